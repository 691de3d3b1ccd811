using System.Diagnostics;
using System.Globalization;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.App;

/// <summary>
/// Crashes during saves: runs the save loop in a child process, kills it at a random moment, and checks that both
/// save files still parse and hold a value that was written: the last one the child reported, or the one it was
/// writing. The files carry over from kill to kill, so each run starts where the last one died.
/// </summary>
public static class SaveCrashDrill
{
    public const string Name = "crash during saves";

    /// <remarks>The child is this build of the game, started as <see cref="GameProcess"/> starts one: the native
    /// executable of a player build, else the launcher beside the assembly, else the dotnet host.</remarks>
    public static DrillReport Run(int kills, int seed)
    {
        var clock = Stopwatch.StartNew();
        var failures = new List<string>();
        var random = new Random(seed);
        using var folder = new ThrowawayFolder("save-crash");
        var data = new DataFolder(folder.FullName);
        string budget = data.PathOf(StoredNames.BudgetFile), progress = data.PathOf(StoredNames.ProgressFile);
        using (var log = new AppLog(null, quiet: true))
        {
            SaveFile.Write(budget, StoredNames.BudgetKey, 0, log);
            SaveFile.Write(progress, StoredNames.ProgressKey, 0, log);
        }
        var before = (Budget: 0f, Progress: 0f);
        for (int kill = 1; kill <= kills && failures.Count < 10; kill++)
        {
            float? reported = KillDuringSaves(folder.FullName, TimeSpan.FromMilliseconds(random.Next(0, 40)), out string? problem);
            if (problem is not null)
            {
                failures.Add($"kill {kill}: {problem}");
                continue;
            }
            var after = (Budget: Read(budget, StoredNames.BudgetKey, failures, kill), Progress: Read(progress, StoredNames.ProgressKey, failures, kill));
            if (after.Budget is not { } b || after.Progress is not { } p) continue;
            // Budget goes first: either both files hold the last reported round, or the budget is one round on.
            var (last, lastProgress) = reported is { } r ? (r, r) : before;
            bool whole = (b == last && p == lastProgress) || (b == last + 1 && (p == lastProgress || p == last + 1));
            if (!whole)
                failures.Add($"kill {kill}: files hold budget {b} and progress {p}, but the child last reported {last} (before: {before.Budget}, {before.Progress})");
            before = (b, p);
        }
        return new DrillReport(Name, kills, failures, clock.Elapsed.TotalSeconds);
    }

    /// <summary>The last value the child reported (null when none) before it was killed after the delay.</summary>
    private static float? KillDuringSaves(string folder, TimeSpan delay, out string? problem)
    {
        problem = null;
        var start = GameProcess.StartInfo(["bench", "--save-loop", folder]);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.FileName);
        var errors = child.StandardError.ReadToEndAsync();
        string? first = child.StandardOutput.ReadLine();
        if (first is null || !first.StartsWith("from ", StringComparison.Ordinal))
        {
            child.WaitForExit();
            problem = $"the save loop did not start: {first} {errors.Result}".Trim();
            return null;
        }
        var rest = child.StandardOutput.ReadToEndAsync();
        Thread.Sleep(delay);
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        string tail = rest.Result;
        // Only whole lines were reported; a line cut by the kill may not have been.
        int end = tail.LastIndexOf('\n');
        if (end < 0) return null;
        string lastLine = tail[..end].Split('\n')[^1].Trim();
        return float.Parse(lastLine, CultureInfo.InvariantCulture);
    }

    private static float? Read(string path, string key, List<string> failures, int kill)
    {
        if (!SaveFile.TryReadFile(path, key, out float value))
        {
            failures.Add($"kill {kill}: {Path.GetFileName(path)} does not parse: \"{TryText(path)}\"");
            return null;
        }
        string text = TryText(path);
        if (text != SaveFile.Format(key, value))
            failures.Add($"kill {kill}: {Path.GetFileName(path)} holds \"{text}\", not a whole save");
        return value;
    }

    private static string TryText(string path)
    {
        try { return File.ReadAllText(path); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { return "(unreadable: " + error.Message + ")"; }
    }
}
