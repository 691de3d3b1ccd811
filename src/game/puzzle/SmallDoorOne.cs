using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.Sound;

namespace DozerDuo.Puzzle;

/// <summary>A one-way door: untouched until its key plate is set, then it opens for good.</summary>
public sealed class SmallDoorOne : Component
{
    public GameObject? key;
    private readonly DoorSources<RedBoxKey> keySC = new(static key => key.redBoxIsHere);
    public Vector2 endPos;
    public float speed;
    private DoorTravel travel;

    protected override void OnStart() => keySC.Find(key);

    protected override void OnFrame() =>
        travel.Moved(this, DoorMotion.OneWay(Transform, keySC.AllUp(), endPos, speed, FrameTime), EffectNames.Door);
}
