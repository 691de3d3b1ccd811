/*
 * Checks the main menu's actions, the options panel, pause and resume, and the link buttons,
 * mostly in small scenes built in code. Each test creates its components in the builder passed to
 * Load, runs frames so that they start, then calls the action a button would call and looks at the
 * result. Scene changes, quitting and links are observed through the game's runtime and its
 * services. The pause tests use a frame time of 0.25 seconds, which a float holds exactly, so the
 * clock can be compared without a tolerance.
 */
using DozerDuo.Flow;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Tests;

public class MenuAndPauseTests
{
    /// <summary>
    /// The scenes are empty because only their names matter: a menu action can load a scene by name
    /// once it is defined here.
    /// </summary>
    private static TestGame WithScenes(params string[] names)
    {
        var game = new TestGame();
        foreach (var name in names) game.Define(name, _ => { });
        return game;
    }

    [Theory]
    [InlineData(null, nameof(MainMenu.NextScene), "Level01")]
    [InlineData("Level07", nameof(MainMenu.NextScene), "Level07")]
    [InlineData("Level07", nameof(MainMenu.MainMenuScene), "MainMenu")]
    [InlineData("Level07", nameof(MainMenu.LevelsMenuScene), "LevelsMenu")]
    public void Menu_actions_load_scenes_by_name_at_the_end_of_the_frame(string? levelToLoad, string action, string expected)
    {
        var game = WithScenes("Level01", "Level07", "MainMenu", "LevelsMenu");
        MainMenu menu = null!;
        game.Load("Level03", s =>
        {
            menu = s.CreateObject("Menu").AddComponent<MainMenu>();
            // With null the field keeps the component's own default, which the first row expects
            // to be Level01.
            if (levelToLoad is not null) menu.levelToLoad = levelToLoad;
        });
        game.Frames(1);

        // GetMethod finds public methods only, so an action has to stay public and without
        // parameters for this call to work.
        typeof(MainMenu).GetMethod(action)!.Invoke(menu, null);
        // The action merely asks for the load; the old scene stays current until the next frame
        // has run.
        Assert.Equal("Level03", game.Scene.Name);
        game.Frames(1);

        Assert.Equal(expected, game.Scene.Name);
    }

    [Fact]
    public void QuitGame_logs_Quit_then_quits()
    {
        var game = new TestGame();
        MainMenu menu = null!;
        game.Load("MainMenu", s => menu = s.CreateObject("Menu").AddComponent<MainMenu>());

        menu.QuitGame();

        Assert.Equal("Quit", game.Log.Lines[^1]);
        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void An_active_menu_leaves_the_back_key_to_the_back_buttons()
    {
        // The result panel's next-scene object carries a menu: the back key there must not quit and lose the win.
        var game = new TestGame();
        // Six frames are played below, so both the press in frame 3 and the release in frame 4
        // reach the menu.
        game.Input.AddSource(InputScript.Parse("3 key Escape down\n4 key Escape up\n"));
        game.Load("Level04", s => s.CreateObject("Next Level", Tags.NextScene).AddComponent<MainMenu>().levelToLoad = "Level05");

        game.Frames(6);

        Assert.False(game.Runtime.QuitRequested);
        Assert.Empty(game.Log.Lines);
    }

    [Fact]
    public void The_options_panel_starts_hidden_and_follows_its_two_actions()
    {
        var game = new TestGame();
        OptionsWindow options = null!;
        GameObject panel = null!;
        game.Load("MainMenu", s =>
        {
            panel = s.CreateObject("Options Panel");
            options = s.CreateObject("Options").AddComponent<OptionsWindow>();
            options.optionsMenu = panel;
        });
        // The panel is created active, so it is the first frame of OptionsWindow that hides it.
        game.Frames(1);
        Assert.False(panel.ActiveSelf);

        options.AppearOptionsWindow();
        Assert.True(panel.ActiveSelf);
        options.HideOptionsWindow();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Pausing_freezes_time_and_money_and_resuming_goes_on_from_there()
    {
        var game = new TestGame();
        ScoreLevel level = null!;
        PauseButton pause = null!;
        RsumeButton resume = null!;
        GameObject menu = null!;
        game.Load("Level01", s =>
        {
            level = ScoreLevel.Build(s, l => l.Clock.levelHighPrice = 100);
            menu = s.CreateObject("Pause Menu");
            menu.SetActive(false);
            pause = s.CreateObject("Pause").AddComponent<PauseButton>();
            pause.pauseManuPanel = menu;
            resume = s.CreateObject("Resume").AddComponent<RsumeButton>();
            resume.pauseManuPanel = menu;
        });
        game.Frames(10, 0.25f);

        pause.Pause();
        Assert.True(menu.ActiveSelf);
        game.Frames(40, 0.25f);
        // Ten frames of 0.25 seconds make 2.5; the 40 paused frames would have added 10 more.
        // Money falls by one for each second, and the labels cut 2.5 down to 2.
        Assert.Equal((2.5f, -2.5f), (level.Clock.secondsCount, level.Clock.moneyCountDown));
        Assert.Equal(("00:02", "-2$"), (level.Time.Text, level.Money.Text));

        resume.Resume();
        Assert.False(menu.ActiveSelf);
        game.Frames(2, 0.25f);
        Assert.Equal((3f, -3f), (level.Clock.secondsCount, level.Clock.moneyCountDown));
    }

    [Fact]
    public void Resume_restarts_a_clock_that_the_result_panel_stopped()
    {
        var game = new TestGame();
        ScoreLevel level = null!;
        RsumeButton resume = null!;
        game.Load("Level01", s =>
        {
            level = ScoreLevel.Build(s);
            // The resume button gets no pause panel here, so Resume has to restart the clock with
            // pauseManuPanel left unset.
            resume = s.CreateObject("Resume").AddComponent<RsumeButton>();
        });
        game.Frames(4, 0.25f);
        level.OpenPanel();
        game.Frames(4, 0.25f);
        Assert.True(level.Clock.stopCounting);

        resume.Resume();
        game.Frames(4, 0.25f);

        Assert.False(level.Clock.stopCounting);
        // Of the three stretches of one second each, the middle one falls after the panel opened
        // and does not count, which leaves 2 rather than 3.
        Assert.Equal(2f, level.Clock.secondsCount);
    }

    [Fact]
    public void The_link_buttons_open_their_five_targets()
    {
        var game = new TestGame();
        IconsSocialMedia icons = null!;
        game.Load("MainMenu", s => icons = s.CreateObject("Links").AddComponent<IconsSocialMedia>());
        var links = (NoLinks)game.Runtime.Services.Links;

        icons.Feedback();
        icons.RateUs();
        icons.Moregames();
        icons.Facebook();
        icons.Instagram();

        var targets = LinkTargets.Current;
        // The comparison includes order, so the expected list must follow the order of the five
        // calls above.
        Assert.Equal(new[]
        {
            "mailto:" + targets.FeedbackAddress,
            // The store's web page: the desktop opens no store app's own links.
            "https://play.google.com/store/apps/details?id=" + targets.ApplicationId,
            targets.DeveloperPage,
            targets.FacebookPage,
            targets.InstagramPage,
        }, links.Opened);
        Assert.All(links.Opened, link => Assert.True(Uri.IsWellFormedUriString(link, UriKind.Absolute), link));
    }
}
