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
    private readonly GateSequence gate = new(Tags.PlayerCharacter);
    public float scaleSpeed = 0.5f;
    public bool isScaling;
    public Vector3 scale;

    protected override void OnStart()
    {
        aFloat = 0;
        rend = GameObject.GetComponent<SpriteRenderer>();
        gate.Find(Game.Scene);
    }

    protected override void OnFrame()
    {
        ChangeCiolorProcess();
        gate.Shrink(isScaling, scale, scaleSpeed * FrameTime);
    }

    protected override void OnOverlapEnter(in Contact contact) => gate.Enter(this, contact, ref isScaling);

    // A fixed step a frame, not scaled by the frame time.
    private void ChangeCiolorProcess()
    {
        if (aFloat < 1) aFloat += FadeStep;
        myColor = new Color(0, 0, 0, aFloat);
        if (rend is not null) rend.Color = myColor;
    }
}
