using System.Text.Json.Nodes;
using DozerDuo.Platform;

namespace DozerDuo.App;

/// <summary>
/// A scene whose map is repeated: the level's own map where it stands, copies of it beside and above it, two maps'
/// breadth apart so that none shows through the level's camera, the wired objects and the camera as they were.
/// Written with a copy of the content into an empty folder, with the level's solution beside it, so it loads and
/// plays as the level does with many times its cells.
/// </summary>
public static class ScaledScene
{
    /// <summary>Fills the empty folder <paramref name="root"/> with the content and the scaled scene; returns the
    /// scene's name ("Level03x100").</summary>
    public static string Write(string contentRoot, string scene, int times, string root)
    {
        CopyFolder(contentRoot, root);
        string name = $"{scene}x{times}";
        string scenes = Path.Combine(root, "scenes");
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(scenes, scene + ".json")), documentOptions: ContentFolder.Reading)!;
        if (level["map"]?["rows"] is JsonArray rows) level["map"]!["rows"] = Tiled(rows.Select(r => r!.GetValue<string>()).ToList(), times);
        File.WriteAllText(Path.Combine(scenes, name + ".json"), level.ToJsonString());
        string solution = Path.Combine(scenes, scene + LevelVerifier.SolutionExtension);
        if (File.Exists(solution)) File.Copy(solution, Path.Combine(scenes, name + LevelVerifier.SolutionExtension));
        return name;
    }

    /// <summary>
    /// The rows repeated in a square-ish grid of copies, the first at the bottom left where the map's origin puts the
    /// level, each copy followed by a gap of twice its width and height; rows are padded to one width so the copies
    /// line up.
    /// </summary>
    public static JsonArray Tiled(IReadOnlyList<string> rows, int times)
    {
        int width = rows.Count == 0 ? 0 : rows.Max(r => r.Length);
        int across = (int)Math.Ceiling(Math.Sqrt(times));
        int up = (times + across - 1) / across;
        string gap = new('.', 2 * width);
        var tiled = new JsonArray();
        for (int band = up - 1; band >= 0; band--)
        {
            int copies = Math.Min(across, times - band * across);
            foreach (var row in rows)
                tiled.Add((JsonNode)JsonValue.Create(string.Join(gap, Enumerable.Repeat(row.PadRight(width, '.'), copies))));
            if (band > 0)
                for (int i = 0; i < 2 * rows.Count; i++) tiled.Add((JsonNode)JsonValue.Create(""));
        }
        return tiled;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
