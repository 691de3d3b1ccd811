using DozerDuo.App;

namespace DozerDuo.Tests.Robustness;

public class SaveCrashTests
{
    [Fact]
    public void Killing_the_game_in_the_middle_of_saves_always_leaves_whole_files_holding_a_written_value()
    {
        // The tests reference the game, so its assembly sits beside theirs and runs as a child process.
        string game = Path.Combine(AppContext.BaseDirectory, "DozerDuo.dll");

        var report = SaveCrashDrill.Run(game, kills: 20, seed: 7);

        Assert.True(report.Passed, string.Join("\n", report.Failures));
    }
}
