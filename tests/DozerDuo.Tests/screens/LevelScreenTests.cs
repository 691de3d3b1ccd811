/*
 * Plays whole level scenes through the same controls a player has and checks what each one
 * changes. ScreenGame loads a scene, presses keys, clicks buttons and runs frames; the tests then
 * look at which objects show, what the labels say, which body is enabled and what the save files
 * hold. Most start from Level01, and those about the end of a level use WalkIntoTheGate to bring
 * up the result panel. Save files have to be written before the scene loads, and texts needed
 * later are read before a control leaves the scene.
 */
using System.Numerics;
using DozerDuo.Flow;
using DozerDuo.Platform;
using DozerDuo.Score;
using DozerDuo.Sound;
using DozerDuo.Vehicles;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>The level screen on the fixture level: what each control reaches, the pause, the back key, the panels.</summary>
[Collection(KeptObjects.Name)]
public class LevelScreenTests
{
    private const string Controls = "Canvas/Controls";
    private const string Pause = "Canvas/PausePanel";
    private const string ScorePanel = "Canvas/SCORE Panel";
    /// <summary>
    /// These two paths are the tools on the bulldozer itself. The buttons that choose them have
    /// similar names but sit under Controls/ToRunner.
    /// </summary>
    private const string Drill = "Bulldozer/BullDozer-tool-3";
    private const string Blade = "Bulldozer/BullDozer-Tool-1";

    /// <summary>
    /// The first frame starts the components and fills the labels, so the tests begin with a level
    /// that is ready to play.
    /// </summary>
    private static ScreenGame Level01()
    {
        var play = new ScreenGame().Load("Level01");
        play.Frames(1);
        return play;
    }

    /// <summary>
    /// Each button group is named after the body it leads to, not the one it serves: ToBulldozer
    /// shows while the runner is in control and holds Jump, ToRunner shows for the bulldozer and
    /// holds Blade and Drill.
    /// </summary>
    [Fact]
    public void The_level_starts_with_the_runner_in_control_and_only_the_runner_s_buttons_shown()
    {
        var play = Level01();

        Assert.Equal((true, true, false, false), (play.Shown($"{Controls}/ToBulldozer"), play.Shown($"{Controls}/ToBulldozer/Jump"),
            play.Shown($"{Controls}/ToRunner"), play.Shown($"{Controls}/ToRunner/Drill")));
        Assert.Equal((false, false, false), (play.Shown(Pause), play.Shown(ScorePanel), play.Shown("Canvas/Comment Image")));
        Assert.True(play.Get<PlayerCharactereController>("Runner").Enabled);
        Assert.False(play.Get<BulldozerPlayerController>("Bulldozer").Enabled);
        // The bulldozer's controller starts before the swap hands control away, so it shows its blade only.
        Assert.Equal((true, false), (play.Shown(Blade), play.Shown(Drill)));
        Assert.Equal(("00:00", "0$", "0$"), (play.Text("Canvas/TimerClock/Time"), play.Text("Canvas/TimerClock/Money"), play.Text("Canvas/TimerClock/Budget")));
        Assert.Empty(play.Game.Log.Lines);
    }

