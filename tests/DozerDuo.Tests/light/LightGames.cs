using DozerDuo.Flow;

namespace DozerDuo.Tests;

/// <summary>
/// Headless games for the beam, the deaths and the restarts, with an advert service the test controls: scenes built
/// by code, or scenes from the light fixtures (and inline) on the shipped project settings and prefabs.
/// </summary>
public static class LightGames
{
    public const string Level = "Level";

    /// <summary>Fixture frames last one physics step, so what code moves between frames is where the next trace looks.</summary>
    public const float Step = FrameClock.FixedStep;

    private static readonly string ShippedContent = Path.Combine(AppContext.BaseDirectory, "content");
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "fixtures", "light");

    /// <summary>A game whose scene "Level" is built by code, so a reload builds it again.</summary>
    public static TestGame Coded(FakeAds ads, Action<Scene> build)
    {
        var game = new TestGame(ads: ads);
        ads.Clock = game.Runtime.Time;
        game.Load(Level, build);
        return game;
    }

    /// <summary>A game on the shipped content, with every light fixture scene and the given inline scenes.</summary>
    public static TestGame FromContent(FakeAds ads, params (string Name, string Json)[] scenes)
    {
        string root = Path.Combine(Path.GetTempPath(), "dozerduo-light", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "prefabs"));
        File.Copy(Path.Combine(ShippedContent, "project.json"), Path.Combine(root, "project.json"));
        foreach (var prefab in Directory.GetFiles(Path.Combine(ShippedContent, "prefabs"), "*.json"))
            File.Copy(prefab, Path.Combine(root, "prefabs", Path.GetFileName(prefab)));
        if (Directory.Exists(Fixtures))
            foreach (var scene in Directory.GetFiles(Fixtures, "*.json"))
                File.Copy(scene, Path.Combine(root, "scenes", Path.GetFileName(scene)));
        foreach (var (name, json) in scenes) File.WriteAllText(Path.Combine(root, "scenes", name + ".json"), json);

        var project = ContentFolder.LoadProject(root);
        var registry = new ComponentRegistry(typeof(World.Tags).Assembly, typeof(LightGames).Assembly);
        var game = new TestGame(project, new ContentFolder(root, registry, project), ads);
        ads.Clock = game.Runtime.Time;
        return game;
    }

    public static InterstitialAdHolder AddAdHolder(Scene scene) =>
        scene.CreateObject("Ads", World.Tags.Ads).AddComponent<InterstitialAdHolder>();

    /// <summary>Runs frames until the scene is replaced; how many that took, or -1 within the limit.</summary>
    public static int FramesUntilReload(TestGame game, int limit = 600, float dt = TestGame.Dt)
    {
        var before = game.Scene;
        for (int frame = 1; frame <= limit; frame++)
        {
            game.Frames(1, dt);
            if (game.Scene != before) return frame;
        }
        return -1;
    }
}
