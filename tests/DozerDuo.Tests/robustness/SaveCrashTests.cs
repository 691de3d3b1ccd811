using DozerDuo.App;

namespace DozerDuo.Tests.Robustness;

public class SaveCrashTests
{
    [Fact]
    public void Killing_the_game_in_the_middle_of_saves_always_leaves_whole_files_holding_a_written_value()
    {
        // The tests reference the game, so it sits beside them and runs as a child process.
        var report = SaveCrashDrill.Run(kills: 20, seed: 7);

        Assert.True(report.Passed, string.Join("\n", report.Failures));
    }
}
