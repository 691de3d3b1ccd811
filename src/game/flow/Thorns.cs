using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Flow;

/// <summary>Spikes on a trigger collider: the runner that touches them is frozen at once and the level reloads.</summary>
public sealed class Thorns : Component
{
    private readonly RunnerDeath death;

    public Thorns() => death = RunnerDeath.ByThorns(this);

    protected override void OnStart() => death.Find(Game.Scene);

    // Every entry dies again: the earliest pending reload ends the level.
    protected override void OnOverlapEnter(in Contact contact)
    {
        if (contact.OtherObject.Tag != Tags.PlayerCharacter) return;
        death.Reload.ReloadScene();
        death.Kill();
        death.Reload.ShowAd();
        Game.Services.Log.Write(StoredNames.DieLog);
    }
}
