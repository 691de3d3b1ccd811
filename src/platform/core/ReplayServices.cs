namespace DozerDuo.Platform;

/// <summary>
/// The services a rewind's replay runs on: the same input, data folder and stored settings to read, but no log line,
/// no setting written, no advert shown, no link opened and no sound played or noted.
/// </summary>
internal static class ReplayServices
{
    public static Services For(Services live, SceneRewind rewind) => new()
    {
        Log = new QuietLog(live.Log),
        Input = live.Input,
        Settings = new ReadOnlySettings(live.Settings),
        Data = live.Data,
        Ads = new HeldBackAds(live.Ads, rewind),
        Links = new NoLinks(),
        Audio = new NoSound(),
        Sounds = new SoundEffects(),
    };

    private sealed class QuietLog(ILog live) : ILog
    {
        public IReadOnlyList<string> Lines => live.Lines;

        public void Write(string line) { }
    }

    private sealed class ReadOnlySettings(IStoredSettings live) : IStoredSettings
    {
        public bool Has(string name) => live.Has(name);

        public float Get(string name, float fallback) => live.Get(name, fallback);

        public void Set(string name, float value) { }
    }

    /// <summary>Adverts are asked for and load as in play, for the world that the replay leaves behind; they show
    /// only once the replay is over.</summary>
    private sealed class HeldBackAds(IAdService live, SceneRewind rewind) : IAdService
    {
        public IInterstitial CreateInterstitial(string adUnitId) => new HeldBack(live.CreateInterstitial(adUnitId), rewind);

        // A replay plays only the frames in which the game's time went on.
        public bool IsShowing => false;

        private sealed class HeldBack(IInterstitial live, SceneRewind rewind) : IInterstitial
        {
            public bool IsLoaded => live.IsLoaded;

            public void Load() => live.Load();

            public void Show()
            {
                if (!rewind.IsReplaying) live.Show();
            }
        }
    }

    private sealed class NoLinks : ILinkOpener
    {
        public void Open(string url) { }
    }

    private sealed class NoSound : IAudioOutput
    {
        public bool IsReady => false;
    }
}
