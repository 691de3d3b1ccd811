using DozerDuo.Platform;

namespace DozerDuo.Tests;

/// <summary>
/// A headless game on the shipped content, with the screens' fixture levels beside the shipped scenes, played the
/// way a player plays it: keys, clicks and slider moves through the user interface, and a held axis.
/// </summary>
public sealed class ScreenGame : IInputSource
{
    public static readonly string ShippedContent = Path.Combine(AppContext.BaseDirectory, "content");
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "fixtures", "screens", "scenes");

    private readonly List<Key> presses = new();
    private readonly List<ScriptedUse> clicks = new();
    private readonly List<ScriptedUse> slides = new();
    private readonly Dictionary<string, float> held = new();

    public ScreenGame(IAdService? ads = null)
    {
        string root = Path.Combine(Path.GetTempPath(), "dozerduo-screens", Guid.NewGuid().ToString("N"));
        foreach (var folder in new[] { "scenes", "prefabs" })
        {
            Directory.CreateDirectory(Path.Combine(root, folder));
            foreach (var file in Directory.GetFiles(Path.Combine(ShippedContent, folder), "*.json"))
                File.Copy(file, Path.Combine(root, folder, Path.GetFileName(file)));
        }
        foreach (var file in Directory.GetFiles(Fixtures, "*.json"))
            File.Copy(file, Path.Combine(root, "scenes", Path.GetFileName(file)), overwrite: true);
        File.Copy(Path.Combine(ShippedContent, "project.json"), Path.Combine(root, "project.json"));

        var project = ContentFolder.LoadProject(root);
        var registry = new ComponentRegistry(typeof(World.Tags).Assembly);
        // The game's own sprite names, so a screen that names a sprite the game lacks fails here.
        Game = new TestGame(project, new ContentFolder(root, registry, project, SpriteCatalog.NamesFor(new Art.GameArt())), ads);
        Ui = new UiSystem(Game.Runtime);
        Game.Input.AddSource(this);
    }

    public TestGame Game { get; }
    public UiSystem Ui { get; }
    public Scene Scene => Game.Scene;
    public bool Quit => Game.Runtime.QuitRequested;

    public ScreenGame Load(string scene)
    {
        Game.Load(scene);
        return this;
    }

    public void Frames(int count) => Game.Frames(count);

    public void Seconds(float seconds) => Game.Seconds(seconds);

    /// <summary>Presses a key for one frame.</summary>
    public void Press(Key key)
    {
        presses.Add(key);
        Frames(1);
    }

    /// <summary>Clicks a control by its name or path in the next frame.</summary>
    public void Click(string control)
    {
        clicks.Add(new ScriptedUse(control));
        Frames(1);
    }

    public void Slide(string slider, float value)
    {
        slides.Add(new ScriptedUse(slider, value));
        Frames(1);
    }

    /// <summary>Holds an axis from the next frame on, until held at another value.</summary>
    public void Hold(string axis, float value) => held[axis] = value;

    public GameObject Object(string path) =>
        Scene.FindPath(path) ?? throw new InvalidOperationException($"{Scene.Name} has no {path}");

    public T Get<T>(string path) where T : Component =>
        Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}");

    public string Text(string path) => Get<TextLabel>(path).Text;

    public bool Shown(string path) => Object(path).ActiveInHierarchy;

    public void Feed(InputState state, long frame)
    {
        foreach (var key in presses) state.FeedPress(key);
        state.ScriptedClicks.AddRange(clicks);
        state.ScriptedSlides.AddRange(slides);
        presses.Clear();
        clicks.Clear();
        slides.Clear();
        foreach (var (axis, value) in held) state.FeedAxis(axis, value);
    }
}
