using System.Numerics;
using DozerDuo.Light;
using DozerDuo.Platform;

namespace DozerDuo.Puzzle;

/// <summary>
/// A two-way door wired to its beam through <see cref="laser"/>: open while the beam lights the receiver the door
/// answers to. The beam doors that differ only in that receiver share it.
/// </summary>
public abstract class BeamDoor : Component
{
    public GameObject? laser;
    private readonly DoorDrive<LightRay> laserSC;
    public Vector2 endPos;
    public Vector2 backPos;
    public float speed;

    private protected BeamDoor(Func<LightRay, bool> isLit) => laserSC = new(isLit);

    protected override void OnStart() => laserSC.Find(laser);

    protected override void OnFrame() => laserSC.TwoWay(this, endPos, backPos, speed);
}
