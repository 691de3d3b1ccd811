using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.Sound;

namespace DozerDuo.Puzzle;

/// <summary>
/// A two-way door on two key plates: open once both are set. Key plates never clear, so once open it stays open.
/// </summary>
public sealed class SmallDoor2 : Component
{
    public GameObject? key1, key2;
    private readonly DoorSources<RedBoxKey> keySC = new(static key => key.redBoxIsHere);
    public Vector2 endPos;
    public Vector2 backPos;
    public float speed;
    private DoorTravel travel;

    protected override void OnStart() => keySC.Find(key1, key2);

    protected override void OnFrame() =>
        travel.Moved(this, DoorMotion.TwoWay(Transform, keySC.AllUp(), endPos, backPos, speed, FrameTime), EffectNames.Door);
}
