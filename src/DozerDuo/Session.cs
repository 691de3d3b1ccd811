using DozerDuo.Art;
using DozerDuo.Flow;
using DozerDuo.Platform;
using DozerDuo.Sound;
using DozerDuo.World;

namespace DozerDuo.App;

/// <summary>One run of the game: the content, the services and the runtime, wired for the window or headless.</summary>
public sealed class Session : IDisposable
{
    /// <summary>The frame time of a headless run, and of a recorded window, unless --dt gives another.</summary>
    public const float StandardFrameTime = 1f / 60f;

    /// <summary>The game's art, music and house adverts, for the window.</summary>
    private static readonly GameMedia Media = new(new GameArt(), new MusicClips(), HouseAdCards.All);

    private readonly DataFolderLock dataLock;
    private readonly AppLog log;
    private readonly DesktopHost? window;
    private InputRecorder? recorder;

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
        var settings = new StoredSettings(Data, log);
        if (!options.Headless) window = DesktopHost.Open(log, Media, Data.Path, !options.UncappedWindow, UsesMsaa(options, settings));

        // Adverts show in the window unless switched off; headless runs have none unless asked.
        // A recorded play shows none either: an advert holds the game still for as long as it shows, which a replay
        // could not repeat.
        bool adsOn = options.Ads ?? (!options.Headless && options.RecordFile is null);
        var ads = window is not null ? window.Ads : new HouseAds(log, Media.Adverts);
        var audio = window?.Audio ?? (IAudioOutput)new Silence();
        Runtime = new Runtime(Project, Content, new Services
        {
            Log = log,
            Input = Input,
            Settings = settings,
            Data = Data,
            Ads = adsOn ? ads : new NoAds(),
            Links = window?.Links ?? (ILinkOpener)new LoggedLinks(log),
            Audio = audio,
            Sounds = new SoundEffects(audio, EffectNames.All, EffectBook.Render)
            {
                Volume = settings.Get(StoredNames.EffectsVolumeSetting, EffectsVolume.DefaultVolume),
            },
        });
        if (adsOn && window is null) ads.Attach(Runtime);
        Ui = new UiSystem(Runtime) { ClickSound = EffectNames.Click };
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

    /// <summary>Writes this run's input to a script file from the first frame on.</summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be written.</exception>
    public void RecordInputTo(string file)
    {
        var header = "DozerDuo: a recorded play. Replay it with --input FILE"
                     + (Options.Scene is { } scene ? " --scene " + scene : "")
                     + " --dt " + FrameTime.ToString("R", System.Globalization.CultureInfo.InvariantCulture)
                     + ", from a data folder as this run found it.";
        recorder = new InputRecorder(Runtime, new StreamWriter(file), header);
    }

    /// <summary>Loads the first scene, and shows it in the window under its fade; false (with the error logged) when
    /// its content is bad.</summary>
    public bool Start()
    {
        if (!Load()) return false;
        window?.ShowLoaded(Runtime, Ui);
        return true;
    }

    /// <summary>Loads the first scene and draws nothing; false (with the error logged) when its content is bad.</summary>
    public bool Load() => Runtime.LoadSceneNow(Options.Scene ?? Project.StartScene);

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
                screenshotSaved = window.Run(Runtime, Ui, new HostRun { Frames = Options.Frames, FixedDt = WindowFrameTime, ScreenshotFile = Options.ScreenshotFile });
            else
                HeadlessLoop.Run(Runtime, Options.Frames, FrameTime);
            if (signals.Received is { } signal) log.Write(signal + ": the game ends");
        }
        Runtime.EndRun();
        return screenshotSaved;
    }

    /// <summary>Runs a number of frames in the window, or headless at the fixed frame time.</summary>
    public void PlayFrames(long frames)
    {
        if (window is not null) window.Run(Runtime, Ui, new HostRun { Frames = frames, FixedDt = WindowFrameTime });
        else HeadlessLoop.Run(Runtime, frames, FrameTime);
    }

    private float FrameTime => Options.Dt ?? StandardFrameTime;

    /// <summary>Real time in the window, unless a fixed frame time is asked for or the play is recorded for replay.</summary>
    private float? WindowFrameTime => Options.Dt ?? (Options.RecordFile is null ? null : StandardFrameTime);

    public void Dispose()
    {
        recorder?.Dispose();
        window?.Dispose();
        log.Dispose();
        dataLock.Dispose();
    }

    /// <summary>The command line decides, else the stored setting, else whether it is cheap on this machine.</summary>
    private static bool UsesMsaa(Options options, IStoredSettings settings) =>
        options.Msaa ?? settings.Get(DesktopHost.MsaaSetting, DesktopHost.MsaaCostsLittle ? 1 : 0) != 0;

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
