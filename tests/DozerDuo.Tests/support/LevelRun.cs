using System.Text.Json.Nodes;
using DozerDuo.App;
using DozerDuo.Platform;

namespace DozerDuo.Tests;

/// <summary>
/// The shipped game run headless from an empty data folder, in which a script can start at any frame: its frame 0
/// is the next frame run, so a level's solution can be played from a load that comes late in the run.
/// </summary>
public sealed class LevelRun : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "dozerduo-tests", Guid.NewGuid().ToString("N"));
    private readonly Session session;
    private readonly StartedScript feed = new();

    public LevelRun(string firstScene)
    {
        session = Session.Open(new Options { Scene = firstScene, DataDir = dataDir, Headless = true }, Root, quietLog: true);
        session.Input.AddSource(feed);
        if (!session.Start()) throw new InvalidOperationException(session.Runtime.ContentError);
    }

    public static string Root => Session.DefaultContentRoot;

    public Runtime Runtime => session.Runtime;

    public UiSystem Ui => session.Ui;

    public static InputScript Solution(string level) =>
        InputScript.Parse(File.ReadAllText(Path.Combine(Root, "scenes", level + LevelVerifier.SolutionExtension)), level);

    /// <summary>Starts a script at the next frame, in place of any script before it.</summary>
    public void Play(InputScript script) => feed.Script = script.Delayed(Runtime.Time.FrameCount);

    public void Play(string script) => Play(InputScript.Parse(script));

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.RunFrame(Dt);
    }

    /// <summary>Runs until a new scene has loaded (at the end of a frame, as the game loads scenes), at most this long.</summary>
    public void FramesUntilLoaded(int limit)
    {
        var scene = Runtime.Scene;
        for (int i = 0; i < limit && Runtime.Scene == scene; i++) Runtime.RunFrame(Dt);
        Assert.NotSame(scene, Runtime.Scene);
    }

    /// <summary>Asks for a scene as a button of the game would, and runs the frame that loads it.</summary>
    public void Load(string scene)
    {
        Runtime.LoadScene(scene);
        FramesUntilLoaded(1);
        Assert.Equal(scene, Runtime.Scene.Name);
    }

    /// <summary>
    /// The scene's own objects and labels as the dump writes them, one a line: without the run's frame count, time
    /// and log, and without the objects kept from earlier scenes.
    /// </summary>
    public string LevelDump()
    {
        using var output = new MemoryStream();
        SceneDump.Write(output, Runtime, session.Registry);
        var dump = JsonNode.Parse(output.ToArray())!;
        var kept = Runtime.Scene.Objects.Where(o => o.IsKeptAcrossSceneLoads).Select(o => o.Path + "/").ToList();
        bool Own(JsonNode? item) => !kept.Any(root => (item!["path"]!.GetValue<string>() + "/").StartsWith(root, StringComparison.Ordinal));
        var lines = dump["objects"]!.AsArray().Concat(dump["labels"]!.AsArray()).Where(Own).Select(item => item!.ToJsonString());
        return string.Join('\n', lines.Prepend(Runtime.Scene.Name));
    }

    public void Dispose()
    {
        session.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private sealed class StartedScript : IInputSource
    {
        public InputScript? Script { get; set; }

        public void Feed(InputState state, long frame) => Script?.Feed(state, frame);
    }
}
