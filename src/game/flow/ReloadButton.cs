using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Flow;

/// <summary>The on-screen restart: an advert on the way, then the level again. Play goes on meanwhile.</summary>
public sealed class ReloadButton : Component
{
    private const float AdvertDelay = 0.1f;
    private const float ReloadDelay = 0.2f;

    private InterstitialAdHolder? AdsScrpt;

    private readonly Action showAdvertThenReload;
    private readonly Action reloadNow;

    public ReloadButton()
    {
        showAdvertThenReload = ShowAdvertThenReload;
        reloadNow = ReloadNow;
    }

    protected override void OnStart() =>
        AdsScrpt = Game.Scene.FindWithTag(Tags.Ads)?.GetComponent<InterstitialAdHolder>();

    /// <summary>The reload button's click. Each press starts its own sequence; the first reload ends the rest.</summary>
    public void Reload() => ShowAds();

    private void ShowAds() => StartRoutine(AdvertDelay, showAdvertThenReload);

    private void ShowAdvertThenReload()
    {
        AdsScrpt?.ShowAd();
        ReloadScene();
    }

    private void ReloadScene() => StartRoutine(ReloadDelay, reloadNow);

    private void ReloadNow() => Game.LoadScene(Game.Scene.Name);
}
