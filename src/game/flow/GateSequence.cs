using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.Sound;
using DozerDuo.World;

namespace DozerDuo.Flow;

/// <summary>
/// The exit's one sequence, for every gate: when the body it waits for enters, the result panel shows, the body
/// freezes and the progress is saved; from then on the body shrinks toward the target scale, a fraction of the
/// remaining distance each frame, until it lands on it.
/// </summary>
internal sealed class GateSequence
{
    private const float CloseEnough = 0.01f;

    private readonly string bodyTag;
    private GameObject? scrolPanel;
    private RigidBody? rb;
    private Transform? trans;
    private UnlockLevelsSystem? unlockLevelSysSC;

    /// <param name="bodyTag">The tag of the body that ends the level here.</param>
    public GateSequence(string bodyTag) => this.bodyTag = bodyTag;

    /// <summary>On start: the result panel, the body by its tag and the progress store.</summary>
    public void Find(Scene scene)
    {
        scrolPanel = scene.Find(ObjectNames.Canvas)?.FindChild(ObjectNames.ScorePanel);
        var body = scene.FindWithTag(bodyTag);
        rb = body?.GetComponent<RigidBody>();
        trans = body?.Transform;
        unlockLevelSysSC = scene.FindWithTag(Tags.UnlockLevelSysteme)?.GetComponent<UnlockLevelsSystem>();
    }

    /// <summary>The gate's entry: only the awaited body counts, and every entry of it saves again; the first swallows it with a sound.</summary>
    public void Enter(Component gate, in Contact contact, ref bool isScaling)
    {
        if (contact.OtherObject.Tag != bodyTag) return;
        if (!isScaling) gate.PlaySound(EffectNames.Gate);
        scrolPanel?.SetActive(true);
        if (rb is not null) rb.Constraints = Constraints.FreezeAll;
        isScaling = true;
        unlockLevelSysSC?.Save();
    }

    /// <summary>
    /// One frame's shrinking by <paramref name="fraction"/> of the way to <paramref name="scale"/>. Within 0.01 the
    /// scale is set to exactly the target and the body let go, which ends the shrinking for good: a later entry
    /// does not restart it.
    /// </summary>
    public void Shrink(bool isScaling, Vector3 scale, float fraction)
    {
        if (!isScaling || trans is null) return;
        trans.LocalScale = Vector3.Lerp(trans.LocalScale, scale, Math.Clamp(fraction, 0f, 1f));
        if (Vector3.Distance(trans.LocalScale, scale) >= CloseEnough) return;
        trans.LocalScale = scale;
        trans = null;
    }
}
