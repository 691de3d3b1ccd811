using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>A key plate: set for good the first time a red box enters it.</summary>
public sealed class RedBoxKey : Component
{
    public bool redBoxIsHere;

    protected override void OnOverlapEnter(in Contact contact) => redBoxIsHere |= contact.OtherObject.Tag == Tags.RedBox;
}
