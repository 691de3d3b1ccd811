using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Flow;

/// <summary>
/// The exit gate: fades in from clear to black, and when the character enters it opens the result panel, freezes
/// the character, saves the progress and shrinks the character toward <see cref="scale"/>.
/// </summary>
public sealed class BlackHoleGate : Component
{
    private const float FadeStep = 0.006f;

    private SpriteRenderer? rend;
    public Color myColor = Color.Clear;
    public float aFloat;
    private GameObject? scrolPanel;
    private RigidBody? rb;
    private Transform? trans;
    public float scaleSpeed = 0.5f;
    public bool isScaling;
    public Vector3 scale;
    private UnlockLevelsSystem? unlockLevelSysSC;

    protected override void OnStart()
    {
        aFloat = 0;
        rend = GameObject.GetComponent<SpriteRenderer>();
        scrolPanel = Game.Scene.Find(ObjectNames.Canvas)?.FindChild(ObjectNames.ScorePanel);
        var character = Game.Scene.FindWithTag(Tags.PlayerCharacter);
        rb = character?.GetComponent<RigidBody>();
        trans = character?.Transform;
        unlockLevelSysSC = Game.Scene.FindWithTag(Tags.UnlockLevelSysteme)?.GetComponent<UnlockLevelsSystem>();
    }

    protected override void OnFrame()
    {
        ChangeCiolorProcess();
        // Releasing the transform ends the shrinking for good; a later entry does not restart it.
        if (isScaling && trans is not null && GateShrink.Step(trans, scale, scaleSpeed * FrameTime)) trans = null;
    }

    protected override void OnOverlapEnter(in Contact contact)
    {
        if (contact.OtherObject.Tag != Tags.PlayerCharacter) return;
        scrolPanel?.SetActive(true);
        if (rb is not null) rb.Constraints = Constraints.FreezeAll;
        isScaling = true;
        unlockLevelSysSC?.Save();
    }

    // A fixed step a frame, not scaled by the frame time.
    private void ChangeCiolorProcess()
    {
        if (aFloat < 1) aFloat += FadeStep;
        myColor = new Color(0, 0, 0, aFloat);
        if (rend is not null) rend.Color = myColor;
    }
}
