/*
 * Checks how InterstitialAdHolder requests and shows an advert, with FakeAds standing for the
 * service. Coded builds a scene whose holder makes its request in the first frame, so a test must
 * run a frame before ShowAd can have any effect. FakeAds records each call to show, loaded or not,
 * so its ShowFrames list reveals calls the holder should have held back.
 */
using DozerDuo.Flow;
using static DozerDuo.Tests.LightGames;

namespace DozerDuo.Tests;

public class InterstitialAdHolderTests
{
    [Fact]
    public void On_start_it_requests_one_advert_for_its_ad_unit_and_never_another()
    {
        var ads = new FakeAds();
        var game = Coded(ads, scene => AddAdHolder(scene).adUnitId = "slot-7");
        game.Frames(30);

        var advert = Assert.Single(ads.Created);
        Assert.Equal(("slot-7", 1), (advert.AdUnitId, advert.Requests));
    }

    [Fact]
    public void The_default_ad_unit_is_the_house_slot()
    {
        var ads = new FakeAds();
        Coded(ads, scene => AddAdHolder(scene)).Frames(1);

        Assert.Equal(AdSettings.DefaultAdUnitId, Assert.Single(ads.Created).AdUnitId);
    }

    /// <summary>
    /// With 5 frames to load, a show 4 frames after the request comes too early (4 &lt; 5), while
    /// one after 5 frames finds the advert loaded.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 0)]
    [InlineData(5, 5, 1)]
    [InlineData(FakeAds.NeverLoads, 100, 0)]
    public void Showing_shows_only_a_loaded_advert(int framesToLoad, int framesBeforeShow, int expectedShows)
    {
        var ads = new FakeAds(framesToLoad);
        InterstitialAdHolder holder = null!;
        var game = Coded(ads, scene => holder = AddAdHolder(scene));
        // Requested in the first frame's start.
        game.Frames(1 + framesBeforeShow);
        holder.ShowAd();

        Assert.Equal(expectedShows, ads.ShowFrames.Count);
    }

    [Fact]
    public void A_shown_advert_is_not_shown_again()
    {
        var ads = new FakeAds();
        InterstitialAdHolder holder = null!;
        var game = Coded(ads, scene => holder = AddAdHolder(scene));
        game.Frames(1);
        holder.ShowAd();
        game.Frames(1);
        holder.ShowAd();

        // The fake would record a second call too, so a single entry proves that the holder itself
        // checked IsLoaded.
        Assert.Single(ads.ShowFrames);
    }

    [Fact]
    public void Showing_before_the_holder_has_started_does_nothing()
    {
        var ads = new FakeAds();
        InterstitialAdHolder holder = null!;
        Coded(ads, scene => holder = AddAdHolder(scene));
        holder.ShowAd();

        Assert.Empty(ads.ShowFrames);
    }

    [Fact]
    public void Each_load_of_the_level_brings_a_new_holder_and_a_new_request()
    {
        var ads = new FakeAds();
        var game = Coded(ads, scene => AddAdHolder(scene));
        game.Frames(1);
        // Coded registers the build callback under this name, so loading it again runs AddAdHolder
        // a second time.
        game.Runtime.LoadScene(Level);
        game.Frames(2);

        Assert.Equal(2, ads.Created.Count);
        Assert.All(ads.Created, advert => Assert.Equal(1, advert.Requests));
    }
}
