namespace DozerDuo.Platform;

/// <summary>
/// Interstitial adverts for the game itself, behind the same four operations a network service has. A load
/// finishes a moment later; showing puts a full-screen card over the game, whose time stands still under it, until
/// a click or a key closes it, or a few seconds pass. The game's own cards show in turn. Like a real service it caps
/// how often: after one card, no advert reports loaded until <see cref="AdSettings.MinimumSecondsBetween"/> of play
/// have passed, so the first death of a session offers one and most later ones none. Time is the frames' time, so a
/// headless run gives the same result every time.
/// </summary>
public sealed class HouseAds : IAdService
{
    public const float LoadSeconds = 1f;
    public const float ShowSeconds = 5f;

    /// <summary>A card ignores clicks and keys this long after it appears, so the press that led to it cannot close it.</summary>
    public const float IgnoreInputSeconds = 0.4f;

    private readonly List<Interstitial> loading = new();
    private readonly ILog log;
    private readonly IReadOnlyList<HouseAdCard> cards;
    private readonly float secondsBetween;
    private int shownCount;
    private float shownFor;
    private float playSinceShown = float.PositiveInfinity;

    /// <param name="cards">What the game says about itself, one card an advert in turn; at least one.</param>
    /// <param name="settings">How often at most; the defaults when none.</param>
    public HouseAds(ILog log, IReadOnlyList<HouseAdCard> cards, AdSettings? settings = null)
    {
        if (cards.Count == 0) throw new ArgumentException("house adverts need a card to show", nameof(cards));
        this.log = log;
        this.cards = cards;
        secondsBetween = (settings ?? new AdSettings()).MinimumSecondsBetween;
    }

    /// <summary>The card on screen, or none.</summary>
    public HouseAdCard? Showing { get; private set; }

    public bool IsShowing => Showing is not null;

    /// <summary>Whether enough play has passed since the last card for another.</summary>
    private bool MayShowAgain => playSinceShown >= secondsBetween;

    /// <summary>Seconds until the card closes by itself.</summary>
    public float SecondsLeft => Showing is null ? 0f : MathF.Max(0f, ShowSeconds - shownFor);

    public IInterstitial CreateInterstitial(string adUnitId) => new Interstitial(this, adUnitId);

    /// <summary>Advances the clock of the loads and of the card on screen once a frame.</summary>
    public void Attach(Runtime runtime) => runtime.FrameEnded += () => Advance(runtime.Time.FrameTime);

    public void Advance(float seconds)
    {
        for (int i = loading.Count - 1; i >= 0; i--)
        {
            var ad = loading[i];
            ad.Waited += seconds;
            if (ad.Waited < LoadSeconds) continue;
            ad.Loaded = true;
            loading.RemoveAt(i);
        }
        if (Showing is null)
        {
            playSinceShown += seconds;
            return;
        }
        shownFor += seconds;
        if (shownFor >= ShowSeconds) Close();
    }

    /// <summary>A click or a key on the card: closes it once it has been up a moment.</summary>
    public void Dismiss()
    {
        if (Showing is not null && shownFor >= IgnoreInputSeconds) Close();
    }

    private void Close()
    {
        Showing = null;
        shownFor = 0;
    }

    private void Load(Interstitial ad)
    {
        ad.Loaded = false;
        ad.Waited = 0;
        if (!loading.Contains(ad)) loading.Add(ad);
    }

    private void Show(Interstitial ad)
    {
        if (!ad.IsLoaded || Showing is not null) return;
        ad.Loaded = false;
        Showing = cards[shownCount++ % cards.Count];
        shownFor = 0;
        playSinceShown = 0;
        log.Write($"advert shown: {ad.AdUnitId}");
    }

    private sealed class Interstitial(HouseAds service, string adUnitId) : IInterstitial
    {
        public string AdUnitId { get; } = adUnitId;
        public bool Loaded { get; set; }
        public float Waited { get; set; }

        /// <summary>Loaded, and the service may show another card by now.</summary>
        public bool IsLoaded => Loaded && service.MayShowAgain;

        public void Load() => service.Load(this);
        public void Show() => service.Show(this);
    }
}
