using DozerDuo.App;
using DozerDuo.Platform;

namespace DozerDuo.Tests;

/// <summary>
/// The levels that can be lost say so: a play that leaves a box where it can no longer serve makes the reload button
/// beat, and no solution, nor a wrong push that can still be undone, ever does.
/// </summary>
[Collection(KeptObjects.Name)]
public class LevelLostPlayTests
{
    public static TheoryData<string, string, string> LosingPlays() => new()
    {
        // The high box pushed up under the ceiling instead of down: it can never come down again, and every box is
        // needed for the two steps.
        { "Level03", "the high box pushed up against the ceiling", """
            20 click Canvas/Controls/ToBulldozer
            26 axis Vertical 1
            50 axis Vertical 0
            70 axis Horizontal 1
            275 axis Horizontal 0
            295 axis Vertical 1
            320 axis Vertical 0
            """ },
        // The first box pushed down instead of right: on the floor it can only slide along, never up to its plate.
        { "Level04", "the first box pushed down onto the floor", """
            20 click Canvas/Controls/ToBulldozer
            26 axis Vertical 1
            30 axis Vertical 0
            50 axis Horizontal 1
            55 axis Horizontal 0
            75 axis Vertical -1
            100 axis Vertical 0
            """ },
        // Through the broken rock and straight up at the box with the drill still out: the only step breaks.
        { "Level05", "the box drilled", """
            20 click Canvas/Controls/ToBulldozer
            30 axis Horizontal 1
            90 axis Horizontal 0
            100 click Canvas/Controls/ToRunner/Drill
            215 axis Horizontal 1
            320 axis Horizontal 0
            340 axis Vertical 1
            400 axis Vertical 0
            """ },
        // Over the tunnel and the far box shoved right instead of down: against the right wall it can only slide up
        // and down, never back to the tunnel's second hole.
        { "Level06", "the far box pushed against the right wall", """
            20 click Canvas/Controls/ToBulldozer
            26 axis Vertical 1
            110 axis Vertical 0
            130 axis Horizontal 1
            355 axis Horizontal 0
            375 axis Vertical -1
            420 axis Vertical 0
            440 axis Horizontal 1
            485 axis Horizontal 0
            """ },
        // Round to the black box and shoved right instead of up: in the corner under the room it can never reach
        // the hole, and the room's red box stays shut in.
        { "Level07", "the black box shoved into the corner under the room", """
            20 click Canvas/Controls/ToBulldozer
            26 axis Vertical 1
            90 axis Vertical 0
            110 axis Horizontal 1
            255 axis Horizontal 0
            275 axis Vertical -1
            300 axis Vertical 0
            320 axis Horizontal 1
            385 axis Horizontal 0
            """ },
        // The mirror box pushed straight down to the floor, where it can only slide along and never rise into the
        // beam's path.
        { "Level08", "the mirror box pushed down to the floor", """
            20 click Canvas/Controls/ToBulldozer
            26 axis Vertical 1
            30 axis Vertical 0
            50 axis Horizontal -1
            75 axis Horizontal 0
            95 axis Vertical -1
            120 axis Vertical 0
            """ },
        // The nearest box shoved left, up against the big door: the bulldozer can never get behind it while the
        // door is shut, and the door needs all three boxes.
        { "Level09", "the first box shoved against the door", """
            20 click Canvas/Controls/ToBulldozer
            26 axis Horizontal 1
            50 axis Horizontal 0
            70 axis Vertical 1
            95 axis Vertical 0
            115 axis Horizontal -1
            160 axis Horizontal 0
            """ },
        // Out of the corridor, round under the plates and the box above them pushed up instead of down: against
        // the ceiling it only slides sideways, one short of four.
        { "Level10", "the box over the plates pushed up against the ceiling", """
            20 click Canvas/Controls/ToBulldozer
            26 axis Horizontal 1
            56 axis Horizontal 0
            92 axis Horizontal 1
            122 axis Horizontal 0
            138 axis Vertical -1
            205 axis Vertical 0
            222 axis Horizontal 1
            305 axis Horizontal 0
            326 axis Vertical 1
            370 axis Vertical 0
            """ },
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
        // The tunnel's box shot as the hint says, and then the last box shot too: the tunnel is open, but nothing is
        // left to climb onto the ledge with.
        { "Level14", "the last box shot instead of pushed to the ledge", """
            20 click Canvas/Controls/ToBulldozer
            26 axis Horizontal -1
            60 axis Horizontal 0
            62 click Canvas/Controls/ToRunner/Grab
            90 axis Horizontal 1
            132 axis Horizontal 0
            140 key One down
            141 key One up
            150 axis Horizontal 1
            170 axis Horizontal 0
            170 key F down
            171 key F up
            180 axis Horizontal 1
            262 axis Horizontal 0
            262 axis Vertical 1
            270 axis Vertical 0
            285 axis Horizontal 1
            380 axis Horizontal 0
            382 key F down
            383 key F up
            """ },
        // The easy hole: a box from the middle row lifted into the upper hole beside the start. The box on the pen's
        // floor can now never get out, one short of six.
        { "Level15", "the upper hole filled", """
            20 click Canvas/Controls/ToBulldozer
            26 axis Vertical -1
            47 axis Vertical 0
            73 axis Horizontal -1
            75 axis Horizontal 0
            101 axis Vertical 1
            103 axis Vertical 0
            129 axis Horizontal -1
            131 axis Horizontal 0
            157 axis Vertical 1
            159 axis Vertical 0
            185 axis Horizontal 1
            209 axis Horizontal 0
            """ },
        // The step pushed right up against the tunnel's lip: an easier climb, but nothing can push it back.
        { "Level16", "the step pushed against the lip", """
            20 click Canvas/Controls/ToBulldozer
            26 axis Vertical -1
            88 axis Vertical 0
            114 axis Horizontal 1
            117 axis Horizontal 0
            143 axis Vertical -1
            145 axis Vertical 0
            171 axis Horizontal 1
            216 axis Horizontal 0
            """ },
        // A box pushed into the tunnel while the runner still waits at the start: it walls the runner's way.
        { "Level16", "a box in the tunnel before the runner is through", """
            20 click Canvas/Controls/ToBulldozer
            26 axis Vertical -1
            67 axis Vertical 0
            93 axis Horizontal 1
            204 axis Horizontal 0
            """ },
        // The mirror box pushed down to the floor, where it can never rise to bend the beam again.
        { "Level19", "the mirror box pushed onto the floor", """
            20 click Canvas/Controls/ToBulldozer
            26 axis Horizontal -1
            36 axis Horizontal 0
            48 axis Vertical -1
            61 axis Vertical 0
            """ },
        // The box that goes along to the plate by the shaft pushed up instead, into the row under the ceiling.
        { "Level20", "a box pushed up against the ceiling", """
            20 click Canvas/Controls/ToBulldozer
            26 axis Vertical -1
            76 axis Vertical 0
            88 axis Horizontal 1
            98 axis Horizontal 0
            110 axis Vertical 1
            146 axis Vertical 0
            """ },
    };

