using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>An elevator that rises once the key plate tagged "RedBoxKey" has stayed set for its wait.</summary>
public sealed class Elevator2 : Component
{
    public Vector2 endPos;
    public float speed;
    public GameObject? gear;
    public float rotatioSpeed;
    public float time;
    public float counter;
    private RedBoxKey? redBoxKeySc;

    protected override void OnStart()
    {
        redBoxKeySc = Game.Scene.FindWithTag(Tags.RedBoxKey)?.GetComponent<RedBoxKey>();
        counter = time;
    }

    protected override void OnFrame()
    {
        var set = DoorCondition.AllSet(redBoxKeySc);
        DoorMotion.Lift(Transform, gear, set, endPos, speed, time, ref counter, ref rotatioSpeed, FrameTime);
    }
}
