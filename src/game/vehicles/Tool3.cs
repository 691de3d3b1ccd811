using DozerDuo.Platform;
using DozerDuo.Sound;
using DozerDuo.World;

namespace DozerDuo.Vehicles;

/// <summary>
/// The drill's animation: drilling while it touches something breakable. A single flag, so the end of any one such
/// contact stops it. The breaking itself belongs to the touched object.
/// </summary>
public sealed class Tool3 : Component
{
    private AnimationController? anim;
    private bool isDrilling;

    protected override void OnStart() => anim = GameObject.GetComponent<AnimationController>();

    protected override void OnFrame() => anim?.SetBool(AnimationParameters.IsDrilling, isDrilling);

    protected override void OnContactEnter(in Contact contact)
    {
        if (!IsBreakable(contact.BodyOwner)) return;
        if (!isDrilling) PlaySound(EffectNames.Drill);
        isDrilling = true;
    }

    protected override void OnContactExit(in Contact contact)
    {
        if (IsBreakable(contact.BodyOwner)) isDrilling = false;
    }

    private static bool IsBreakable(GameObject touched) =>
        touched.Tag is Tags.Rock or Tags.Box or Tags.RedBox or Tags.Mirror;
}
