/*
 * Checks how links leave the game and how house adverts are timed. The link tests give
 * DesktopLinkOpener a launcher that runs a short sh process with a chosen exit code, then compare
 * the log, the notice on screen and the launches recorded. An exit code is acted on in Pump, so
 * Settle has to come between Open and the asserts about it. The advert tests move HouseAds forward
 * by hand with Advance, or by the frames of a TestGame built with the same adverts. xUnit makes a
 * new instance for each case, so the fields start empty every time.
 */
using System.Diagnostics;
using DozerDuo.Flow;

namespace DozerDuo.Tests;

public class LinksAndAdsTests
{
    private readonly MemoryLog log = new();
    private readonly ScreenNotice notice = new();
    /// <summary>
    /// Filled by the launcher itself, so a count of 0 proves that a refused link never got as far
    /// as starting a program.
    /// </summary>
    private readonly List<ProcessStartInfo> started = new();
    /// <summary>
    /// Processes started and not yet waited for; Settle empties it, so a second call waits only for
    /// newer ones.
    /// </summary>
    private readonly List<Process> running = new();

    /// <summary>An opener whose desktop opener is a process ending with this code; it records what it was asked.</summary>
    private DesktopLinkOpener Opener(int exitCode = 0) => new(log, notice, info =>
    {
        // The program named in info is recorded but not run: sh runs in its place, so no browser
        // or mail program opens during a test.
        started.Add(info);
        var process = Process.Start("sh", ["-c", $"exit {exitCode}"]);
        running.Add(process);
        return process;
    });

    /// <summary>Waits for the openers started so far to end, then lets the link opener look at them.</summary>
    private void Settle(DesktopLinkOpener opener)
    {
        // Waiting first takes the speed of sh out of the result: by the time Pump looks, the exit
        // codes are there to be read.
        foreach (var process in running) process.WaitForExit();
        running.Clear();
        opener.Pump();
    }

