using System.Globalization;
using DozerDuo.Art;
using DozerDuo.Flow;
using DozerDuo.Platform;
using DozerDuo.Sound;

namespace DozerDuo.Tools;

/// <summary>
/// A scene that shows every sprite and every control of the presentation layer, built in code, with a little
/// motion: the vehicles animate, a box and a rock break over and over, the gear turns and the beam bounces off a
/// mirror. The reload button shows a house advert. Run it with <see cref="Run"/> ("--frames N", "--dt SECONDS",
/// "--screenshot FILE", "--scene NAME"); Escape closes it.
/// </summary>
public static class Showcase
{
    public const string SceneName = "Showcase";

    public static int Run(IReadOnlyList<string> args)
    {
        var (run, scene) = ParseRun(args);
        var log = new AppLog(null);
        DesktopHost host;
        try
        {
            host = DesktopHost.Open(log, new GameMedia(new GameArt(), new MusicClips(), HouseAdCards.All));
        }
        catch (InvalidOperationException error)
        {
            Console.Error.WriteLine("showcase: " + error.Message);
            return 2;
        }
        using var window = host;
        var input = new InputState();
        var runtime = new Runtime(new ProjectSettings { StartScene = SceneName }, new ShowcaseScenes(), new Services
        {
            Log = log,
            Input = input,
            Settings = new StoredSettings(new DataFolder(Path.Combine(Path.GetTempPath(), "dozerduo-showcase")), log),
            Data = new DataFolder(Path.Combine(Path.GetTempPath(), "dozerduo-showcase")),
            Ads = host.Ads,
            Links = host.Links,
            Audio = host.Audio,
        });
        var ui = new UiSystem(runtime);
        // The back key (Escape, the gamepad's Back or B) closes it.
        runtime.InputHandling += () =>
        {
            if (input.WentDown(Key.Escape)) runtime.Quit();
        };
        // A scene that does not exist shows how the window reports a content error.
        runtime.LoadSceneNow(scene);
        return host.Run(runtime, ui, run) ? 0 : 1;
    }

    private static (HostRun Run, string Scene) ParseRun(IReadOnlyList<string> args)
    {
        var run = new HostRun();
        string scene = SceneName;
        for (int i = 0; i + 1 < args.Count; i += 2)
        {
            string value = args[i + 1];
            switch (args[i])
            {
                case "--frames": run = run with { Frames = long.Parse(value, CultureInfo.InvariantCulture) }; break;
                case "--dt": run = run with { FixedDt = float.Parse(value, CultureInfo.InvariantCulture) }; break;
                case "--screenshot": run = run with { ScreenshotFile = value }; break;
                case "--scene": scene = value; break;
                default: throw new FormatException($"unknown option {args[i]}");
            }
        }
        return (run, scene);
    }

    private sealed class ShowcaseScenes : ISceneSource
    {
        public bool Exists(string sceneName) => sceneName == SceneName;

        public SceneBlueprint Load(string sceneName) => sceneName == SceneName
            ? new SceneBlueprint(SceneName, ShowcaseBuilder.Build)
            : throw new ContentException($"scene '{sceneName}' does not exist");
    }
}
