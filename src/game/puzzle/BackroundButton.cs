using DozerDuo.Platform;
using DozerDuo.Sound;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>
/// A pressure plate: pressed while a box lies on it. One flag, not a count, so any box leaving releases it; the plate
/// clacks down as it is pressed and clicks up as it is released.
/// </summary>
public sealed class BackroundButton : Component
{
    public bool boxIsHere;

    protected override void OnOverlapEnter(in Contact contact)
    {
        if (contact.OtherObject.Tag == Tags.Box) Press(true);
    }

    protected override void OnOverlapExit(in Contact contact)
    {
        if (contact.OtherObject.Tag == Tags.Box) Press(false);
    }

    private void Press(bool pressed)
    {
        if (pressed != boxIsHere) PlaySound(pressed ? EffectNames.PlateDown : EffectNames.PlateUp);
        boxIsHere = pressed;
    }
}
