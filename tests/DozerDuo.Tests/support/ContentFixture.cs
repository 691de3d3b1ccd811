using DozerDuo.Platform;

namespace DozerDuo.Tests;

/// <summary>A content folder written to a temporary directory: project settings, scenes and prefabs as text.</summary>
public sealed class ContentFixture
{
    public const string Project = """
        {
          "layers": { "StopMovement": 8, "PushedObjects": 9, "BlackHole": 10, "RedHole": 11 },
          "tags": ["Player", "Box", "Door"]
        }
        """;

    public ContentFixture(string project = Project)
    {
        Root = Path.Combine(Path.GetTempPath(), "dozerduo-content", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "prefabs"));
        File.WriteAllText(Path.Combine(Root, "project.json"), project);
    }

    public string Root { get; }

    public ContentFixture Scene(string name, string json)
    {
        File.WriteAllText(Path.Combine(Root, "scenes", name + ".json"), json);
        return this;
    }

    public ContentFixture Prefab(string name, string json)
    {
        File.WriteAllText(Path.Combine(Root, "prefabs", name + ".json"), json);
        return this;
    }

    /// <summary>A headless game reading this folder, with the game's and the tests' components registered.</summary>
    /// <param name="spriteNames">The sprites content may name; any, without them.</param>
    public TestGame Game(IReadOnlySet<string>? spriteNames = null)
    {
        var project = ContentFolder.LoadProject(Root);
        var registry = new ComponentRegistry(typeof(World.Tags).Assembly, typeof(ContentFixture).Assembly);
        return new TestGame(project, new ContentFolder(Root, registry, project, spriteNames));
    }

    /// <summary>A headless game reading a fixture folder that ships with the tests (tests/DozerDuo.Tests/fixtures/NAME).</summary>
    public static TestGame ShippedGame(string fixture)
    {
        string root = Path.Combine(AppContext.BaseDirectory, "fixtures", fixture);
        var project = ContentFolder.LoadProject(root);
        var registry = new ComponentRegistry(typeof(World.Tags).Assembly, typeof(ContentFixture).Assembly);
        return new TestGame(project, new ContentFolder(root, registry, project));
    }
}
