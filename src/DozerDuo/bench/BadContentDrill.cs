using System.Diagnostics;
using System.Text;
using DozerDuo.Platform;

namespace DozerDuo.App;

/// <summary>
/// Bad content: damages one file of a valid sample at random (seeded), then, in a game holding a small scene, loads
/// a scene of the sample. Each case must either load whole or be refused with a clear message, the held scene
/// untouched and running on; no other exception may escape, and nothing may land in the log as an error.
/// </summary>
public static class BadContentDrill
{
    /// <summary>The scene the game holds while a damaged one loads: it uses no prefab, tag or layer.</summary>
    public const string HoldingScene = "Holding";

    private const string Holding = """
        { "objects": [ { "name": "Holder", "components": [ { "type": "TextLabel", "fields": { "Text": "held" } } ] },
                       { "name": "Child", "parent": "Holder" } ] }
        """;

    public sealed record Outcome(int Loaded, int Refused, IReadOnlyList<string> Failures);

    public static DrillReport Run(ContentSample sample, int cases, int seed)
    {
        var clock = Stopwatch.StartNew();
        var outcome = RunCases(sample, cases, seed);
        return new DrillReport($"bad content ({sample.Name})", cases, outcome.Failures, clock.Elapsed.TotalSeconds,
            $"{outcome.Loaded} loaded, {outcome.Refused} refused");
    }

    public static Outcome RunCases(ContentSample sample, int cases, int seed)
    {
        var failures = new List<string>();
        int loaded = 0, refused = 0;
        string root = ThrowawayFolders.CreateTemporary("bad-content");
        string data = ThrowawayFolders.CreateTemporary("bad-content-data");
        try
        {
            WriteCase(sample, root, new Random(seed), damage: false);
            if (LoadCase(root, data, sample.Scenes.Keys.First(), out string? sampleProblem) != true)
                return new Outcome(0, 0, [$"the undamaged sample {sample.Name} does not load: {sampleProblem}"]);
            for (int i = 0; i < cases; i++)
            {
                // The same seed gives the same cases on every run (HashCode would not).
                var random = new Random(unchecked(seed * 1_000_003 + i));
                var (file, scene, change) = WriteCase(sample, root, random, damage: true);
                string where = $"case {i} (seed {seed}, {file}: {change})";
                try
                {
                    switch (LoadCase(root, data, scene, out string? problem))
                    {
                        case true: loaded++; break;
                        case false: refused++; break;
                    }
                    if (problem is not null) failures.Add($"{where}: {problem}");
                }
                catch (Exception error)
                {
                    failures.Add($"{where}: {error.GetType().Name} escaped: {error.Message}");
                }
            }
        }
        finally
        {
            ThrowawayFolders.TryDelete(root);
            ThrowawayFolders.TryDelete(data);
        }
        return new Outcome(loaded, refused, failures);
    }

    /// <summary>Writes the sample, with one file damaged if asked; returns that file, the scene to load and what changed.</summary>
    private static (string File, string Scene, string Change) WriteCase(ContentSample sample, string root, Random random, bool damage)
    {
        ThrowawayFolders.TryDelete(Path.Combine(root, "scenes"));
        ThrowawayFolders.TryDelete(Path.Combine(root, "prefabs"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "prefabs"));
        var scenes = sample.Scenes.Keys.ToArray();
        var prefabs = sample.Prefabs.Keys.ToArray();
        string scene = scenes[random.Next(scenes.Length)];

        int pick = random.Next(10);
        string file = pick < 6 || prefabs.Length == 0 ? $"scenes/{scene}.json"
            : pick < 9 ? $"prefabs/{prefabs[random.Next(prefabs.Length)]}.json"
            : "project.json";
        string change = "";
        void Write(string relative, string text)
        {
            string path = Path.Combine(root, relative);
            if (damage && relative == file) File.WriteAllBytes(path, ContentMutator.Mutate(text, random, out change));
            else File.WriteAllText(path, text);
        }

        Write("project.json", sample.Project);
        foreach (var (name, text) in sample.Scenes) Write($"scenes/{name}.json", text);
        foreach (var (name, text) in sample.Prefabs) Write($"prefabs/{name}.json", text);
        File.WriteAllText(Path.Combine(root, "scenes", HoldingScene + ".json"), Holding);
        return (file, scene, change);
    }

    /// <summary>True when the scene loaded, false when it was refused, null when the game never held its scene.</summary>
    private static bool? LoadCase(string root, string data, string scene, out string? problem)
    {
        problem = null;
        Session session;
        try
        {
            session = Session.Open(new Options { Scene = HoldingScene, DataDir = data, Headless = true }, root, quietLog: true);
        }
        catch (ContentException error)
        {
            problem = Unclear(error.Message);
            return false;
        }
        using (session)
        {
            var runtime = session.Runtime;
            if (!session.Start())
            {
                problem = "the holding scene did not load: " + runtime.ContentError;
                return null;
            }
            var held = runtime.Scene;
            string before = Snapshot(held);
            runtime.RunFrame(Session.StandardFrameTime);
            runtime.LoadScene(scene);
            runtime.RunFrame(Session.StandardFrameTime);

            bool loadedIt = runtime.Scene != held;
            if (!loadedIt)
            {
                problem = runtime.ContentError is { } message ? Unclear(message) : "refused without a content error";
                if (problem is null && Snapshot(held) != before) problem = "the held scene changed: " + Snapshot(held);
            }
            else if (runtime.Scene.Name != scene) problem = $"\"{runtime.Scene.Name}\" is running instead";
            else if (held.Objects.Any(o => !o.IsRemoved)) problem = "objects of the held scene are still there";

            for (int i = 0; i < 10; i++) runtime.RunFrame(Session.StandardFrameTime);
            if (problem is null && runtime.Services.Log.Lines.FirstOrDefault(l => l.StartsWith("error:", StringComparison.Ordinal)) is { } line)
                problem = "the log says " + line;
            return loadedIt;
        }
    }

    /// <summary>A clear message names the content file first, then says what is wrong; null when it does.</summary>
    private static string? Unclear(string message)
    {
        bool namesFile = message.StartsWith("scenes/", StringComparison.Ordinal) || message.StartsWith("prefabs/", StringComparison.Ordinal) ||
                         message.StartsWith("project.json:", StringComparison.Ordinal);
        int colon = message.IndexOf(": ", StringComparison.Ordinal);
        return namesFile && colon > 0 && colon < message.Length - 2 ? null : "unclear message: " + message;
    }

    /// <summary>What a refused load must leave alone: every object, its state and its components.</summary>
    private static string Snapshot(Scene scene)
    {
        var text = new StringBuilder();
        foreach (var item in scene.Objects)
            text.Append(item.Path).Append(item.ActiveInHierarchy ? '+' : '-').Append(item.IsRemoved ? 'x' : 'o')
                .Append(item.Components.Count).Append(item.GetComponent<TextLabel>()?.Text).Append('|');
        return text.ToString();
    }
}
