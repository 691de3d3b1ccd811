using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Puzzle;

/// <summary>An obstacle that only the drill removes: a second after the drill touches it, its break animation plays.</summary>
public sealed class Rock : Component
{
    private const float BreakWait = 1f;

    private AnimationController? anim;
    private readonly Action startBreakAnimation;

    public Rock() => startBreakAnimation = StartBreakAnimation;

    protected override void OnStart() => anim = GameObject.GetComponent<AnimationController>();

    protected override void OnContactEnter(in Contact contact)
    {
        if (contact.OtherObject.Tag == Tags.Tool2) Task();
    }

    /// <summary>The end of the break animation.</summary>
    public void DestroyRock() => GameObject.Destroy();

    private void Task() => StartRoutine(BreakWait, startBreakAnimation);

    private void StartBreakAnimation()
    {
        if (anim is not null) anim.Enabled = true;
    }
}
