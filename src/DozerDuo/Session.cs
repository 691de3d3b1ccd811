using DozerDuo.Platform;

namespace DozerDuo.App;

/// <summary>One run of the game: the content, the services and the runtime, wired for the window or headless.</summary>
public sealed class Session : IDisposable
{
    private readonly AppLog log;

    private Session(Options options, string contentRoot, bool quietLog)
    {
        Options = options;
        Data = DataFolder.Resolve(options.DataDir);
        log = new AppLog(Data, quietLog);
        Project = ContentFolder.LoadProject(contentRoot);
        Registry = new ComponentRegistry(typeof(World.Tags).Assembly);
        Content = new ContentFolder(contentRoot, Registry, Project);
        Input = new InputState();
        Runtime = new Runtime(Project, Content, new Services
        {
            Log = log,
            Input = Input,
            Settings = new StoredSettings(Data, log),
            Data = Data,
            Ads = new NoAds(),
            Links = new NoLinks(log),
            Audio = new NoAudio(),
        });
    }

    public Options Options { get; }
    public DataFolder Data { get; }
    public ProjectSettings Project { get; }
    public ComponentRegistry Registry { get; }
    public ContentFolder Content { get; }
    public InputState Input { get; }
    public Runtime Runtime { get; }

    /// <summary>The content folder that ships beside the executable.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public static Session Open(Options options, string? contentRoot = null, bool quietLog = false) =>
        new(options, contentRoot ?? DefaultContentRoot, quietLog);

    /// <summary>Loads the first scene; false (with the error logged) when its content is bad.</summary>
    public bool Start() => Runtime.LoadSceneNow(Options.Scene ?? Project.StartScene);

    public void Dispose() => log.Dispose();

    private sealed class NoLinks(ILog log) : ILinkOpener
    {
        public void Open(string url) => log.Write("link not opened here: " + url);
    }

    private sealed class NoAudio : IAudioOutput
    {
        public bool IsReady => false;
    }
}
