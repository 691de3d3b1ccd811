namespace DozerDuo.Platform;

/// <summary>Adverts switched off: nothing ever loads, so showing never happens.</summary>
public sealed class NoAds : IAdService, IInterstitial
{
    public IInterstitial CreateInterstitial(string adUnitId) => this;
    public bool IsShowing => false;
    public void Load() { }
    public bool IsLoaded => false;
    public void Show() { }
}
