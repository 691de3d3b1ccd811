/*
 * Runs small beam scenes one physics step per frame, so that frame counts stand for exact times.
 * Load returns a level whose first frame has already run; a test then moves things or swaps
 * control, steps again, and reads the beam's line, its two flags and the runner's state. Deaths
 * are measured by counting frames until the scene reloads, where -1 means that no reload came
 * within the limit.
 */
using System.Numerics;
using DozerDuo.Light;
using DozerDuo.Vehicles;
using static DozerDuo.Tests.LightGames;

namespace DozerDuo.Tests;

/// <summary>The beam in a level: bounces, receivers, the beam door, the runner's death and the control swap.</summary>
public class BeamFixtureTests
{
    // In frames of one physics step (0.02 s): the advert 0.5 s after the hit, the reload 1 s after that.
    private const int HitToAdvert = 25;
    /// <summary>
    /// Counted from the hit, not from the advert: 25 + 50 = 75 steps.
    /// </summary>
    private const int HitToReload = 75;

    /// <summary>
    /// The emitter's point, then one hit per cast. Each segment runs at 45 degrees, so x and y
    /// change by the same amount: 3, then 4.02, then 2.48.
    /// </summary>
    private static readonly Vector2[] ThreeBounces = { new(1, 3.5f), new(4, 0.5f), new(8.02f, 4.52f), new(10.5f, 2.04f) };

    /// <summary>A point inside each of the three segments of the beam fixture.</summary>
    public static TheoryData<float, float> SegmentPoints => new() { { 2.5f, 2f }, { 6.5f, 3f }, { 9.5f, 3.04f } };

    /// <summary>
    /// Looks everything up by path in the game's current scene at each use, so nothing here holds
    /// on to an object from before a reload.
    /// </summary>
    private sealed class Level(TestGame game)
    {
        public TestGame Game { get; } = game;
        public Scene Scene => Game.Scene;
        public LightRay Beam => Scene.FindPath("Emitter")!.GetComponent<LightRay>()!;
        public GameObject Runner => Scene.FindPath("Runner")!;
        public RigidBody RunnerBody => Runner.GetComponent<RigidBody>()!;
        public PlayerCharactereController RunnerControl => Runner.GetComponent<PlayerCharactereController>()!;
        public SwitchGamplay Swap => Scene.FindPath("SwitchGamePlay")!.GetComponent<SwitchGamplay>()!;
        /// <summary>
        /// Depth is dropped here, so a test that cares about it has to read the points of the line
        /// itself.
        /// </summary>
        public Vector2[] Line => Beam.lr!.Points.ToArray().Select(p => new Vector2(p.X, p.Y)).ToArray();

        public void Place(GameObject thing, float x, float y) => thing.Transform.Position = new Vector3(x, y, 0);
    }

    /// <summary>
    /// The beforeStart action runs after the scene is loaded but before its first frame, which lets
    /// a test change fields before the beam first casts. The frame that follows means the line and
    /// flags can be read as soon as this returns.
    /// </summary>
    private static Level Load(string scene = "Beam", FakeAds? ads = null, Action<Scene>? beforeStart = null)
    {
        var game = FromContent(ads ?? new FakeAds());
        var loaded = game.Load(scene);
        beforeStart?.Invoke(loaded);
        game.Frames(1, Step);
        return new Level(game);
    }

