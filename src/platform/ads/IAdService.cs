namespace DozerDuo.Platform;

/// <summary>An interstitial-advert service: create an advert for an ad unit, load it, ask whether it loaded, show it.</summary>
public interface IAdService
{
    IInterstitial CreateInterstitial(string adUnitId);

    /// <summary>True while an advert covers the screen: the game's time stands still under it.</summary>
    bool IsShowing { get; }
}

public interface IInterstitial
{
    /// <summary>Starts loading with a fresh request; it reports loaded some time later, or never.</summary>
    void Load();

    bool IsLoaded { get; }

    /// <summary>Shows the advert; once shown it is no longer loaded.</summary>
    void Show();
}
