using DozerDuo.Platform;

namespace DozerDuo.Flow;

/// <summary>
/// The level's one advert: requested when the level starts, shown on a death or a restart only if it has loaded
/// by then. A reload brings a new holder and a new request.
/// </summary>
public sealed class InterstitialAdHolder : Component
{
    /// <summary>The advert slot at the ad service: a deployment setting, by default the game's own house slot.</summary>
    public string adUnitId = AdSettings.DefaultAdUnitId;
    private IInterstitial? interstitial;

    protected override void OnStart()
    {
        interstitial = Game.Services.Ads.CreateInterstitial(adUnitId);
        interstitial.Load();
    }

    /// <summary>Shows the advert if one has loaded, else nothing. Once shown it no longer reports loaded.</summary>
    public void ShowAd()
    {
        if (interstitial is { IsLoaded: true }) interstitial.Show();
    }
}