    private static void AssertLine(Vector2[] expected, Vector2[] actual)
    {
        // The count goes first, so a missing or extra point is reported as such and the loop can't
        // run past the end.
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector2.Distance(expected[i], actual[i]) < 0.02f, $"point {i}: {actual[i]}, expected {expected[i]}");
    }

    [Fact]
    public void Three_casts_draw_four_points_the_hits_at_depth_0_and_the_last_one_on_the_receiver_lights_its_flag()
    {
        var level = Load();

        AssertLine(ThreeBounces, level.Line);
        Assert.All(level.Beam.lr!.Points.ToArray(), p => Assert.Equal(0f, p.Z));
        Assert.Equal((true, false), (level.Beam.laserIsInItsPosition, level.Beam.laserIsInItsPosition2));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Only_the_last_cast_decides_so_a_receiver_on_the_second_of_three_casts_lights_nothing(
        int totalBounce, bool lit)
    {
        // The receiver is on the second cast. With totalBounce 2 that cast is the last and lights
        // the flag; with 3 another cast follows and the flag stays off.
        var level = Load("BeamSecondCast", beforeStart: scene =>
            scene.FindPath("Emitter")!.GetComponent<LightRay>()!.totalBounce = totalBounce);

        // One point for the start and one for each cast, so index 2 below is the second hit.
        Assert.Equal(totalBounce + 1, level.Line.Length);
        Assert.True(Vector2.Distance(new Vector2(8, 4.5f), level.Line[2]) < 0.02f);
        Assert.Equal((lit, false), (level.Beam.laserIsInItsPosition, level.Beam.laserIsInItsPosition2));
    }

    [Fact]
    public void A_steady_frame_of_the_beam_allocates_nothing()
    {
        var level = Load("BeamSecondCast");
        // The first frames may allocate once while things settle, so they are kept out of the
        // measurement.
        level.Game.Frames(30, Step);

        long allocated = Allocations.LeastOf(3, () => level.Game.Frames(300, Step));

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_mirror_box_moved_out_of_the_path_drops_the_flag_in_the_same_frame_and_the_beam_door_closes_again()
    {
        var level = Load();
        var door = level.Scene.FindPath("BeamDoor")!;
        // 50 steps are 1 s, enough for the lit flag to move the door from x 8 to x 9.
        level.Game.Frames(50, Step);
        Assert.Equal(new Vector3(9, 1.5f, 0), door.Transform.Position);

        // One step is enough to drop the flag, but the door needs time to travel back, so its
        // position is checked only after another second.
        level.Place(level.Scene.FindPath("Mirror")!, 8, 6);
        level.Game.Frames(1, Step);
        Assert.False(level.Beam.laserIsInItsPosition);
        // Up to the ceiling instead, and down into the right-hand wall.
        AssertLine(new[] { ThreeBounces[0], ThreeBounces[1], new(10, 6.5f), new(13.5f, 3f) }, level.Line);

        level.Game.Frames(50, Step);
        Assert.Equal(new Vector3(8, 1.5f, 0), door.Transform.Position);
    }

    [Fact]
    public void With_no_bounces_the_beam_is_one_point_lights_nothing_and_never_kills()
    {
        // No cast is made, so only the starting point is left. The runner is put where the first
        // segment would run, to show that nothing hits him in 200 steps (4 s), well past the 1.5 s
        // a death takes.
        var level = Load(beforeStart: scene => scene.FindPath("Emitter")!.GetComponent<LightRay>()!.totalBounce = 0);
        level.Place(level.Runner, 2.5f, 2f);
        level.Game.Frames(10, Step);

        AssertLine(new[] { ThreeBounces[0] }, level.Line);
        Assert.Equal((false, false), (level.Beam.laserIsInItsPosition, level.Beam.laserIsInItsPosition2));
        Assert.True(level.RunnerControl.Enabled);
        Assert.Equal(-1, FramesUntilReload(level.Game, 200, Step));
    }

    [Fact]
    public void Without_a_line_the_beam_does_nothing()
    {
        var level = Load(beforeStart: scene =>
        {
            // The second flag is set by hand beforehand: it must still be true at the end, which
            // shows that a beam without a line doesn't even reset its flags.
            var beam = scene.FindPath("Emitter")!.GetComponent<LightRay>()!;
            beam.lr = null;
            beam.laserIsInItsPosition2 = true;
        });
        level.Place(level.Runner, 2.5f, 2f);
        level.Game.Frames(10, Step);

        Assert.Equal((false, true), (level.Beam.laserIsInItsPosition, level.Beam.laserIsInItsPosition2));
        Assert.True(level.RunnerControl.Enabled);
        Assert.Equal(-1, FramesUntilReload(level.Game, 200, Step));
    }

    [Theory]
    [MemberData(nameof(SegmentPoints))]
    public void A_runner_in_control_stepping_into_any_segment_is_frozen_at_once_and_the_level_reloads_after_1_5_s(
        float x, float y)
    {
        var ads = new FakeAds();
        var level = Load(ads: ads);
        level.Place(level.Runner, x, y);
        level.Game.Frames(1, Step);
        // Taken just after the frame of the hit, as the advert's frame is checked against the
        // game's own frame count: hitFrame + 25.
        long hitFrame = level.Game.Runtime.Time.FrameCount;

        Assert.Equal(Constraints.FreezePosition, level.RunnerBody.Constraints);
        Assert.False(level.RunnerControl.Enabled);
        Assert.Equal(HitToReload, FramesUntilReload(level.Game, dt: Step));
        // A new sequence starts every frame the runner stays in the beam; the advert shows once all the same.
        Assert.Equal(new[] { hitFrame + HitToAdvert }, ads.ShowFrames);
    }

    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(true, FakeAds.NeverLoads, 0)]
    [InlineData(false, 0, 0)]
    public void A_beam_death_reloads_on_time_with_or_without_an_advert(bool withAdHolder, int framesToLoad, int shows)
    {
        var ads = new FakeAds(framesToLoad);
        // The three cases are an advert that shows, one that never loads and no active holder at
        // all. The reload must come after 75 steps in each.
        var level = Load(ads: ads, beforeStart: scene => scene.FindPath("Ads")!.SetActive(withAdHolder));
        level.Place(level.Runner, 2.5f, 2f);
        level.Game.Frames(1, Step);

        Assert.Equal(HitToReload, FramesUntilReload(level.Game, dt: Step));
        Assert.Equal(shows, ads.ShowFrames.Count);
    }

    [Fact]
    public void While_the_bulldozer_is_in_control_the_beam_passes_through_the_runner_and_reflects_off_the_bulldozer()
    {
        var level = Load();
        // This hands control to the bulldozer. The runner is then placed on the first segment,
        // where he would die if he were in control.
        level.Swap.SwitchButton2Character();
        level.Place(level.Runner, 2.5f, 2f);
        level.Game.Frames(1, Step);

        var line = level.Line;
        AssertLine(ThreeBounces[..2], line[..2]);
        // The rising segment from (4, 0.5) would pass through (5.5, 2), so the beam meets the
        // bulldozer around (6, 2) before it can reach the mirror at x 8.
        Assert.True(Vector2.Distance(new Vector2(6, 2), line[2]) <= 0.61f, $"second hit {line[2]} is not on the bulldozer");
        // FreezeAll comes from the swap; a death would have left FreezePosition.
        Assert.Equal(Constraints.FreezeAll, level.RunnerBody.Constraints);
        Assert.Equal(-1, FramesUntilReload(level.Game, 200, Step));
    }

    [Fact]
    public void A_swap_during_the_wait_after_a_death_lifts_the_freeze_and_the_reload_still_follows_on_time()
    {
        var level = Load();
        level.Place(level.Runner, 2.5f, 2f);
        level.Game.Frames(1, Step);
        level.Swap.SwitchButton2Character();
        // The runner is moved clear of the beam, or he would be hit and frozen again as soon as he
        // is back in control.
        level.Place(level.Runner, 13, 1);
        level.Game.Frames(10, Step);
        level.Swap.SwitchButton1Buldozer();

        Assert.Equal(Constraints.FreezeRotation, level.RunnerBody.Constraints);
        Assert.True(level.RunnerControl.Enabled);
        // One more step shows that the death still waiting to reload doesn't freeze him again.
        level.Game.Frames(1, Step);
        Assert.Equal(Constraints.FreezeRotation, level.RunnerBody.Constraints);
        // 10 + 1 steps have passed since the hit, so 75 - 11 = 64 are left: the swaps neither
        // cancel nor restart the wait.
        Assert.Equal(HitToReload - 11, FramesUntilReload(level.Game, dt: Step));
    }
}
