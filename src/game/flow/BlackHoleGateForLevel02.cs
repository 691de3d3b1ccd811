using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Flow;

/// <summary>
/// Level 2's exit gate: the bulldozer instead of the character ends the level, and the gate does not fade in.
/// </summary>
public sealed class BlackHoleGateForLevel02 : Component
{
    private GameObject? scrolPanel;
    private RigidBody? rb;
    private Transform? trans;
    public float scaleSpeed = 0.5f;
    public bool isScaling;
    public Vector3 scale;
    private UnlockLevelsSystem? unlockLevelSysSC;

    protected override void OnStart()
    {
        scrolPanel = Game.Scene.Find(ObjectNames.Canvas)?.FindChild(ObjectNames.ScorePanel);
        var bulldozer = Game.Scene.FindWithTag(Tags.Player);
        rb = bulldozer?.GetComponent<RigidBody>();
        trans = bulldozer?.Transform;
        unlockLevelSysSC = Game.Scene.FindWithTag(Tags.UnlockLevelSysteme)?.GetComponent<UnlockLevelsSystem>();
    }

    protected override void OnFrame()
    {
        if (isScaling && trans is not null && GateShrink.Step(trans, scale, scaleSpeed * FrameTime)) trans = null;
    }

    protected override void OnOverlapEnter(in Contact contact)
    {
        if (contact.OtherObject.Tag != Tags.Player) return;
        scrolPanel?.SetActive(true);
        if (rb is not null) rb.Constraints = Constraints.FreezeAll;
        isScaling = true;
        unlockLevelSysSC?.Save();
    }
}
