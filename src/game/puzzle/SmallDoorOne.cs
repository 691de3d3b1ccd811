using System.Numerics;
using DozerDuo.Platform;

namespace DozerDuo.Puzzle;

/// <summary>A one-way door: untouched until its key plate is set, then it opens for good.</summary>
public sealed class SmallDoorOne : Component
{
    public GameObject? key;
    private RedBoxKey? keySC;
    public Vector2 endPos;
    public float speed;

    protected override void OnStart() => keySC = key?.GetComponent<RedBoxKey>();

    protected override void OnFrame() =>
        DoorMotion.OneWay(Transform, DoorCondition.AllSet(keySC), endPos, speed, FrameTime);
}
