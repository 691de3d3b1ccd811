using DozerDuo.Platform;
using DozerDuo.Vehicles;
using DozerDuo.World;

namespace DozerDuo.Flow;

/// <summary>Spikes on a trigger collider: the runner that touches them is frozen at once and the level reloads.</summary>
public sealed class Thorns : Component
{
    private const float ReloadDelay = 1f;

    private RigidBody? playerRb;
    private PlayerCharactereController? playerSC;
    private InterstitialAdHolder? AdsScrpt;

    private readonly Action reloadNow;

    public Thorns() => reloadNow = ReloadNow;

    protected override void OnStart()
    {
        var player = Game.Scene.FindWithTag(Tags.PlayerCharacter);
        playerRb = player?.GetComponent<RigidBody>();
        playerSC = player?.GetComponent<PlayerCharactereController>();
        AdsScrpt = Game.Scene.FindWithTag(Tags.Ads)?.GetComponent<InterstitialAdHolder>();
    }

    // Every entry dies again: the earliest pending reload ends the level.
    protected override void OnOverlapEnter(in Contact contact)
    {
        if (contact.OtherObject.Tag != Tags.PlayerCharacter) return;
        ReloadScene();
        // Replaces the runner's constraints: its rotation is free again while it waits for the reload.
        if (playerRb is not null) playerRb.Constraints = Constraints.FreezePosition;
        if (playerSC is not null) playerSC.Enabled = false;
        AdsScrpt?.ShowAd();
        Game.Services.Log.Write(StoredNames.DieLog);
    }

    private void ReloadScene() => StartRoutine(ReloadDelay, reloadNow);

    private void ReloadNow() => Game.LoadScene(Game.Scene.Name);
}
