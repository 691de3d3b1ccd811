using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Flow;

/// <summary>
/// Level 2's exit gate: the bulldozer instead of the character ends the level, and the gate does not fade in.
/// </summary>
public sealed class BlackHoleGateForLevel02 : Component
{
    private readonly GateSequence gate = new(Tags.Player);
    public float scaleSpeed = 0.5f;
    public bool isScaling;
    public Vector3 scale;

    protected override void OnStart() => gate.Find(Game.Scene);

    protected override void OnFrame() => gate.Shrink(isScaling, scale, scaleSpeed * FrameTime);

    protected override void OnOverlapEnter(in Contact contact) => gate.Enter(this, contact, ref isScaling);
}
