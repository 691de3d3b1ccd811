using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Text.Unicode;

namespace DozerDuo.Platform;

/// <summary>
/// The content folder: scenes/NAME.json and prefabs/NAME.json, read and checked whole before a scene is built.
/// </summary>
/// <param name="spriteNames">The sprites the game has; without them, content may name any.</param>
public sealed partial class ContentFolder(string root, ComponentRegistry registry, ProjectSettings project,
    IReadOnlySet<string>? spriteNames = null) : ISceneSource
{
    /// <summary>How content files are read, by the game and by the tools that rewrite them: comments and trailing
    /// commas allowed, as hand-written files have them, and nesting no deeper than any scene needs.</summary>
    public static readonly JsonDocumentOptions Reading = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    private readonly Dictionary<string, JsonDocument> prefabs = new(StringComparer.Ordinal);

    public string Root { get; } = root;
    public ComponentRegistry Registry { get; } = registry;
    public ProjectSettings Project { get; } = project;

    /// <summary>The sprites content may name, or null when any name goes.</summary>
    public IReadOnlySet<string>? SpriteNames { get; } = spriteNames;

    /// <summary>Content names are plain words, so a name from outside can never reach another folder.</summary>
    public static bool IsValidName(string name) => ValidName().IsMatch(name);

    public bool Exists(string sceneName) => IsValidName(sceneName) && File.Exists(ScenePath(sceneName));

    public SceneBlueprint Load(string sceneName)
    {
        if (!IsValidName(sceneName)) throw new ContentException($"\"{sceneName}\" is not a scene name");
        string file = $"scenes/{sceneName}.json";
        if (!File.Exists(ScenePath(sceneName))) throw new ContentException($"{file}: the scene does not exist");
        using var document = Parse(file, ScenePath(sceneName));
        var planner = new ScenePlanner(this);
        planner.PlanScene(file, document.RootElement);
        return SceneBuilder.Blueprint(sceneName, planner);
    }

    /// <summary>Reads the project settings file of a content folder.</summary>
    public static ProjectSettings LoadProject(string root)
    {
        const string file = "project.json";
        string path = Path.Combine(root, file);
        if (!File.Exists(path)) throw new ContentException($"{file}: missing from the content folder {root}");
        using var document = Parse(file, path);
        return ProjectFile.Read(file, document.RootElement);
    }

    internal (string File, JsonElement Root) ReadPrefab(string name, string usedIn, string where)
    {
        string file = $"prefabs/{name}.json";
        if (!prefabs.TryGetValue(name, out var document))
        {
            string path = Path.Combine(Root, "prefabs", name + ".json");
            if (!IsValidName(name) || !File.Exists(path))
                throw ScenePlanner.Error(usedIn, where, "prefab", $"no prefab \"{name}\"");
            document = Parse(file, path);
            prefabs[name] = document;
        }
        return (file, document.RootElement);
    }

    private string ScenePath(string sceneName) => Path.Combine(Root, "scenes", sceneName + ".json");

    private static JsonDocument Parse(string file, string path)
    {
        try
        {
            Memory<byte> bytes;
            // A FIFO or a device in place of a content file is refused here, without waiting on it.
            using (var stream = RegularFile.OpenRead(path))
            {
                if (stream.Length > 4 * 1024 * 1024) throw new ContentException($"{file}: too large to be content");
                bytes = new byte[stream.Length];
                stream.ReadExactly(bytes.Span);
            }
            // Some editors start UTF-8 files with a byte-order mark; JSON readers may skip it, so we do.
            if (bytes.Span.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
            // Checked whole here, so no text read later can fail on a broken character.
            if (!Utf8.IsValid(bytes.Span)) throw new ContentException($"{file}: not valid UTF-8 text");
            return JsonDocument.Parse(bytes, Reading);
        }
        catch (JsonException error)
        {
            throw new ContentException($"{file}: not valid JSON (line {error.LineNumber + 1}): {error.Message}");
        }
        catch (IOException error)
        {
            throw new ContentException($"{file}: cannot be read: {error.Message}");
        }
        catch (UnauthorizedAccessException error)
        {
            throw new ContentException($"{file}: cannot be read: {error.Message}");
        }
    }

    [GeneratedRegex("^[A-Za-z0-9][A-Za-z0-9_-]{0,63}$")]
    private static partial Regex ValidName();
}
