using DozerDuo.Platform;
using DozerDuo.Vehicles;
using DozerDuo.World;

namespace DozerDuo.Flow;

/// <summary>
/// What the thorns and the beam do to the runner they kill: it freezes where it stands and loses its controls, and
/// the killer's sound plays, once however often it kills.
/// </summary>
internal sealed class RunnerDeath(Component killer, string sound)
{
    private RigidBody? playerRb;
    private PlayerCharactereController? playerSC;
    private bool killed;

    /// <summary>On start: the runner's body and controller, on the object tagged "PlayerCharacter".</summary>
    public void Find(Scene scene)
    {
        var player = scene.FindWithTag(Tags.PlayerCharacter);
        playerRb = player?.GetComponent<RigidBody>();
        playerSC = player?.GetComponent<PlayerCharactereController>();
    }

    public void Kill()
    {
        if (!killed) killer.PlaySound(sound);
        killed = true;
        // Replaces the runner's constraints: its rotation is free again while it waits for the reload.
        if (playerRb is not null) playerRb.Constraints = Constraints.FreezePosition;
        if (playerSC is not null) playerSC.Enabled = false;
    }
}
