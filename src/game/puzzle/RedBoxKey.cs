using DozerDuo.Platform;
using DozerDuo.Sound;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>A key plate: set for good, with the plate's clack, the first time a red box enters it.</summary>
public sealed class RedBoxKey : Component
{
    public bool redBoxIsHere;

    protected override void OnOverlapEnter(in Contact contact)
    {
        if (redBoxIsHere || contact.OtherObject.Tag != Tags.RedBox) return;
        redBoxIsHere = true;
        PlaySound(EffectNames.PlateDown);
    }
}
