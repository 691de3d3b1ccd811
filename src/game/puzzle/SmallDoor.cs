using System.Numerics;
using DozerDuo.Light;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>A two-way door, open while the beam tagged "Laser" lights its first receiver.</summary>
public sealed class SmallDoor : Component
{
    private readonly DoorDrive<LightRay> laserSC = new(static beam => beam.laserIsInItsPosition);
    public Vector2 endPos;
    public Vector2 backPos;
    public float speed;

    protected override void OnStart() => laserSC.Find(Game.Scene.FindWithTag(Tags.Laser));

    protected override void OnFrame() => laserSC.TwoWay(this, endPos, backPos, speed);
}
