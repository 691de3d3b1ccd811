using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>
/// The mirror box: anything that bumps it makes it movable, except the runner, whose touch pins it in place. The
/// drill breaks it after the wait.
/// </summary>
public sealed class MirrorBox : Component
{
    private const float BreakWait = 0.8f;

    private RigidBody? rb;
    private readonly Action destroySelf;

    public MirrorBox() => destroySelf = DestroySelf;

    protected override void OnStart() => rb = GameObject.GetComponent<RigidBody>();

    protected override void OnContactEnter(in Contact contact)
    {
        if (rb is not null)
            rb.BodyType = contact.BodyOwner.Tag == Tags.PlayerCharacter ? BodyType.Static : BodyType.Dynamic;
        if (contact.OtherObject.Tag == Tags.Tool2) Task();
    }

    private void Task() => StartRoutine(BreakWait, destroySelf);

    private void DestroySelf() => GameObject.Destroy();
}
