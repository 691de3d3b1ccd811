using System.Numerics;
using DozerDuo.Light;
using DozerDuo.Platform;

namespace DozerDuo.Puzzle;

/// <summary>A two-way door, open while its beam lights the first receiver.</summary>
public sealed class SmallDoorOneLaser : Component
{
    public GameObject? laser;
    private LightRay? laserSC;
    public Vector2 endPos;
    public Vector2 backPos;
    public float speed;

    protected override void OnStart() => laserSC = laser?.GetComponent<LightRay>();

    protected override void OnFrame() =>
        DoorMotion.TwoWay(Transform, laserSC?.laserIsInItsPosition, endPos, backPos, speed, FrameTime);
}