    public static TheoryData<string, string, string> Detours() => new()
    {
        // The floor box pushed the wrong way, one cell short of the corner, then fetched from behind and shoved all
        // the way to the low wall after all.
        { "Level03", "the floor box pushed left a cell and brought back", """
            20 click Canvas/Controls/ToBulldozer
            26 axis Vertical 1
            30 axis Vertical 0
            50 axis Horizontal 1
            75 axis Horizontal 0
            95 axis Vertical -1
            100 axis Vertical 0
            120 axis Horizontal -1
            125 axis Horizontal 0
            145 axis Vertical 1
            149 axis Vertical 0
            169 axis Horizontal -1
            194 axis Horizontal 0
            213 axis Vertical -1
            217 axis Vertical 0
            237 axis Horizontal 1
            342 axis Horizontal 0
            """ },
        // The box above the plates taken the long way into the shaft, over the waiting lift, and pushed back out
        // from the shaft's far side: only the far corner keeps a box for good.
        { "Level10", "a box into the shaft and back out", """
            20 click Canvas/Controls/ToBulldozer
            26 axis Horizontal 1
            56 axis Horizontal 0
            92 axis Horizontal 1
            122 axis Horizontal 0
            136 axis Vertical -1
            140 axis Vertical 0
            160 axis Horizontal 1
            285 axis Horizontal 0
            304 axis Vertical 1
            308 axis Vertical 0
            328 axis Horizontal 1
            332 axis Horizontal 0
            352 axis Vertical -1
            397 axis Vertical 0
            416 axis Vertical 1
            420 axis Vertical 0
            440 axis Horizontal -1
            485 axis Horizontal 0
            504 axis Vertical -1
            529 axis Vertical 0
            548 axis Horizontal 1
            633 axis Horizontal 0
            652 axis Vertical 1
            656 axis Vertical 0
            676 axis Horizontal 1
            701 axis Horizontal 0
            720 axis Vertical -1
            724 axis Vertical 0
            744 axis Horizontal -1
            789 axis Horizontal 0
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
    [MemberData(nameof(Detours))]
    public void A_detour_that_can_still_be_undone_does_not_make_the_reload_button_beat(string level, string play, string script)
    {
        using var run = new LevelRun(level);
        run.Play(script);

        Assert.False(BeatsWithin(run, (int)InputScript.Parse(script).LastFrame + 60 * 5), $"{level}: {play}");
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
