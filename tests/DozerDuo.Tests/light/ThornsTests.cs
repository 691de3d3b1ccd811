/*
 * Drops a runner onto thorns in the Thorns fixture scene and checks what follows: the freeze, the
 * advert, the log line and the delayed reload. DropOntoThorns runs the game up to the frame of
 * contact, so the tests count their waits from there. Frames last one physics step, which makes
 * the one-second wait 50 frames.
 */
using DozerDuo.Vehicles;
using static DozerDuo.Tests.LightGames;

namespace DozerDuo.Tests;

public class ThornsTests
{
    // In frames of one physics step (0.02 s).
    private const int ContactToReload = 50;

    /// <summary>
    /// Contact is recognised by its effect, the body's constraints turning to FreezePosition. The
    /// ad holder is switched on or off before the first frame runs.
    /// </summary>
    private static TestGame DropOntoThorns(FakeAds ads, bool withAdHolder, out long contactFrame)
    {
        var game = FromContent(ads);
        var scene = game.Load("Thorns");
        scene.FindPath("Ads")!.SetActive(withAdHolder);
        var body = scene.FindPath("Runner")!.GetComponent<RigidBody>()!;
        // The runner falls about two cells: it meets the spikes well within two seconds.
        for (int frame = 0; frame < 100 && body.Constraints != Constraints.FreezePosition; frame++) game.Frames(1, Step);
        // The loop also ends after 100 frames without contact; this check makes that case fail
        // here.
        Assert.Equal(Constraints.FreezePosition, body.Constraints);
        contactFrame = game.Runtime.Time.FrameCount;
        return game;
    }

    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(true, FakeAds.NeverLoads, 0)]
    [InlineData(false, 0, 0)]
    public void The_runner_touching_thorns_stops_at_once_shows_a_loaded_advert_logs_Die_and_the_level_reloads_1_s_later(
        bool withAdHolder, int framesToLoad, int shows)
    {
        var ads = new FakeAds(framesToLoad);
        var game = DropOntoThorns(ads, withAdHolder, out long contactFrame);
        var runner = game.Scene.FindPath("Runner")!;

        Assert.False(runner.GetComponent<PlayerCharactereController>()!.Enabled);
        // Repeating the contact frame zero times gives an empty list, so one assertion covers both
        // the shown and the unshown cases.
        Assert.Equal(Enumerable.Repeat(contactFrame, shows), ads.ShowFrames);
        Assert.Contains("Die", game.Log.Lines);
        Assert.Equal(ContactToReload, FramesUntilReload(game, dt: Step));
    }

    [Fact]
    public void A_swap_during_the_wait_lifts_the_freeze_and_the_reload_still_follows_on_time()
    {
        var game = DropOntoThorns(new FakeAds(), withAdHolder: true, out _);
        var runner = game.Scene.FindPath("Runner")!;
        var swap = game.Scene.FindPath("SwitchGamePlay")!.GetComponent<SwitchGamplay>()!;
        swap.SwitchButton2Character();
        game.Frames(5, Step);
        swap.SwitchButton1Buldozer();

        Assert.Equal(Constraints.FreezeRotation, runner.GetComponent<RigidBody>()!.Constraints);
        Assert.True(runner.GetComponent<PlayerCharactereController>()!.Enabled);
        // The 5 frames run between the swaps count toward the wait, leaving 45.
        Assert.Equal(ContactToReload - 5, FramesUntilReload(game, dt: Step));
    }
}
