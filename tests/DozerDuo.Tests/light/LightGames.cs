using DozerDuo.Flow;

namespace DozerDuo.Tests;

/// <summary>Headless games for the beam, the deaths and the restarts, with an advert service the test controls.</summary>
public static class LightGames
{
    public const string Level = "Level";

    /// <summary>A game whose scene "Level" is built by code, so a reload builds it again.</summary>
    public static TestGame Coded(FakeAds ads, Action<Scene> build)
    {
        var game = new TestGame(ads: ads);
        ads.Clock = game.Runtime.Time;
        game.Load(Level, build);
        return game;
    }

    public static InterstitialAdHolder AddAdHolder(Scene scene) =>
        scene.CreateObject("Ads", World.Tags.Ads).AddComponent<InterstitialAdHolder>();

    /// <summary>Runs frames until the scene is replaced; how many that took, or -1 within the limit.</summary>
    public static int FramesUntilReload(TestGame game, int limit = 600)
    {
        var before = game.Scene;
        for (int frame = 1; frame <= limit; frame++)
        {
            game.Frames(1);
            if (game.Scene != before) return frame;
        }
        return -1;
    }
}
