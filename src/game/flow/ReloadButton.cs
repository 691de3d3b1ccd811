using DozerDuo.Platform;

namespace DozerDuo.Flow;

/// <summary>The on-screen restart: an advert on the way, then the level again. Play goes on meanwhile.</summary>
public sealed class ReloadButton : Component
{
    private readonly LevelReload reload;

    public ReloadButton() => reload = LevelReload.ForButton(this);

    protected override void OnStart() => reload.Find(Game.Scene);

    /// <summary>The reload button's click. Each press starts its own sequence; the first reload ends the rest.</summary>
    public void Reload() => reload.ShowAds();
}
