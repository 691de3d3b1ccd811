/*
 * Plays the shipped main menu and level select through ScreenGame, using only keys, clicks and
 * slider moves, each of which runs one frame. Most tests start with Open, send input, then compare
 * the loaded scene, the shown panels, the log, the settings or the opened links. The kept music
 * and the progress store are reached through static instance fields, so the class sits in the
 * KeptObjects collection, whose tests xUnit runs one after another. The last test leaves
 * ScreenGame aside and reads the shipped content folder directly.
 */
using DozerDuo.Flow;
using DozerDuo.Platform;
using DozerDuo.Sound;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>The main menu and the level select from the shipped content: their buttons, the volume, the links, the locks.</summary>
[Collection(KeptObjects.Name)]
public class MenuTests
{
    private const string Options = "Canvas/OptionsPanel";
    private const string Links = "Canvas/OptionsPanel/Card/Links";

    /// <summary>
    /// The progress file is written before the scene loads, so the progress store finds it from its
    /// first frame. With null no file is written, which is the state of a new player.
    /// </summary>
    private static ScreenGame Open(string scene, string? progress = null)
    {
        var play = new ScreenGame();
        if (progress is not null) SaveFiles.Write(play.Game, StoredNames.ProgressFile, progress);
        play.Load(scene).Frames(1);
        return play;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_leads_to_the_level_select_and_its_back_button_leads_home(bool byKey)
    {
        var play = Open("MainMenu");

        if (byKey) play.Press(Key.Enter);
        else play.Click("Play");
        Assert.Equal("LevelsMenu", play.Scene.Name);

        if (byKey) play.Press(Key.M);
        else play.Click("Back");
        Assert.Equal("MainMenu", play.Scene.Name);
        // An empty log also shows that neither scene change reported an error on the way.
        Assert.Empty(play.Game.Log.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Quit_logs_and_quits(bool byKey)
    {
        var play = Open("MainMenu");

        if (byKey) play.Press(Key.Q);
        else play.Click("Quit");

        Assert.True(play.Quit);
        Assert.Equal("Quit", play.Game.Log.Lines[^1]);
    }

    [Fact]
    public void The_back_key_closes_the_options_leaves_the_level_select_and_quits_only_from_the_main_menu()
    {
        var play = Open("MainMenu");
        play.Press(Key.O);

        play.Press(Key.Escape);
        Assert.False(play.Shown(Options));
        // Enter reaches the level select only because the Escape before it closed the panel and
        // left the main menu loaded.
        play.Press(Key.Enter);
        Assert.Equal("LevelsMenu", play.Scene.Name);
        play.Press(Key.Escape);
        Assert.Equal("MainMenu", play.Scene.Name);
        Assert.False(play.Quit);

        play.Press(Key.Escape);
        Assert.True(play.Quit);
        // The whole log is compared, so an earlier Escape that had also logged Quit would show up
        // as a second line.
        Assert.Equal(new[] { "Quit" }, play.Game.Log.Lines);
    }

    [Fact]
    public void The_options_panel_opens_and_closes_with_its_key_and_its_buttons()
    {
        var play = Open("MainMenu");
        Assert.False(play.Shown(Options));

        play.Press(Key.O);
        Assert.True(play.Shown(Options));
        play.Press(Key.O);
        Assert.False(play.Shown(Options));

        play.Click("Options");
        Assert.True(play.Shown(Options));
        play.Click("Close");
        Assert.False(play.Shown(Options));
    }

    [Fact]
    public void The_volume_slider_sets_the_music_and_stores_it_for_the_next_run()
    {
        var play = Open("MainMenu");
        play.Press(Key.O);

        play.Slide($"{Options}/Card/Volume", 0.3f);
        // Slide has already run one frame. A second one leaves the music time to take the new
        // value, whichever component ran first.
        play.Frames(1);

        Assert.Equal(0.3f, play.Get<MusicSource>("Music").Volume);
        var settings = play.Game.Runtime.Services.Settings;
        // The fallback of -1 matches no volume used here, so a setting that was never stored
        // cannot pass.
        Assert.Equal(0.3f, settings.Get(StoredNames.VolumeSetting, -1));

        // A second game stands for the next run. The setting is put in by hand before the load,
        // and both the music and the slider have to come up at 0.3 from it.
        var next = new ScreenGame();
        next.Game.Runtime.Services.Settings.Set(StoredNames.VolumeSetting, 0.3f);
        next.Load("MainMenu").Frames(2);
        Assert.Equal((0.3f, 0.3f), (next.Get<MusicSource>("Music").Volume, next.Get<Slider>($"{Options}/Card/Volume").Value));
    }

    [Fact]
    public void The_volume_slider_reaches_the_kept_music_and_stores_the_volume_on_every_visit_of_the_main_menu()
    {
        var play = Open("MainMenu");
        var music = play.Get<MusicSource>("Music");
        var settings = play.Game.Runtime.Services.Settings;

        // The slider shows 0.7 on the first visit, with nothing stored. After that each visit must
        // show what the one before left: 0.7, then 0.3, then 0.55.
        float shown = 0.7f;
        foreach (float volume in new[] { 0.3f, 0.55f, 0.9f })
        {
            play.Press(Key.O);
            Assert.Equal(shown, play.Get<Slider>($"{Options}/Card/Volume").Value);
            play.Slide($"{Options}/Card/Volume", volume);
            play.Frames(2);
            Assert.Equal((volume, volume), (music.Volume, settings.Get(StoredNames.VolumeSetting, -1)));
            shown = volume;

            // To the level select and back: the main menu's own music object gives way to the kept one.
            play.Press(Key.Escape);
            // The Escape above only closed the options panel. Enter now opens the level select,
            // and the next Escape leads home.
            play.Press(Key.Enter);
            play.Press(Key.Escape);
            play.Frames(1);
            Assert.Same(music, play.Get<MusicSource>("Music"));
        }
        Assert.DoesNotContain(play.Game.Log.Lines, line => line.StartsWith("error"));
    }

    /// <summary>
    /// Pairs each button's name under the Links object with its target. The targets come from
    /// LinkTargets.Current, so both theories follow a changed link without an edit here. MemberData
    /// needs this member to be public and static.
    /// </summary>
    public static TheoryData<string, string> LinkButtons() => new()
    {
        { "Feedback", LinkTargets.Current.FeedbackLink },
        { "RateUs", LinkTargets.Current.StoreLink },
        { "Moregames", LinkTargets.Current.DeveloperPage },
        { "Facebook", LinkTargets.Current.FacebookPage },
        { "Instagram", LinkTargets.Current.InstagramPage },
    };

    [Theory]
    [MemberData(nameof(LinkButtons))]
    public void Every_link_is_one_the_desktop_opens(string button, string link)
    {
        Assert.True(DesktopLinkOpener.IsAllowed(link), $"{button}: {link}");
        // Checked apart from IsAllowed, so a plain http link fails here even if the opener were to
        // accept it.
        Assert.Matches("^(https://|mailto:)", link);
    }

    [Theory]
    [MemberData(nameof(LinkButtons))]
    public void Each_link_button_opens_its_link(string button, string link)
    {
        var play = Open("MainMenu");
        play.Press(Key.O);

        play.Click($"{Links}/{button}");

        // The cast relies on the test game supplying NoLinks, which records links in Opened.
        // Comparing the whole list also catches a link opened twice or a neighbouring button's
        // link.
        Assert.Equal(new[] { link }, ((NoLinks)play.Game.Runtime.Services.Links).Opened);
    }

    [Fact]
    public void The_music_and_the_progress_store_made_by_the_main_menu_stay_for_the_run_and_the_copies_give_way()
    {
        var play = Open("MainMenu");
        var music = play.Object("Music");
        var store = play.Object("UnlockLevelSystem");

        // Into the level select, a level, back to the level select through the pause panel, and home.
        foreach (var (keys, scene) in new[] { (new[] { Key.Enter }, "LevelsMenu"), (new[] { Key.One }, "Level01"),
                     (new[] { Key.P, Key.L }, "LevelsMenu"), (new[] { Key.M }, "MainMenu") })
        {
            // Each key gets its own frame, so in the pause step P has opened the panel before L is
            // pressed.
            foreach (var key in keys) play.Press(key);
            play.Frames(1);
            Assert.Equal(scene, play.Scene.Name);
            // Comparing the full list of tagged objects proves two things at once: the first
            // object is still there, and the scene's own copy is gone.
            Assert.Equal(new[] { music }, Tagged(play, Tags.Src));
            Assert.Equal(new[] { store }, Tagged(play, Tags.UnlockLevelSysteme));
        }
    }

    [Theory]
    [InlineData("LevelsMenu")]
    [InlineData("Level01")]
    public void A_screen_opened_directly_keeps_its_own_music_at_the_stored_volume_and_its_own_progress_store(string scene)
    {
        var play = new ScreenGame();
        play.Game.Runtime.Services.Settings.Set(StoredNames.VolumeSetting, 0.4f);
        SaveFiles.Write(play.Game, StoredNames.ProgressFile, "{\"numberOfLevelsUnlocked\":3}");
        play.Load(scene).Frames(2);

        // Without a visit to the main menu nothing is carried in, so the static instance must be
        // this scene's own object and not one left by an earlier test.
        Assert.Same(play.Object("Music").GetComponent<AudioSourceMainMusic>(), AudioSourceMainMusic.instance);
        Assert.Equal(0.4f, play.Get<MusicSource>("Music").Volume);
        Assert.Same(play.Get<UnlockLevelsSystem>("UnlockLevelSystem"), UnlockLevelsSystem.instance);
        Assert.Equal(3f, UnlockLevelsSystem.instance!.numberOfLevelsUnlocked);
    }

    /// <summary>
    /// Returns every match and not just the first, so a caller can spot a leftover copy beside the
    /// kept object.
    /// </summary>
    private static GameObject[] Tagged(ScreenGame play, string tag)
    {
        var found = new List<GameObject>();
        play.Scene.FindAllWithTag(tag, found);
        return found.ToArray();
    }

    /// <summary>How a level's button looks: open (clickable look, number) or locked (lock image).</summary>
    private static bool LooksOpen(ScreenGame play, int level)
    {
        // The number is padded to two digits: level 3 gives Level03 and level 12 gives Level12.
        string button = $"Canvas/Grid/Level{level:00}";
        bool open = play.Get<Button>(button).Interactable;
        // The number and the lock are held to the button's own state, so a button that shows both
        // or neither fails here, before the caller compares anything.
        Assert.Equal(open, play.Shown($"{button}/Number"));
        Assert.Equal(!open, play.Shown($"{button}/Lock"));
        return open;
    }

    /// <summary>
    /// Without a file only level 1 is open. A fraction does not open the next level: 4.5 reaches
    /// level 4 but not 5. A number beyond the last level, such as 35, simply opens all 20.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData("{\"numberOfLevelsUnlocked\":1}", 1)]
    [InlineData("{\"numberOfLevelsUnlocked\":5}", 5)]
    [InlineData("{\"numberOfLevelsUnlocked\":4.5}", 4)]
    [InlineData("{\"numberOfLevelsUnlocked\":20}", 20)]
    [InlineData("{\"numberOfLevelsUnlocked\":35}", 20)]
    public void The_level_select_opens_the_levels_that_the_progress_file_reaches(string? progress, int lastOpen)
    {
        var play = Open("LevelsMenu", progress);

        // Comparing the two booleans checks both directions: levels up to lastOpen must look open,
        // and those after it must look locked.
        for (int level = 1; level <= SceneNames.LevelCount; level++)
            Assert.True(LooksOpen(play, level) == level <= lastOpen, $"level {level}");
    }

    [Fact]
    public void Only_an_open_level_whose_scene_exists_can_be_chosen()
    {
        // The fixtures supply Level01 and Level02; Level03 has no scene in the tests' content unless the game ships it.
        var play = Open("LevelsMenu", "{\"numberOfLevelsUnlocked\":3}");
        // The expected result is read from the shipped folder, so the test holds both with and
        // without a Level03 scene.
        bool shipsLevel03 = File.Exists(Path.Combine(ScreenGame.ShippedContent, "scenes", "Level03.json"));

        // Progress 3 unlocks Level03, so only a missing scene can keep it from being clicked.
        // Level04 is refused because it is locked.
        Assert.Equal((true, true, shipsLevel03), (play.Get<Button>("Canvas/Grid/Level01").CanBeClicked,
            play.Get<Button>("Canvas/Grid/Level02").CanBeClicked, play.Get<Button>("Canvas/Grid/Level03").CanBeClicked));
        Assert.False(play.Get<Button>("Canvas/Grid/Level04").CanBeClicked);

        play.Press(Key.Three);
        Assert.Equal(shipsLevel03 ? "Level03" : "LevelsMenu", play.Scene.Name);
        // The key for level 3 may have left the level select, so it is loaded again before the
        // next key.
        play.Load("LevelsMenu").Frames(1);
        play.Press(Key.Two);
        Assert.Equal("Level02", play.Scene.Name);
        Assert.DoesNotContain(play.Game.Log.Lines, line => line.StartsWith("content error"));
    }

    [Fact]
    public void The_shipped_level_select_offers_every_level_and_every_level_is_built()
    {
        // ScreenGame copies the fixture levels over the shipped ones, which would hide a missing
        // Level01 or Level02. This test therefore opens the shipped folder itself.
        var project = ContentFolder.LoadProject(ScreenGame.ShippedContent);
        var content = new ContentFolder(ScreenGame.ShippedContent, new ComponentRegistry(typeof(Tags).Assembly), project);
        var game = new TestGame(project, content);
        game.Load("LevelsMenu");

        for (int level = 1; level <= SceneNames.LevelCount; level++)
        {
            // Levels is indexed by the level number itself, so the loop starts at 1 and index 0 is
            // not read.
            string name = SceneNames.Levels[level];
            var button = game.Scene.FindPath($"Canvas/Grid/{name}")!;
            Assert.True(content.Exists(name), $"{name} has no scene");
            Assert.True(button.GetComponent<Button>()!.Enabled, $"{name}'s button in LevelsMenu.json is not a LevelButton");
            Assert.Equal(name, button.GetComponent<MainMenu>()!.levelToLoad);
            Assert.Equal(level.ToString(), button.FindChild("Number")!.GetComponent<TextLabel>()!.Text);
            Assert.Null(button.FindChild("Soon"));
        }
    }
}
