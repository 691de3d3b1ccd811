/*
 * Plays one shipped level from load to the next level and checks the labels, the saved files and
 * the progress store along the way. The two files are written before the load, so the level starts
 * with 5 levels unlocked and a budget of 20. The test then counts time with a pause in between,
 * has the courier report the player's entry into the gate, reads the result panel and clicks Next.
 * The store must be the same object at both ends, since it carries the count from scene to scene.
 */
using DozerDuo.Flow;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Tests;

[Collection(KeptObjects.Name)]
public class LevelRoadTests
{
    private static Button Button(TestGame game, string path) => game.Scene.FindPath(path)!.GetComponent<Button>()!;

    private static string Text(TestGame game, string path) => game.Scene.FindPath(path)!.GetComponent<TextLabel>()!.Text;

    [Fact]
    public void A_level_played_to_its_gate_saves_budget_and_progress_and_opens_the_next_level()
    {
        var game = ContentFixture.ShippedGame("flow");
        SaveFiles.Write(game, StoredNames.ProgressFile, "{\"numberOfLevelsUnlocked\":5}");
        SaveFiles.Write(game, StoredNames.BudgetFile, "{\"budget\":20}");
        game.Load("Level05");
        var courier = OverlapCourier.In(game.Scene);
        var store = UnlockLevelsSystem.instance!;

        // Ten seconds of play, five paused, then twenty and a half more.
        game.Frames(40, 0.25f);
        Button(game, "Canvas/Pause").Click();
        game.Frames(20, 0.25f);
        Assert.Equal(("00:10", "-10$", "20$"), (Text(game, "Canvas/Time"), Text(game, "Canvas/Money"), Text(game, "Canvas/Budget")));
        Assert.True(game.Scene.FindPath("Canvas/Pause Menu")!.ActiveSelf);
        Button(game, "Canvas/Pause Menu/Resume").Click();
        game.Frames(82, 0.25f);

        // Send only queues the entry; the physics step within the next frame delivers it, so
        // nothing has changed until that frame runs.
        courier.Send(game.Scene.Find("Gate")!.GetComponent<BlackHoleGate>()!, game.Scene.FindWithTag(Tags.PlayerCharacter)!);
        game.Frames(1, 0.25f);

        // The gate saved the count it held at entry; the next-scene object in the panel raises it in that frame.
        Assert.Equal("{\"numberOfLevelsUnlocked\":5}", SaveFiles.Read(game, StoredNames.ProgressFile));
        Assert.Equal(6f, store.numberOfLevelsUnlocked);
        // The clock stands at 10 + 82 * 0.25 = 30.5 seconds and the labels drop the fraction. The
        // result is the prize less the spending, 100 - 30 = 70, and the wallet adds it to the
        // stored budget, 20 + 70 = 90.
        Assert.Equal(("00:30", "-30$", "100$", "70$", "90$"), (
            Text(game, "Canvas/SCORE Panel/Time"), Text(game, "Canvas/SCORE Panel/Spent"),
            Text(game, "Canvas/SCORE Panel/Prize"), Text(game, "Canvas/SCORE Panel/Result"),
            Text(game, "Canvas/SCORE Panel/Wallet")));
        Assert.Equal((true, true, false), (game.Scene.FindPath("Canvas/SCORE Panel/Star1")!.ActiveSelf,
            game.Scene.FindPath("Canvas/SCORE Panel/Star2")!.ActiveSelf, game.Scene.FindPath("Canvas/SCORE Panel/Star3")!.ActiveSelf));

        Assert.True(Button(game, "Canvas/SCORE Panel/Next").Click());
        game.Frames(1);

        Assert.Equal("{\"budget\":90}", SaveFiles.Read(game, StoredNames.BudgetFile));
        // The raised count reaches the file only now; at the gate the file still held 5 while
        // memory held 6.
        Assert.Equal("{\"numberOfLevelsUnlocked\":6}", SaveFiles.Read(game, StoredNames.ProgressFile));
        Assert.Equal("Level06", game.Scene.Name);
        Assert.Same(store, UnlockLevelsSystem.instance);
        Assert.Same(store.GameObject, game.Scene.FindWithTag(Tags.UnlockLevelSysteme));
        Assert.Equal(6f, store.numberOfLevelsUnlocked);
    }
}
