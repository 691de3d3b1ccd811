using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>An elevator that rises once the key plate tagged "RedBoxKey" has stayed set for its wait.</summary>
public sealed class Elevator2 : Component
{
    private readonly DoorDrive<RedBoxKey> redBoxKeySc = DoorDrive.KeyPlates();
    public Vector2 endPos;
    public float speed;
    public GameObject? gear;
    public float rotatioSpeed, time, counter;

    protected override void OnStart()
    {
        redBoxKeySc.Find(Game.Scene.FindWithTag(Tags.RedBoxKey));
        counter = time;
    }

    protected override void OnFrame() =>
        redBoxKeySc.Lift(this, gear, endPos, speed, time, ref counter, ref rotatioSpeed);
}
