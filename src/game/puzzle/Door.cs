using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.Sound;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>A one-way door: untouched until the key plate named "RedBoxKey" is set, then it opens for good.</summary>
public sealed class Door : Component
{
    private readonly DoorSources<RedBoxKey> redboxKeySC = new(static key => key.redBoxIsHere);
    public Vector2 endPos;
    public float speed;
    private DoorTravel travel;

    protected override void OnStart() => redboxKeySC.Find(Game.Scene.Find(ObjectNames.RedBoxKey));

    protected override void OnFrame() =>
        travel.Moved(this, DoorMotion.OneWay(Transform, redboxKeySC.AllUp(), endPos, speed, FrameTime), EffectNames.Door);
}
