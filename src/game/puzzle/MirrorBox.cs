using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>
/// The mirror box: anything that bumps it makes it movable, except the runner, whose touch pins it in place. The
/// drill breaks it after the wait.
/// </summary>
public sealed class MirrorBox : BoxPiece
{
    public MirrorBox() : base(BoxKind.MirrorBox) { }

    protected override void OnContactEnter(in Contact contact)
    {
        if (rb is not null)
            rb.BodyType = contact.BodyOwner.Tag == Tags.PlayerCharacter ? BodyType.Static : BodyType.Dynamic;
        base.OnContactEnter(contact);
    }
}
