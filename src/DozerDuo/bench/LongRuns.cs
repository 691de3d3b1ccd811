/*
 * Runs four drills one after another through a local helper that announces each, runs it and
 * collects its report. Failures inside a report do not stop the sequence, but an exception from a
 * drill ends the run and no list is returned.
 */
using System.Globalization;

namespace DozerDuo.App;

/// <summary>
/// The long robustness drills behind "bench --long": the same drills the tests run short, at full length, on the
/// built-in fixture and on the game's own content and scenes.
/// </summary>
public static class LongRuns
{
    /// <summary>
    /// An upper limit: the crash drill stops early once it has ten failures.
    /// </summary>
    public const int Kills = 500;
    public const int FixtureCases = 3000;
    public const int ContentCases = 1000;
    /// <summary>
    /// Shared by all the drills. It repeats the crash drill's kill delays, though where a kill
    /// lands in a save still depends on timing.
    /// </summary>
    public const int Seed = 20261222;

    public static List<DrillReport> Run(string contentRoot, IReadOnlyList<string> soakScenes, TextWriter progress)
    {
        var reports = new List<DrillReport>();
        DrillReport Step(string what, Func<DrillReport> drill)
        {
            // Written before the drill starts, so a hang or an exception can be traced to its
            // drill.
            progress.WriteLine($"long: {what} ...");
            var report = drill();
            progress.WriteLine($"long: {report.Name}: {report.Cases} cases, {report.Failures.Count} failed, " +
                               report.Seconds.ToString("F1", CultureInfo.InvariantCulture) + " s");
            reports.Add(report);
            return report;
        }

        Step($"crash during saves, {Kills} kills", () => SaveCrashDrill.Run(Kills, Seed));
        Step($"bad content, {FixtureCases} cases on the fixture", () => BadContentDrill.Run(ContentSample.Fixture(), FixtureCases, Seed));
        Step($"bad content, {ContentCases} cases on the game's content",
            () => BadContentDrill.Run(ContentSample.FromFolder("game content", contentRoot), ContentCases, Seed));
        Step($"soak, an hour of game time each: {string.Join(", ", soakScenes)}", () => Soak(contentRoot, soakScenes));
        return reports;
    }

    private static DrillReport Soak(string contentRoot, IReadOnlyList<string> scenes)
    {
        // Declared before the session so that it is disposed after it, once the session has
        // finished with the folder.
        using var data = new ThrowawayFolder("soak");
        using var session = Session.Open(new Options { DataDir = data.FullName, Headless = true }, contentRoot, quietLog: true);
        return SoakDrill.Run(session.Runtime, scenes, SoakPlan.Hour(Seed));
    }
}
