namespace DozerDuo.Tests;

/// <summary>
/// An advert service for tests: every advert finishes loading a set number of frames after its request (or never),
/// and every call to show is recorded with its frame, loaded or not.
/// </summary>
public sealed class FakeAds : IAdService
{
    public const int NeverLoads = -1;

    private readonly int framesToLoad;

    public FakeAds(int framesToLoad = 0) => this.framesToLoad = framesToLoad;

    /// <summary>The game's clock: loading and shows are measured in its frames.</summary>
    public FrameClock Clock { get; set; } = new();

    public List<FakeInterstitial> Created { get; } = new();

    /// <summary>Set by a test: an advert covers the screen.</summary>
    public bool IsShowing { get; set; }
    public List<long> ShowFrames { get; } = new();

    public IInterstitial CreateInterstitial(string adUnitId)
    {
        var advert = new FakeInterstitial(this, adUnitId);
        Created.Add(advert);
        return advert;
    }

    public sealed class FakeInterstitial(FakeAds service, string adUnitId) : IInterstitial
    {
        private long requestedAt;
        private bool shown;

        public string AdUnitId { get; } = adUnitId;
        public int Requests { get; private set; }

        public bool IsLoaded =>
            Requests > 0 && !shown && service.framesToLoad != NeverLoads &&
            service.Clock.FrameCount - requestedAt >= service.framesToLoad;

        public void Load()
        {
            Requests++;
            requestedAt = service.Clock.FrameCount;
        }

        public void Show()
        {
            service.ShowFrames.Add(service.Clock.FrameCount);
            if (IsLoaded) shown = true;
        }
    }
}
