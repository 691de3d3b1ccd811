using DozerDuo.Platform;
using DozerDuo.Vehicles;
using DozerDuo.World;

namespace DozerDuo.Flow;

/// <summary>
/// What the thorns and the beam do to the runner they kill: it freezes where it stands and loses its controls, the
/// killer's sound plays, once however often it kills, and the level reloads with the killer's own waits.
/// </summary>
public abstract class RunnerKiller : Component
{
    private readonly string sound;
    private RigidBody? playerRb;
    private PlayerCharactereController? playerSC;
    private bool killed;

    private protected RunnerKiller(string sound, Func<Component, LevelReload> reload)
    {
        this.sound = sound;
        Reload = reload(this);
    }

    private protected LevelReload Reload { get; }

    /// <summary>The runner's body and controller, on the object tagged "PlayerCharacter"; the ad holder.</summary>
    protected override void OnStart()
    {
        var player = Game.Scene.FindWithTag(Tags.PlayerCharacter);
        playerRb = player?.GetComponent<RigidBody>();
        playerSC = player?.GetComponent<PlayerCharactereController>();
        Reload.Find(Game.Scene);
    }

    private protected void Kill()
    {
        if (!killed) PlaySound(sound);
        killed = true;
        // Replaces the runner's constraints: its rotation is free again while it waits for the reload.
        if (playerRb is not null) playerRb.Constraints = Constraints.FreezePosition;
        if (playerSC is not null) playerSC.Enabled = false;
    }
}
