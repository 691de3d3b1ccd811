using DozerDuo.Platform;

namespace DozerDuo.Tests;

/// <summary>
/// Headless games on the shipped project settings and prefabs, with scenes from the vehicles' fixtures or written
/// inline by a test: the prefabs under test are the ones the levels use.
/// </summary>
public static class VehicleContent
{
    private static readonly string ShippedContent = Path.Combine(AppContext.BaseDirectory, "content");
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "fixtures", "vehicles");

    /// <summary>A game whose content holds every fixture scene of the vehicles plus the given inline scenes.</summary>
    public static TestGame Game(params (string Name, string Json)[] scenes)
    {
        string root = Path.Combine(Path.GetTempPath(), "dozerduo-vehicles", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "prefabs"));
        File.Copy(Path.Combine(ShippedContent, "project.json"), Path.Combine(root, "project.json"));
        foreach (var prefab in Directory.GetFiles(Path.Combine(ShippedContent, "prefabs"), "*.json"))
            File.Copy(prefab, Path.Combine(root, "prefabs", Path.GetFileName(prefab)));
        foreach (var scene in Directory.GetFiles(Fixtures, "*.json"))
            File.Copy(scene, Path.Combine(root, "scenes", Path.GetFileName(scene)));
        foreach (var (name, json) in scenes) File.WriteAllText(Path.Combine(root, "scenes", name + ".json"), json);

        var project = ContentFolder.LoadProject(root);
        var registry = new ComponentRegistry(typeof(World.Tags).Assembly, typeof(VehicleContent).Assembly);
        return new TestGame(project, new ContentFolder(root, registry, project));
    }

    public static TestGame Playground(out Scene scene)
    {
        var game = Game();
        scene = game.Load("Playground");
        return game;
    }
}
