using DozerDuo.Platform;
using DozerDuo.Sound;
using DozerDuo.Vehicles;
using DozerDuo.World;

namespace DozerDuo.Flow;

/// <summary>
/// What the thorns and the beam do to the runner they kill: it freezes where it stands and loses its controls, the
/// killer's sound plays, once however often it kills, and the level reloads with the killer's own waits.
/// </summary>
internal sealed class RunnerDeath
{
    private readonly Component killer;
    private readonly string sound;
    private RigidBody? playerRb;
    private PlayerCharactereController? playerSC;
    private bool killed;

    private RunnerDeath(Component killer, string sound, LevelReload reload)
    {
        this.killer = killer;
        this.sound = sound;
        Reload = reload;
    }

    public static RunnerDeath ByThorns(Component thorns) => new(thorns, EffectNames.Thorns, LevelReload.ForThorns(thorns));
    public static RunnerDeath ByBeam(Component beam) => new(beam, EffectNames.Zap, LevelReload.ForBeam(beam));

    public LevelReload Reload { get; }

    /// <summary>On start: the runner's body and controller, on the object tagged "PlayerCharacter"; the ad holder.</summary>
    public void Find(Scene scene)
    {
        var player = scene.FindWithTag(Tags.PlayerCharacter);
        playerRb = player?.GetComponent<RigidBody>();
        playerSC = player?.GetComponent<PlayerCharactereController>();
        Reload.Find(scene);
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
