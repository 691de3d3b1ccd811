using System.Numerics;
using DozerDuo.Light;
using DozerDuo.Platform;

namespace DozerDuo.Puzzle;

/// <summary>A two-way door, open while its beam lights the second receiver.</summary>
public sealed class SmallDoorLightRecever2 : Component
{
    public GameObject? laser;
    private LightRay? laserSC;
    public Vector2 endPos;
    public Vector2 backPos;
    public float speed;

    protected override void OnStart() => laserSC = laser?.GetComponent<LightRay>();

    protected override void OnFrame() =>
        DoorMotion.TwoWay(Transform, laserSC?.laserIsInItsPosition2, endPos, backPos, speed, FrameTime);
}
