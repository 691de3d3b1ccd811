using System.Diagnostics;
using System.Globalization;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.App;

/// <summary>
/// The crash drill's victim: saves the budget and then the progress file through the game's save path, each round
/// one higher, and prints the round's value once both files hold it. It carries on from the budget on file and
/// stops by itself after a while, should nobody kill it.
/// </summary>
public static class SaveLoop
{
    public static readonly TimeSpan LongestRun = TimeSpan.FromSeconds(30);

    public static int Run(string folder, TextWriter output)
    {
        var data = new DataFolder(folder);
        // The log keeps only its recent lines in memory; the drill reads the files, not the log.
        using var log = new AppLog(null, quiet: true);
        string budget = data.PathOf(StoredNames.BudgetFile), progress = data.PathOf(StoredNames.ProgressFile);
        float value = SaveFile.TryReadFile(budget, StoredNames.BudgetKey, out float onFile) ? onFile : 0;
        output.WriteLine("from " + value.ToString(CultureInfo.InvariantCulture));
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < LongestRun)
        {
            value++;
            SaveFile.Write(budget, StoredNames.BudgetKey, value, log);
            SaveFile.Write(progress, StoredNames.ProgressKey, value, log);
            output.WriteLine(value.ToString(CultureInfo.InvariantCulture));
        }
        return 0;
    }
}
