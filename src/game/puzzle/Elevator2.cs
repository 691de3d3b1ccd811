using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.Sound;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>An elevator that rises once the key plate tagged "RedBoxKey" has stayed set for its wait.</summary>
public sealed class Elevator2 : Component
{
    private readonly DoorSources<RedBoxKey> redBoxKeySc = new(static key => key.redBoxIsHere);
    public Vector2 endPos;
    public float speed;
    public GameObject? gear;
    public float rotatioSpeed, time, counter;
    private DoorTravel travel;

    protected override void OnStart()
    {
        redBoxKeySc.Find(Game.Scene.FindWithTag(Tags.RedBoxKey));
        counter = time;
    }

    protected override void OnFrame() =>
        travel.Moved(this, DoorMotion.Lift(Transform, gear, redBoxKeySc.AllUp(), endPos, speed, time, ref counter, ref rotatioSpeed, FrameTime), EffectNames.Lift);
}