    /// <summary>
    /// The scheme is compared without regard to case, and an address without one is refused. The
    /// last two cases start like a good link but hold a space or a line break, so a right scheme is
    /// not enough.
    /// </summary>
    [Theory]
    [InlineData("https://www.instagram.com/dozerduo", true)]
    [InlineData("http://example.org/page?x=1&y=2", true)]
    [InlineData("mailto:feedback@dozerduo.example?subject=Hi", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("market://details?id=com.dozerduo", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/file", false)]
    [InlineData("--help", false)]
    [InlineData("-https://example.org", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    public void Only_web_and_mail_links_are_opened(string url, bool allowed)
    {
        var opener = Opener();

        opener.Open(url);
        Settle(opener);

        Assert.Equal(allowed, DesktopLinkOpener.IsAllowed(url));
        // Counts are compared, not just presence: an allowed link starts one process and logs no
        // refusal, a refused one starts none and logs exactly one.
        Assert.Equal(allowed ? 1 : 0, started.Count);
        Assert.Equal(allowed ? 0 : 1, log.Lines.Count(line => line.StartsWith("link ignored")));
        // A refused link cannot open either, and the player is told.
        Assert.Equal(allowed ? (null, "") : (DesktopLinkOpener.CannotOpen, url), (notice.Title, notice.Detail));
    }

    [Theory]
    [InlineData(Desktop.Linux, "xdg-open")]
    [InlineData(Desktop.MacOs, "open")]
    [InlineData(Desktop.Windows, "explorer.exe")]
    public void The_link_goes_to_the_desktop_opener_as_one_argument_without_a_shell(Desktop desktop, string opener)
    {
        // Holds characters that a shell would act on (; & $( ) |), so the link arrives whole only
        // if it is passed on as a single argument.
        const string url = "https://example.org/?q=a;b&c=$(id)|x";

        var info = DesktopLinkOpener.StartInfoFor(url, desktop);

        Assert.Equal(opener, info.FileName);
        Assert.Equal(new[] { url }, info.ArgumentList);
        // Process.Start refuses a start info that fills both Arguments and ArgumentList, so the
        // plain string has to stay empty.
        Assert.Equal("", info.Arguments);
        Assert.False(info.UseShellExecute);
    }

    [Fact]
    public void An_opener_that_cannot_start_is_logged_and_shown_to_the_player_with_the_address()
    {
        // Win32Exception is what Process.Start throws for a program it cannot run. The failure
        // comes up inside Open, so this test needs no Settle.
        var opener = new DesktopLinkOpener(log, notice, _ => throw new System.ComponentModel.Win32Exception("no such program"));

        opener.Open("https://example.org");

        Assert.Contains(log.Lines, line => line.Contains("link not opened") && line.Contains("no such program"));
        Assert.Equal((DesktopLinkOpener.CannotOpen, "https://example.org"), (notice.Title, notice.Detail));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void An_opener_that_gives_up_tells_the_player_once_it_ends(int exitCode, bool told)
    {
        var opener = Opener(exitCode);

        opener.Open("mailto:feedback@dozerduo.example");
        // Open returns without waiting for the process, so even the case that ends with code 3 has
        // told the player nothing yet.
        Assert.Null(notice.Title);
        Settle(opener);

        Assert.Equal(told ? (DesktopLinkOpener.CannotOpen, "mailto:feedback@dozerduo.example") : (null, ""), (notice.Title, notice.Detail));
        Assert.Equal(told ? 1 : 0, log.Lines.Count(line => line.Contains("ended with code 3")));
    }

    [Fact]
    public void A_notice_stays_a_few_seconds_and_a_new_one_takes_its_place()
    {
        notice.Show("first", "a");
        // Leaves the first notice one second. Had the second inherited that instead of a full
        // period, the next Advance would have cleared it.
        notice.Advance(ScreenNotice.ShowSeconds - 1);
        notice.Show("second", "b");
        notice.Advance(ScreenNotice.ShowSeconds - 0.1f);
        Assert.Equal(("second", "b"), (notice.Title, notice.Detail));

        // The second notice has 0.1 s left, and 0.2 s carries it past its end; title and detail
        // are cleared together.
        notice.Advance(0.2f);
        Assert.Equal((null, ""), (notice.Title, notice.Detail));
    }

    [Fact]
    public void A_house_advert_loads_a_moment_later_and_shows_once()
    {
        var ads = new HouseAds(new MemoryLog(), HouseAdCards.All);
        var advert = ads.CreateInterstitial(AdSettings.DefaultAdUnitId);

        // Showing an advert that was not loaded is simply ignored, with no exception and no card.
        advert.Show();
        Assert.Null(ads.Showing);

        advert.Load();
        // The two steps add up to 1.1 of the loading time, with a look at 0.9 to show that it is
        // not ready early.
        ads.Advance(HouseAds.LoadSeconds * 0.9f);
        Assert.False(advert.IsLoaded);
        ads.Advance(HouseAds.LoadSeconds * 0.2f);
        Assert.True(advert.IsLoaded);

        advert.Show();
        Assert.NotNull(ads.Showing);
        Assert.False(advert.IsLoaded);
        var first = ads.Showing;
        ads.Advance(HouseAds.ShowSeconds / 2);
        // A second Show while the card is up neither swaps the card nor restarts its time: half of
        // the seconds are still left.
        advert.Show();
        Assert.Same(first, ads.Showing);
        Assert.Equal(HouseAds.ShowSeconds / 2, ads.SecondsLeft, 3);

        ads.Advance(HouseAds.ShowSeconds / 2);
        Assert.Null(ads.Showing);
    }

    [Fact]
    public void A_click_or_key_closes_the_card_but_not_in_its_first_moment()
    {
        var ads = new HouseAds(new MemoryLog(), HouseAdCards.All);
        var advert = ads.CreateInterstitial("unit");
        advert.Load();
        ads.Advance(HouseAds.LoadSeconds);
        advert.Show();

        // No time has passed since Show, so this one is ignored; the next comes exactly
        // IgnoreInputSeconds later and already counts.
        ads.Dismiss();
        Assert.NotNull(ads.Showing);
        ads.Advance(HouseAds.IgnoreInputSeconds);
        ads.Dismiss();
        Assert.Null(ads.Showing);
    }

    [Fact]
    public void Game_time_stands_still_under_the_card_and_a_reload_asked_for_waits_until_it_closes()
    {
        var log = new MemoryLog();
        var ads = new HouseAds(log, HouseAdCards.All);
        var game = new TestGame(ads: ads);
        ads.Attach(game.Runtime);
        game.Define("Level01", scene => scene.CreateObject("Ads"));
        game.Load("Level01");
        var advert = ads.CreateInterstitial("unit");
        advert.Load();
        // The extra 0.1 s makes sure that whole frames add up to at least the loading time.
        game.Seconds(HouseAds.LoadSeconds + 0.1f);
        advert.Show();
        var shownIn = game.Scene;
        double now = game.Runtime.Time.Now;

        // Only asks for the reload. The frames that follow run under the card, so the scene and
        // the game clock must both stay as they were.
        game.Runtime.LoadScene("Level01");
        game.Seconds(HouseAds.ShowSeconds - 0.1f);
        Assert.NotNull(ads.Showing);
        Assert.Same(shownIn, game.Scene);
        Assert.Equal(now, game.Runtime.Time.Now);

        // Brings the total to 0.1 s past ShowSeconds: the card closes and the waiting reload is
        // carried out.
        game.Seconds(0.2f);
        Assert.Null(ads.Showing);
        Assert.NotSame(shownIn, game.Scene);
        Assert.Contains(log.Lines, line => line == "advert shown: unit");
    }

    [Fact]
    public void After_a_card_no_advert_reports_loaded_until_the_minimum_play_between_two_has_passed()
    {
        var ads = new HouseAds(new MemoryLog(), HouseAdCards.All, new AdSettings { MinimumSecondsBetween = 60 });
        var first = ads.CreateInterstitial("unit");
        first.Load();
        ads.Advance(HouseAds.LoadSeconds);

        // The first of a session is offered as soon as it has loaded.
        Assert.True(first.IsLoaded);
        first.Show();
        var second = ads.CreateInterstitial("unit");
        second.Load();
        // The card's own seconds are no play.
        ads.Advance(HouseAds.ShowSeconds);
        Assert.Null(ads.Showing);

        var loadedAt = new List<bool>();
        // The sums are 30, 59 and 60 s against a minimum of 60, so the advert becomes ready
        // exactly at the limit. Show is tried after each step and has an effect only on the last.
        foreach (float seconds in new[] { 30f, 29f, 1f })
        {
            ads.Advance(seconds);
            loadedAt.Add(second.IsLoaded);
            second.Show();
        }
        Assert.Equal(new[] { false, false, true }, loadedAt);
        Assert.NotNull(ads.Showing);
    }

    [Fact]
    public void By_default_at_most_one_card_shows_in_three_minutes_of_play()
    {
        var ads = new HouseAds(new MemoryLog(), HouseAdCards.All);
        var shows = new List<int>();
        // A death every 20 s, each on a level life that requested its own advert.
        for (int death = 0; death < 30; death++)
        {
            var advert = ads.CreateInterstitial("unit");
            advert.Load();
            // Plays at most 1200 frames of 1/60 s, which is 20 s, and stops early should a card
            // come up by itself.
            for (int frame = 0; frame < 20 * 60 && ads.Showing is null; frame++) ads.Advance(1f / 60f);
            bool before = ads.Showing is not null;
            advert.Show();
            // Counts a death only if its own Show brought up the card, not one that was already
            // there.
            if (!before && ads.Showing is not null) shows.Add(death);
            while (ads.Showing is not null) ads.Advance(1f / 60f);
        }

        Assert.Equal(AdSettings.DefaultSecondsBetween, 180f);
        // Deaths come 20 s apart and 180 / 20 = 9, so after the card at death 0 the next ones fall
        // on 9, 18 and 27; 36 would lie beyond the 30 deaths played.
        Assert.Equal(new[] { 0, 9, 18, 27 }, shows);
    }
}
