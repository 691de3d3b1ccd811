using DozerDuo.App;
using DozerDuo.Platform;

namespace DozerDuo.Tests;

/// <summary>
/// The levels that can be lost say so: a play that leaves a box where it can no longer serve makes the reload button
/// beat, and no solution ever does.
/// </summary>
[Collection(KeptObjects.Name)]
public class LevelLostPlayTests
{
    public static TheoryData<string, string, string> LosingPlays() => new()
    {
        // The first red box onto the one-key plate and straight back into the first hole: one box is left for the
        // two plates on either side of the two-key door.
        { "Level11", "the first red box sunk as soon as its door opens", """
            20 click Canvas/Controls/ToBulldozer
            26 axis Horizontal 1
            107 axis Horizontal 0
            107 axis Vertical 1
            129 axis Vertical 0
            129 axis Horizontal 1
            148 axis Horizontal 0
            148 axis Vertical -1
            232 axis Vertical 0
            295 axis Horizontal 1
            296 axis Horizontal 0
            296 axis Vertical -1
            315 axis Vertical 0
            315 axis Horizontal -1
            378 axis Horizontal 0
            """ },
        // The first mirror holds the beam for the bulldozer's door, and the bulldozer shoves the second mirror into
        // the far corner of its room instead of out through the door.
        { "Level12", "the second mirror pushed into its room's corner", """
            20 click Canvas/Controls/ToBulldozer
            26 axis Horizontal -1
            87 axis Horizontal 0
            87 axis Vertical 1
            125 axis Vertical 0
            125 axis Horizontal 1
            167 axis Horizontal 0
            189 axis Vertical -1
            190 axis Vertical 0
            190 axis Horizontal 1
            315 axis Horizontal 0
            """ },
        // The drill breaks the red box: its plate is free, but nothing will ever start the lift.
        { "Level13", "the red box drilled", """
            20 click Canvas/Controls/ToBulldozer
            26 click Canvas/Controls/ToRunner/Drill
            26 axis Vertical -1
            87 axis Vertical 0
            87 axis Horizontal 1
            266 axis Horizontal 0
            266 axis Vertical 1
            306 axis Vertical 0
            """ },
    };

    private static bool BeatsWithin(LevelRun run, int frames)
    {
        var reload = run.Runtime.Scene.FindPath("Canvas/Reload")!.GetComponent<UiRect>()!;
        var rest = reload.Size;
        for (int frame = 0; frame < frames; frame++)
        {
            run.Frames(1);
            if (reload.Size.X > rest.X + 0.5f) return true;
        }
        return false;
    }

    [Theory]
    [MemberData(nameof(LosingPlays))]
    public void A_play_that_loses_the_level_makes_the_reload_button_beat(string level, string play, string script)
    {
        using var run = new LevelRun(level);
        run.Play(script);

        Assert.True(BeatsWithin(run, 60 * 10), $"{level}: {play}");
    }

    [Theory]
    [MemberData(nameof(LevelSolutionTests.Levels), MemberType = typeof(LevelSolutionTests))]
    public void A_solution_never_makes_the_reload_button_beat(string level)
    {
        using var run = new LevelRun(level);
        var solution = LevelRun.Solution(level);
        run.Play(solution);

        Assert.False(BeatsWithin(run, (int)solution.LastFrame + 60 * 5), $"{level}: the reload button beat during the solution");
    }
}
