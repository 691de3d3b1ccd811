/*
 * Checks the timing of ReloadButton, counted in frames from the press: the advert after 6 frames
 * and the scene reload after 18. LevelWithButton builds the level and runs its first frame, so
 * presses begin at frame 1 with the advert already requested.
 */
using DozerDuo.Flow;
using static DozerDuo.Tests.LightGames;

namespace DozerDuo.Tests;

public class ReloadButtonTests
{
    private static TestGame LevelWithButton(FakeAds ads, bool withAdHolder, out ReloadButton button)
    {
        // A lambda cannot capture an out parameter, so the callback fills this local and it is
        // copied to button afterwards.
        ReloadButton created = null!;
        var game = Coded(ads, scene =>
        {
            if (withAdHolder) AddAdHolder(scene);
            created = scene.CreateObject("Reload").AddComponent<ReloadButton>();
        });
        // Starts run in the first frame: the button has found the holder and the advert was requested.
        game.Frames(1);
        button = created;
        return game;
    }

    /// <summary>
    /// The request is made in frame 1 and the show falls in frame 7, so an advert needing 3 frames
    /// is ready (6 &gt;= 3) and one needing 10 is not.
    /// </summary>
    [Theory]
    [InlineData(true, 0, new long[] { 1 + 6 })]
    [InlineData(true, 3, new long[] { 1 + 6 })]
    [InlineData(true, 10, new long[0])]
    [InlineData(true, FakeAds.NeverLoads, new long[0])]
    [InlineData(false, 0, new long[0])]
    public void A_press_shows_a_loaded_advert_after_a_tenth_and_reloads_three_tenths_after_the_press(
        bool withAdHolder, int framesToLoad, long[] expectedShowFrames)
    {
        var ads = new FakeAds(framesToLoad);
        var game = LevelWithButton(ads, withAdHolder, out var button);
        button.Reload();

        Assert.Equal(18, FramesUntilReload(game));
        Assert.Equal(expectedShowFrames, ads.ShowFrames);
    }

    [Fact]
    public void Three_presses_within_three_tenths_reload_once_three_tenths_after_the_first()
    {
        var ads = new FakeAds();
        var game = LevelWithButton(ads, withAdHolder: true, out var button);
        button.Reload();
        game.Frames(5);
        button.Reload();
        game.Frames(10);
        button.Reload();

        // 5 + 10 frames have passed since the first press, which leaves 3 of its 18.
        Assert.Equal(18 - 15, FramesUntilReload(game));
        var reloaded = game.Scene;
        // Sequences from the later presses would reload 5 and 15 frames after this point if they
        // survived the scene change, so 60 frames are enough to expose them.
        game.Frames(60);
        Assert.Same(reloaded, game.Scene);
        // The first sequence's advert; the second found it shown before the reload ended it.
        Assert.Equal(new long[] { 1 + 6 }, ads.ShowFrames);
    }
}
