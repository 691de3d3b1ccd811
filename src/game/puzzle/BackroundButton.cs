using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>
/// A pressure plate: pressed while a box lies on it. One flag, not a count, so any box leaving releases it.
/// </summary>
public sealed class BackroundButton : Component
{
    public bool boxIsHere;

    protected override void OnOverlapEnter(in Contact contact)
    {
        if (contact.OtherObject.Tag == Tags.Box) boxIsHere = true;
    }

    protected override void OnOverlapExit(in Contact contact)
    {
        if (contact.OtherObject.Tag == Tags.Box) boxIsHere = false;
    }
}
