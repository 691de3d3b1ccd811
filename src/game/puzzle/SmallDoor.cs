using System.Numerics;
using DozerDuo.Light;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>A two-way door, open while the beam tagged "Laser" lights its first receiver.</summary>
public sealed class SmallDoor : Component
{
    private LightRay? laserSC;
    public Vector2 endPos;
    public Vector2 backPos;
    public float speed;

    protected override void OnStart() => laserSC = Game.Scene.FindWithTag(Tags.Laser)?.GetComponent<LightRay>();

    protected override void OnFrame() =>
        DoorMotion.TwoWay(Transform, laserSC?.laserIsInItsPosition, endPos, backPos, speed, FrameTime);
}
