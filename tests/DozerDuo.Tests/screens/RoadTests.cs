/*
 * Plays one new player's whole path on a single ScreenGame, so money and progress must carry over
 * from scene to scene by the game's own means. The menus are crossed with keys, each level is
 * driven by holding the horizontal axis until the score panel appears, and the save files are
 * compared at the end.
 */
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>The whole road through the real menus and the two fixture levels, with keys and the stick alone.</summary>
[Collection(KeptObjects.Name)]
public class RoadTests
{
    private const string ScorePanel = "Canvas/SCORE Panel";

    private static void HoldUntilFinished(ScreenGame play)
    {
        play.Hold(InputState.Horizontal, 1);
        // Stops at the first frame that shows the score panel. The limit of 900 frames turns a
        // stuck level into a failed assertion instead of an endless loop.
        for (int i = 0; i < 900 && !play.Shown(ScorePanel); i++) play.Frames(1);
        // A held axis stays held across scene loads, so it is released here or it would drive the
        // next level too.
        play.Hold(InputState.Horizontal, 0);
        Assert.True(play.Shown(ScorePanel), $"{play.Scene.Name} was not finished");
        play.Frames(2);
    }

    /// <summary>
    /// Turns a label such as 120$ into 120; any other text around the number makes the parse throw.
    /// </summary>
    private static int Money(ScreenGame play, string label) => int.Parse(play.Text(label).TrimEnd('$'));

    [Fact]
    public void A_new_player_goes_from_the_main_menu_through_two_levels_and_finds_the_third_open()
    {
        var play = new ScreenGame().Load("MainMenu");
        play.Frames(1);

        play.Press(Key.Enter);
        Assert.Equal("LevelsMenu", play.Scene.Name);
        play.Press(Key.One);
        Assert.Equal("Level01", play.Scene.Name);
        play.Frames(1);

        HoldUntilFinished(play);
        int afterFirst = Money(play, $"{ScorePanel}/Card/Wallet/Value");
        Assert.True(afterFirst > 0);
        play.Press(Key.Enter);
        Assert.Equal("Level02", play.Scene.Name);
        play.Frames(1);
        Assert.Equal(afterFirst, Money(play, "Canvas/TimerClock/Budget"));

        // Level 2's exit is the bulldozer's.
        play.Press(Key.Tab);
        HoldUntilFinished(play);
        int afterSecond = Money(play, $"{ScorePanel}/Card/Wallet/Value");
        // The wallet must grow by exactly the second level's result: 100 before and a result of 40
        // would give 140.
        Assert.Equal(afterFirst + Money(play, $"{ScorePanel}/Card/Result/Value"), afterSecond);
        play.Press(Key.M);
        Assert.Equal("MainMenu", play.Scene.Name);

        play.Press(Key.Enter);
        play.Frames(1);
        Assert.Equal((true, true, true, false), (play.Get<Button>("Canvas/Grid/Level01").Interactable,
            play.Get<Button>("Canvas/Grid/Level02").Interactable, play.Get<Button>("Canvas/Grid/Level03").Interactable,
            play.Get<Button>("Canvas/Grid/Level04").Interactable));
        Assert.Equal($"{{\"budget\":{afterSecond}}}", SaveFiles.Read(play.Game, StoredNames.BudgetFile));
        Assert.Equal("{\"numberOfLevelsUnlocked\":3}", SaveFiles.Read(play.Game, StoredNames.ProgressFile));
        Assert.DoesNotContain(play.Game.Log.Lines, line => line.StartsWith("content error") || line.StartsWith("error"));
    }
}
