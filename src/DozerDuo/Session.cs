using DozerDuo.Art;
using DozerDuo.Flow;
using DozerDuo.Platform;
using DozerDuo.Sound;

namespace DozerDuo.App;

/// <summary>One run of the game: the content, the services and the runtime, wired for the window or headless.</summary>
public sealed class Session : IDisposable
{
    /// <summary>The game's art, music and house adverts, for the window.</summary>
    private static readonly GameMedia Media = new(new GameArt(), new MusicClips(), HouseAdCards.All);

    private readonly DataFolderLock dataLock;
    private readonly AppLog log;
    private readonly DesktopHost? window;

    private Session(Options options, DataFolder data, DataFolderLock dataLock, string contentRoot, bool quietLog)
    {
        Options = options;
        Data = data;
        this.dataLock = dataLock;
        log = new AppLog(Data, quietLog);
        if (dataLock.Problem is { } unlocked) log.Write(unlocked);
        Project = ContentFolder.LoadProject(contentRoot);
        Registry = new ComponentRegistry(typeof(World.Tags).Assembly);
        Content = new ContentFolder(contentRoot, Registry, Project, SpriteCatalog.NamesFor(Media.Art));
        Input = new InputState();
        if (!options.Headless) window = DesktopHost.Open(log, Media, capFrameRate: !options.UncappedWindow);

        // Adverts show in the window unless switched off; headless runs have none unless asked.
        bool adsOn = options.Ads ?? !options.Headless;
        var ads = window is not null ? window.Ads : new HouseAds(log, Media.Adverts);
        Runtime = new Runtime(Project, Content, new Services
        {
            Log = log,
            Input = Input,
            Settings = new StoredSettings(Data, log),
            Data = Data,
            Ads = adsOn ? ads : new NoAds(),
            Links = window?.Links ?? (ILinkOpener)new LoggedLinks(log),
            Audio = window?.Audio ?? (IAudioOutput)new Silence(),
        });
        if (adsOn && window is null) ads.Attach(Runtime);
        Ui = new UiSystem(Runtime);
    }

    public Options Options { get; }
    public DataFolder Data { get; }
    public ProjectSettings Project { get; }
    public ComponentRegistry Registry { get; }
    public ContentFolder Content { get; }
    public InputState Input { get; }
    public Runtime Runtime { get; }
    public UiSystem Ui { get; }

    /// <summary>The window, when the session has one.</summary>
    public DesktopHost? Window => window;

    /// <summary>The content folder that ships beside the executable.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <exception cref="InvalidOperationException">A window was asked for and none can open.</exception>
    /// <exception cref="DataFolderInUseException">Another game is running with the data folder.</exception>
    public static Session Open(Options options, string? contentRoot = null, bool quietLog = false)
    {
        var data = DataFolder.Resolve(options.DataDir);
        var dataLock = DataFolderLock.Take(data);
        try
        {
            return new(options, data, dataLock, contentRoot ?? DefaultContentRoot, quietLog);
        }
        catch
        {
            // Bad content or no window: the folder is free again for the next try.
            dataLock.Dispose();
            throw;
        }
    }

    /// <summary>Loads the first scene; false (with the error logged) when its content is bad.</summary>
    public bool Start() => Runtime.LoadSceneNow(Options.Scene ?? Project.StartScene);

    /// <summary>
    /// Plays in the window, or headless at a fixed frame time, until the game quits, the window closes, a signal
    /// comes or the frames have run; then ends the run, which saves what a finished level earned. False when a
    /// screenshot could not be saved.
    /// </summary>
    public bool Play()
    {
        bool screenshotSaved = true;
        using (var signals = new QuitSignals(Runtime))
        {
            if (window is not null)
                screenshotSaved = window.Run(Runtime, Ui, new HostRun { Frames = Options.Frames, FixedDt = Options.Dt, ScreenshotFile = Options.ScreenshotFile });
            else
                HeadlessLoop.Run(Runtime, Options.Frames, Options.Dt ?? 1f / 60f);
            if (signals.Received is { } signal) log.Write(signal + ": the game ends");
        }
        Runtime.EndRun();
        return screenshotSaved;
    }

    /// <summary>Runs a number of frames in the window, or headless at the fixed frame time.</summary>
    public void PlayFrames(long frames)
    {
        if (window is not null) window.Run(Runtime, Ui, new HostRun { Frames = frames, FixedDt = Options.Dt });
        else HeadlessLoop.Run(Runtime, frames, Options.Dt ?? 1f / 60f);
    }

    public void Dispose()
    {
        window?.Dispose();
        log.Dispose();
        dataLock.Dispose();
    }

    /// <summary>Headless runs open no links; they say which they would have opened.</summary>
    private sealed class LoggedLinks(ILog log) : ILinkOpener
    {
        public void Open(string url) => log.Write("link not opened in a headless run: " + url);
    }

    private sealed class Silence : IAudioOutput
    {
        public bool IsReady => false;
    }
}
