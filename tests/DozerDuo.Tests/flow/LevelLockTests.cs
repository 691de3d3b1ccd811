/*
 * Checks which level buttons the level-select menu opens for a given progress file, and how an
 * open menu follows the progress store afterwards. Menu writes the file before it loads the scene
 * and then runs one frame, after which OpenLevels reads the buttons back as a list of level
 * numbers. Both tests work on the class-wide UnlockLevelsSystem instance, which outlives a scene
 * load, so the class belongs to the kept-objects collection.
 */
using DozerDuo.Flow;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Tests;

[Collection(KeptObjects.Name)]
public class LevelLockTests
{
    /// <summary>The level-select fixture with this progress file (none when null), after its first frame.</summary>
    private static TestGame Menu(string? progressFile)
    {
        var game = ContentFixture.ShippedGame("flow");
        if (progressFile is not null) SaveFiles.Write(game, StoredNames.ProgressFile, progressFile);
        game.Load(SceneNames.LevelsMenu);
        game.Frames(1);
        return game;
    }

    private static int[] OpenLevels(TestGame game)
    {
        var open = new List<int>();
        // The scan starts at level 2, so a result says nothing about the first level's button.
        for (int level = 2; level <= 20; level++)
        {
            var button = game.Scene.FindPath($"Canvas/Level{level:00}")!;
            bool interactable = button.GetComponent<Button>()!.Interactable;
            bool lockShown = button.FindChild("Lock")!.ActiveSelf;
            bool numberShown = button.FindChild("Number")!.ActiveSelf;
            Assert.True(interactable != lockShown && interactable == numberShown, $"level {level} is half open");
            if (interactable) open.Add(level);
        }
        return open.ToArray();
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("{\"numberOfLevelsUnlocked\":0}", 0)]
    [InlineData("{\"numberOfLevelsUnlocked\":1}", 0)]
    [InlineData("{\"numberOfLevelsUnlocked\":5}", 5)]
    [InlineData("{\"numberOfLevelsUnlocked\":4.5}", 4)]
    [InlineData("{\"numberOfLevelsUnlocked\":20}", 20)]
    [InlineData("{\"numberOfLevelsUnlocked\":25}", 20)]
    public void The_menu_opens_the_levels_the_stored_count_reaches(string? progressFile, int highestOpen)
    {
        // A highest level of 5 gives Range(2, 4), which is 2 to 5; for 0 the count would be -1,
        // which Range refuses, so Max turns it into an empty list.
        var game = Menu(progressFile);
        Assert.Equal(Enumerable.Range(2, Math.Max(0, highestOpen - 1)).ToArray(), OpenLevels(game));
    }

    [Fact]
    public void The_menu_reads_the_file_again_when_it_starts_and_never_relocks()
    {
        var game = Menu("{\"numberOfLevelsUnlocked\":3}");
        var store = UnlockLevelsSystem.instance!;

        // The count that the store carries in memory is replaced by the file when a menu starts.
        store.numberOfLevelsUnlocked = 9;
        // Memory says 9 and the file 6, so the count after the reload shows which of the two won.
        SaveFiles.Write(game, StoredNames.ProgressFile, "{\"numberOfLevelsUnlocked\":6}");
        game.Load(SceneNames.LevelsMenu);
        game.Frames(1);
        Assert.Same(store, UnlockLevelsSystem.instance);
        Assert.Equal(6f, store.numberOfLevelsUnlocked);
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }, OpenLevels(game));

        store.numberOfLevelsUnlocked = 7;
        game.Frames(1);
        Assert.Equal(7f, game.Scene.Find("Locks")!.GetComponent<ApplyLevelLock>()!.CopyLeveUnlockedlNumber);
        Assert.Equal(new[] { 2, 3, 4, 5, 6, 7 }, OpenLevels(game));

        // Lowering the count leaves levels 3 to 7 open, because an open button is not locked again
        // while the menu runs.
        store.numberOfLevelsUnlocked = 2;
        game.Frames(1);
        Assert.Equal(new[] { 2, 3, 4, 5, 6, 7 }, OpenLevels(game));
    }
}
