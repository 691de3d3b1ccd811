using System.Numerics;
using DozerDuo.Platform;

namespace DozerDuo.Puzzle;

/// <summary>
/// A two-way door on two key plates: open once both are set. Key plates never clear, so once open it stays open.
/// </summary>
public sealed class SmallDoor2 : Component
{
    public GameObject? key1;
    public GameObject? key2;
    private RedBoxKey? keySC1;
    private RedBoxKey? keySC2;
    public Vector2 endPos;
    public Vector2 backPos;
    public float speed;

    protected override void OnStart()
    {
        keySC1 = key1?.GetComponent<RedBoxKey>();
        keySC2 = key2?.GetComponent<RedBoxKey>();
    }

    protected override void OnFrame() =>
        DoorMotion.TwoWay(Transform, DoorCondition.AllSet(keySC1, keySC2), endPos, backPos, speed, FrameTime);
}
