using DozerDuo.Platform;
using DozerDuo.Sound;
using DozerDuo.World;

namespace DozerDuo.Flow;

/// <summary>Spikes on a trigger collider: the runner that touches them is frozen at once and the level reloads.</summary>
public sealed class Thorns : RunnerKiller
{
    public Thorns() : base(EffectNames.Thorns, LevelReload.ForThorns) { }

    // Every entry dies again: the earliest pending reload ends the level.
    protected override void OnOverlapEnter(in Contact contact)
    {
        if (contact.OtherObject.Tag != Tags.PlayerCharacter) return;
        Reload.ReloadScene();
        Kill();
        Reload.ShowAd();
        Game.Services.Log.Write(StoredNames.DieLog);
    }
}
