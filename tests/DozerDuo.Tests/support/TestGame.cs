/*
 * Gives a test a whole Runtime to drive by hand, with services that keep their data in memory or
 * do nothing. A test defines a scene by code, loads it by name, then steps it with Frames or
 * Seconds, which run the frames one after another without waiting for real time. The runtime asks
 * CodeScenes for the blueprint of a name, unless the test passed in its own content source. Log
 * and Input are the very objects handed to the runtime, so a test feeds input and reads log lines
 * through them.
 */
using DozerDuo.Platform;

namespace DozerDuo.Tests;

/// <summary>
/// A headless game for tests: scenes built in code (or loaded from content), a fixed frame time, a log kept in memory.
/// </summary>
public sealed class TestGame
{
    public const float Dt = 1f / 60f;

    private readonly CodeScenes scenes = new();

    public TestGame(ProjectSettings? project = null, ISceneSource? content = null, IAdService? ads = null)
    {
        // Must come before the runtime is built, which reads Project. Log and Input are ready by
        // now, since property initializers run before the constructor body.
        Project = project ?? DefaultProject();
        // The data folder gets a fresh GUID, so games running side by side do not share files.
        Runtime = new Runtime(Project, content ?? scenes, new Services
        {
            Log = Log,
            Input = Input,
            Settings = new MemorySettings(),
            Data = new DataFolder(Path.Combine(Path.GetTempPath(), "dozerduo-tests", Guid.NewGuid().ToString("N"))),
            Ads = ads ?? new NoAds(),
            Links = new NoLinks(),
            Audio = new NoAudio(),
        });
    }

    public ProjectSettings Project { get; }
    public Runtime Runtime { get; }
    public MemoryLog Log { get; } = new();
    public InputState Input { get; } = new();
    public Scene Scene => Runtime.Scene;

    /// <summary>Registers a scene built by code under a name, so it can be loaded (and reloaded) by that name.</summary>
    public TestGame Define(string name, Action<Scene> build)
    {
        // Reaches the runtime only when the constructor was given no content source of its own.
        scenes.Add(name, build);
        return this;
    }

    /// <summary>Defines and loads a scene built by code.</summary>
    public Scene Load(string name, Action<Scene> build)
    {
        Define(name, build);
        return Load(name);
    }

    public Scene Load(string name)
    {
        // A failed load stops the test here with the runtime's own error text, before it can go on
        // with the wrong scene.
        if (!Runtime.LoadSceneNow(name)) throw new InvalidOperationException(Runtime.ContentError);
        return Runtime.Scene;
    }

    public void Frames(int count, float dt = Dt)
    {
        for (int i = 0; i < count; i++) Runtime.RunFrame(dt);
    }

    /// <summary>
    /// Rounds because a float quotient may fall just short of a whole number: 0.8 s at 0.02 s a
    /// frame must give 40 frames, not 39.
    /// </summary>
    public void Seconds(float seconds, float dt = Dt) => Frames((int)MathF.Round(seconds / dt), dt);

    public static ProjectSettings DefaultProject()
    {
        var project = new ProjectSettings();
        project.AddLayer("StopMovement", 8);
        project.AddLayer("PushedObjects", 9);
        project.AddLayer("BlackHole", 10);
        project.AddLayer("RedHole", 11);
        return project;
    }

    private sealed class CodeScenes : ISceneSource
    {
        private readonly Dictionary<string, Action<Scene>> builds = new();

        /// <summary>
        /// A name added twice keeps the later build.
        /// </summary>
        public void Add(string name, Action<Scene> build) => builds[name] = build;

        public bool Exists(string sceneName) => builds.ContainsKey(sceneName);

        public SceneBlueprint Load(string sceneName) =>
            builds.TryGetValue(sceneName, out var build)
                ? new SceneBlueprint(sceneName, build)
                : throw new ContentException($"scene '{sceneName}' does not exist");
    }
}

public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = new();
    public IReadOnlyList<string> Lines => lines;
    public void Write(string line) => lines.Add(line);
}

public sealed class MemorySettings : IStoredSettings
{
    private readonly Dictionary<string, float> values = new();
    public bool Has(string name) => values.ContainsKey(name);
    public float Get(string name, float fallback) => values.TryGetValue(name, out float v) ? v : fallback;
    public void Set(string name, float value) => values[name] = value;
}

public sealed class NoLinks : ILinkOpener
{
    public List<string> Opened { get; } = new();
    public void Open(string url) => Opened.Add(url);
}

public sealed class NoAudio : IAudioOutput
{
    public bool IsReady => false;
}
