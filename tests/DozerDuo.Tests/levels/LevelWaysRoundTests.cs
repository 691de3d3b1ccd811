using System.Text;
using DozerDuo.App;

namespace DozerDuo.Tests;

/// <summary>
/// The plays that skip every level's idea: doing nothing, and the runner alone holding one way and pressing jump
/// over and over (every few frames it jumps again the moment it lands). None of them reaches the result panel.
/// </summary>
[Collection(KeptObjects.Name)]
public class LevelWaysRoundTests
{
    private const int Frames = 60 * 30;

    public static TheoryData<string, string> Cases()
    {
        var plays = new[] { "doing nothing", "right, jumping every 9 frames", "right, jumping every 31 frames", "left, jumping every 9 frames" };
        var cases = new TheoryData<string, string>();
        foreach (var level in LevelVerifier.AllLevels(LevelRun.Root))
        foreach (var play in plays)
            cases.Add(level, play);
        return cases;
    }

    private static string Script(string play)
    {
        if (play == "doing nothing") return "";
        var words = play.Split(' ');
        int every = int.Parse(words[3]);
        var script = new StringBuilder($"0 axis Horizontal {(words[0] == "right," ? 1 : -1)}\n");
        for (int frame = 2; frame < Frames; frame += every) script.Append(frame).Append(" click Canvas/Controls/ToBulldozer/Jump\n");
        return script.ToString();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_level_is_not_won_by(string level, string play)
    {
        using var run = new LevelRun(level);
        run.Play(Script(play));
        for (int frame = 0; frame < Frames; frame++)
        {
            run.Frames(1);
            Assert.False(LevelVerifier.IsSolved(run.Runtime), $"{level} won at frame {frame}");
        }
    }
}