    /// <summary>
    /// Keys and clicks must have the same effect, so one sequence runs with each.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_swap_and_tool_buttons_reach_the_bodies_by_key_and_by_click(bool byKey)
    {
        var play = Level01();
        void Use(Key key, string button)
        {
            if (byKey) play.Press(key);
            else play.Click(button);
        }

        Use(Key.Tab, "ToBulldozer");
        Assert.True(play.Get<BulldozerPlayerController>("Bulldozer").Enabled);
        Assert.Equal((false, true, true), (play.Shown($"{Controls}/ToBulldozer"), play.Shown($"{Controls}/ToRunner/Blade"), play.Shown($"{Controls}/ToRunner/Drill")));

        // The drill is chosen first because the blade is already out at the start; choosing the
        // blade first would change nothing that could be seen.
        Use(Key.Two, "Drill");
        Assert.Equal((false, true), (play.Shown(Blade), play.Shown(Drill)));
        Use(Key.One, "Blade");
        Assert.Equal((true, false), (play.Shown(Blade), play.Shown(Drill)));

        Use(Key.Tab, "ToRunner");
        Assert.True(play.Get<PlayerCharactereController>("Runner").Enabled);
        Assert.Equal((true, false), (play.Shown($"{Controls}/ToBulldozer/Jump"), play.Shown($"{Controls}/ToRunner")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_jump_button_jumps_the_runner(bool byKey)
    {
        var play = Level01();
        // Lets the runner settle on the ground, so the height taken next is its standing height
        // and the rise afterwards comes from the jump.
        play.Seconds(0.5f);
        float standing = play.Object("Runner").Transform.Position.Y;

        if (byKey) play.Press(Key.Space);
        else play.Click("Jump");
        play.Seconds(0.2f);

        Assert.True(play.Object("Runner").Transform.Position.Y > standing + 0.5f);
    }

    /// <summary>
    /// The pointer goes 0.4 of the stick's width to the right of its centre, still inside its edge
    /// at 0.5, and is pressed without being released, so the stick stays held for the whole second.
    /// </summary>
    [Fact]
    public void Holding_the_stick_to_the_right_walks_the_runner_right()
    {
        var play = Level01();
        var stick = UiLayout.RectOf(play.Object($"{Controls}/Joystick"));
        float startX = play.Object("Runner").Transform.Position.X;

        play.Ui.Pointer.MoveTo(stick.Center + new Vector2(stick.Width * 0.4f, 0));
        play.Ui.Pointer.Press();
        play.Seconds(1);

        Assert.InRange(play.Object("Runner").Transform.Position.X - startX, 2f, 4f);
    }

    /// <summary>
    /// After 3 s the clock reads 00:03 and the money -3$, and 5 s under the pause panel change
    /// neither. After resuming, 2 s more give 00:05; had the pause been counted, it would read
    /// 00:10. The slider reaches the Music object's value at once, while the stored settings get no
    /// volume entry.
    /// </summary>
    [Fact]
    public void The_pause_panel_stops_the_clock_and_its_slider_drives_the_volume_without_storing_it()
    {
        var play = Level01();
        play.Seconds(3);

        play.Press(Key.P);
        Assert.True(play.Shown(Pause));
        string time = play.Text("Canvas/TimerClock/Time"), money = play.Text("Canvas/TimerClock/Money");
        play.Seconds(5);
        Assert.Equal(("00:03", "-3$"), (time, money));
        Assert.Equal((time, money), (play.Text("Canvas/TimerClock/Time"), play.Text("Canvas/TimerClock/Money")));

        play.Slide($"{Pause}/Card/Volume", 0.25f);
        Assert.Equal(0.25f, play.Get<SoundSaveValue>("Music").slideValue);
        Assert.False(play.Game.Runtime.Services.Settings.Has(StoredNames.VolumeSetting));

        play.Press(Key.P);
        Assert.False(play.Shown(Pause));
        play.Seconds(2);
        Assert.Equal("00:05", play.Text("Canvas/TimerClock/Time"));
    }

    /// <summary>
    /// Escape opens the pause panel and, pressed again, closes it. The closing check on the scene
    /// and Quit makes sure neither press left the level or the game.
    /// </summary>
    [Fact]
    public void The_back_key_pauses_play_and_resumes_it_from_the_pause_panel()
    {
        var play = Level01();
        play.Seconds(1.5f);

        play.Press(Key.Escape);
        Assert.True(play.Shown(Pause));
        string time = play.Text("Canvas/TimerClock/Time");
        play.Seconds(2);
        Assert.Equal(time, play.Text("Canvas/TimerClock/Time"));

        play.Press(Key.Escape);
        Assert.False(play.Shown(Pause));
        play.Seconds(2);
        Assert.NotEqual(time, play.Text("Canvas/TimerClock/Time"));
        Assert.Equal(("Level01", false), (play.Scene.Name, play.Quit));
    }

    /// <summary>
    /// Looks at the level after a swap to the bulldozer. Comparing paths and not just a count lets
    /// a failure name the object at fault.
    /// </summary>
    [Fact]
    public void No_menu_component_is_active_during_play()
    {
        var play = Level01();
        play.Press(Key.Tab);

        var active = play.Scene.Objects.Where(o => o.ActiveInHierarchy && o.GetComponent<MainMenu>() is { Enabled: true });
        Assert.Empty(active.Select(o => o.Path));
    }

    /// <summary>
    /// Holds the runner to the right until the result panel shows, for at most 600 frames, so a
    /// blocked path fails with a message and does not hang. The runner must be in control when it
    /// is called. Two further frames let the panel fill in before the caller reads it.
    /// </summary>
    private static void WalkIntoTheGate(ScreenGame play)
    {
        play.Hold(InputState.Horizontal, 1);
        for (int i = 0; i < 600 && !play.Shown(ScorePanel); i++) play.Frames(1);
        play.Hold(InputState.Horizontal, 0);
        Assert.True(play.Shown(ScorePanel), "the runner never reached the gate");
        play.Frames(2);
    }

    /// <summary>
    /// The walk takes some 4 to 7 s, so the cost is read from the panel and the other amounts are
    /// derived from it. A cost of 5 gives a result of 100 - 5 = 95 and a wallet of 95 + 20 = 115,
    /// the 20 being the saved budget.
    /// </summary>
    [Fact]
    public void The_result_panel_shows_the_level_s_outcome_from_the_stopped_clock()
    {
        var play = new ScreenGame();
        SaveFiles.Write(play.Game, StoredNames.BudgetFile, "{\"budget\":20}");
        play.Load("Level01").Frames(1);

        WalkIntoTheGate(play);
        string time = play.Text("Canvas/TimerClock/Time");
        // Waits under the open panel. The panel's time must still equal the clock text taken
        // before these 3 s, which shows that the clock has stopped.
        play.Seconds(3);

        Assert.True(play.Get<TimerClock>("Canvas/TimerClock").stopCounting);
        Assert.Equal(time, play.Text($"{ScorePanel}/Card/Time/Value"));
        int spent = int.Parse(play.Text($"{ScorePanel}/Card/Spent/Value").TrimEnd('$'));
        Assert.InRange(spent, -7, -4);
        Assert.Equal(("100$", $"{100 + spent}$", $"{120 + spent}$"), (play.Text($"{ScorePanel}/Card/Prize/Value"),
            play.Text($"{ScorePanel}/Card/Result/Value"), play.Text($"{ScorePanel}/Card/Wallet/Value")));
        Assert.Equal(Color.Green, play.Get<TextLabel>($"{ScorePanel}/Card/Wallet/Value").Color);
        Assert.Equal((true, true, true), (play.Shown($"{ScorePanel}/Card/Stars/Left/Star"), play.Shown($"{ScorePanel}/Card/Stars/Middle/Star"),
            play.Shown($"{ScorePanel}/Card/Stars/Right/Star")));
        Assert.False(play.Shown("Canvas/Comment Image"));
    }

    /// <summary>
    /// Going home saves the same as going on: the wallet's amount as the budget, and level 2
    /// unlocked, even when the player returns to the main menu.
    /// </summary>
    [Theory]
    [InlineData("key", "Enter", "Level02")]
    [InlineData("click", "Next", "Level02")]
    [InlineData("key", "M", "MainMenu")]
    [InlineData("key", "Escape", "MainMenu")]
    [InlineData("click", "ResultMenu", "MainMenu")]
    public void Every_way_out_of_the_result_panel_saves_the_budget_and_the_raised_progress(string how, string control, string scene)
    {
        var play = Level01();
        WalkIntoTheGate(play);
        // Taken now because the panel is gone once the scene changes. The text equals the stored
        // number here, as the prize and the cost are whole and the budget started from nothing.
        string result = play.Text($"{ScorePanel}/Card/Wallet/Value").TrimEnd('$');

        if (how == "key") play.Press(Enum.Parse<Key>(control));
        else play.Click(control);

        Assert.Equal(scene, play.Scene.Name);
        Assert.Equal($"{{\"budget\":{result}}}", SaveFiles.Read(play.Game, StoredNames.BudgetFile));
        Assert.Equal("{\"numberOfLevelsUnlocked\":2}", SaveFiles.Read(play.Game, StoredNames.ProgressFile));
    }

    /// <summary>
    /// The reload waits a moment after the button is used. The same runner object is still there
    /// after 0.25 s and a new one stands in its place 0.1 s later. Without a finished run no budget
    /// file is written.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_reload_button_restarts_the_level_and_keeps_nothing_of_the_run(bool byKey)
    {
        var play = Level01();
        play.Hold(InputState.Horizontal, 1);
        play.Seconds(1);
        play.Hold(InputState.Horizontal, 0);
        var runner = play.Object("Runner");

        if (byKey) play.Press(Key.R);
        else play.Click("Reload");
        play.Seconds(0.25f);
        Assert.Same(runner, play.Object("Runner"));
        play.Seconds(0.1f);

        Assert.NotSame(runner, play.Object("Runner"));
        Assert.Equal(("Level01", "00:00"), (play.Scene.Name, play.Text("Canvas/TimerClock/Time")));
        Assert.Null(SaveFiles.Read(play.Game, StoredNames.BudgetFile));
    }

    /// <summary>
    /// The advert comes between the reload request and the reload itself. While it shows, the
    /// clock, the money and the runner must stay as they were on every frame.
    /// </summary>
    [Fact]
    public void A_reload_waits_behind_its_advert_and_the_level_costs_nothing_while_the_advert_shows()
    {
        var ads = new HouseAds(new MemoryLog(), HouseAdCards.All);
        var play = new ScreenGame(ads);
        // Attached before the level loads, so the adverts are part of the running game when the
        // reload is asked for.
        ads.Attach(play.Game.Runtime);
        play.Load("Level01").Frames(1);
        play.Seconds(2);
        var runner = play.Object("Runner");

        play.Press(Key.R);
        // Waits up to 30 frames for the advert, since it does not appear at once. If it never
        // comes, the next assertion fails.
        for (int i = 0; i < 30 && ads.Showing is null; i++) play.Frames(1);
        Assert.NotNull(ads.Showing);
        var clock = (play.Text("Canvas/TimerClock/Time"), play.Text("Canvas/TimerClock/Money"));
        int framesShown = 0;
        // The limit of 1000 frames ends the loop if the advert never closes; the frame count
        // checked below would then be wrong.
        for (; ads.Showing is not null && framesShown < 1000; framesShown++)
        {
            play.Frames(1);
            Assert.Equal(clock, (play.Text("Canvas/TimerClock/Time"), play.Text("Canvas/TimerClock/Money")));
            Assert.Same(runner, play.Object("Runner"));
        }
        // At 60 frames a second the advert must last its set time, give or take one frame.
        Assert.Equal(HouseAds.ShowSeconds * 60, framesShown, 1f);

        play.Seconds(0.25f);
        Assert.NotSame(runner, play.Object("Runner"));
        Assert.Equal(("00:00", "0$"), (play.Text("Canvas/TimerClock/Time"), play.Text("Canvas/TimerClock/Money")));
    }

    /// <summary>
    /// Unlike a reload during play, a replay from the result panel first saves the budget and the
    /// progress. The restarted level then shows that saved amount as its budget.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Replaying_a_finished_level_keeps_what_it_earned(bool byKey)
    {
        var play = Level01();
        WalkIntoTheGate(play);
        string result = play.Text($"{ScorePanel}/Card/Wallet/Value").TrimEnd('$');

        // The reload key reaches the panel's replay button, not the reload button under the panel.
        if (byKey) play.Press(Key.R);
        else play.Click("Replay");
        // Long enough for the delayed reload to have happened.
        play.Seconds(0.4f);

        Assert.Equal("Level01", play.Scene.Name);
        Assert.False(play.Shown(ScorePanel));
        Assert.Equal($"{{\"budget\":{result}}}", SaveFiles.Read(play.Game, StoredNames.BudgetFile));
        Assert.Equal("{\"numberOfLevelsUnlocked\":2}", SaveFiles.Read(play.Game, StoredNames.ProgressFile));
        Assert.Equal($"{result}$", play.Text("Canvas/TimerClock/Budget"));
    }

    /// <summary>
    /// Finishing the first level would unlock level 2, but the stored 7 is higher and has to
    /// survive.
    /// </summary>
    [Fact]
    public void Progress_further_ahead_is_never_lowered_by_finishing_an_earlier_level()
    {
        var play = new ScreenGame();
        SaveFiles.Write(play.Game, StoredNames.ProgressFile, "{\"numberOfLevelsUnlocked\":7}");
        play.Load("Level01").Frames(1);

        WalkIntoTheGate(play);
        play.Press(Key.Enter);

        Assert.Equal("{\"numberOfLevelsUnlocked\":7}", SaveFiles.Read(play.Game, StoredNames.ProgressFile));
    }

    /// <summary>
    /// The colour goes by the amount as shown: -0.5 reads 0$ and so is not red.
    /// </summary>
    [Theory]
    [InlineData("{\"budget\":-20}", "-20$", true)]
    [InlineData("{\"budget\":-0.5}", "0$", false)]
    [InlineData("{\"budget\":0}", "0$", false)]
    [InlineData("{\"budget\":35}", "35$", false)]
    public void The_saved_budget_in_the_top_band_is_red_while_it_is_below_zero(string saved, string shown, bool red)
    {
        var play = new ScreenGame();
        SaveFiles.Write(play.Game, StoredNames.BudgetFile, saved);
        play.Load("Level01").Frames(2);

        var label = play.Get<TextLabel>("Canvas/TimerClock/Budget");
        Assert.Equal(shown, label.Text);
        Assert.Equal(red, label.Color == play.Get<SavedBudgetColor>("Canvas/TimerClock/Budget").negativeColor);
        // Otherwise the green the content gives it.
        Assert.Equal(red, label.Color.R > label.Color.G);
    }

    /// <summary>
    /// A debt of 200 stays below zero even with the prize of 100, so neither the key nor a click on
    /// Next leaves the level. The way to the menu stays open and stores the debt.
    /// </summary>
    [Fact]
    public void Without_money_left_the_next_button_is_off_and_the_comment_says_why()
    {
        var play = new ScreenGame();
        SaveFiles.Write(play.Game, StoredNames.BudgetFile, "{\"budget\":-200}");
        play.Load("Level01").Frames(1);
        WalkIntoTheGate(play);

        Assert.True(play.Shown("Canvas/Comment Image"));
        Assert.Equal(Color.Red, play.Get<TextLabel>($"{ScorePanel}/Card/Wallet/Value").Color);
        play.Press(Key.Enter);
        play.Click("Next");
        Assert.Equal("Level01", play.Scene.Name);

        string budget = play.Text($"{ScorePanel}/Card/Wallet/Value").TrimEnd('$');
        play.Click("ResultMenu");
        Assert.Equal("MainMenu", play.Scene.Name);
        Assert.Equal($"{{\"budget\":{budget}}}", SaveFiles.Read(play.Game, StoredNames.BudgetFile));
    }

    /// <summary>
    /// Follows the hints in order. The runner's body is static while the swap arrow shows, and
    /// pressing Tab removes the arrow and hands control to the bulldozer. Driving on brings up the
    /// tool arrows, and choosing the drill clears its arrow and leaves the bulldozer's body
    /// dynamic. The arrows are compared with their buttons by X only, as they stand above or below
    /// them.
    /// </summary>
    [Fact]
    public void The_hint_arrows_point_at_their_buttons_and_go_when_those_are_pressed()
    {
        var play = new ScreenGame().Load("Hints");
        play.Seconds(2.1f);
        Assert.True(play.Shown("Canvas/SwapArrow"));
        Assert.Equal(BodyType.Static, play.Get<RigidBody>("Runner").BodyType);
        Assert.Equal(UiLayout.RectOf(play.Object($"{Controls}/ToBulldozer")).Center.X, UiLayout.RectOf(play.Object("Canvas/SwapArrow")).Center.X);

        play.Press(Key.Tab);
        play.Frames(1);
        Assert.False(play.Shown("Canvas/SwapArrow"));
        Assert.True(play.Get<BulldozerPlayerController>("Bulldozer").Enabled);

        play.Hold(InputState.Horizontal, 1);
        play.Seconds(1);
        play.Hold(InputState.Horizontal, 0);
        Assert.True(play.Shown("Canvas/DrillArrow"));
        Assert.Equal(UiLayout.RectOf(play.Object($"{Controls}/ToRunner/Drill")).Center.X, UiLayout.RectOf(play.Object("Canvas/DrillArrow")).Center.X);
        Assert.Equal(UiLayout.RectOf(play.Object($"{Controls}/ToRunner/Blade")).Center.X, UiLayout.RectOf(play.Object("Canvas/BladeArrow")).Center.X);

        play.Press(Key.Two);
        play.Frames(1);
        Assert.False(play.Shown("Canvas/DrillArrow"));
        Assert.Equal(BodyType.Dynamic, play.Get<RigidBody>("Bulldozer").BodyType);
        Assert.True(play.Shown(Drill));
    }

    /// <summary>
    /// Twelve frames of driving and a second of rolling out leave the bulldozer at rest at about X
    /// 6, beside the gate, where the panel must stay closed. Driving on for another second takes it
    /// into the gate and opens the panel.
    /// </summary>
    [Fact]
    public void Level_two_s_gate_takes_the_bulldozer_on_its_cell_and_not_beside_it()
    {
        var play = new ScreenGame().Load("Level02");
        play.Frames(1);
        play.Press(Key.Tab);

        play.Hold(InputState.Horizontal, 1);
        play.Frames(12);
        play.Hold(InputState.Horizontal, 0);
        play.Seconds(1);
        Assert.InRange(play.Object("Bulldozer").Transform.Position.X, 5.95f, 6.05f);
        Assert.False(play.Shown(ScorePanel));

        play.Hold(InputState.Horizontal, 1);
        play.Seconds(1);
        Assert.True(play.Shown(ScorePanel));
    }
}
