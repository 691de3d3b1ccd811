/*
 * Checks how UnlockLevelsSystem keeps the count of unlocked levels: raising it from the next-scene
 * object, saving and loading it, and carrying it from scene to scene. Store and NextSceneObject
 * build the two tagged objects that work together; once the next-scene object is active, a frame
 * lets the store take the level name from its MainMenu. TestLevelUnlock is the component that
 * triggers a save, on start or on request. The store's instance is class-wide, so these tests must
 * not run beside others that create one.
 */
using DozerDuo.Flow;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Tests;

[Collection(KeptObjects.Name)]
public class ProgressStoreTests
{
    private static UnlockLevelsSystem Store(Scene scene, float count = 0)
    {
        var store = scene.CreateObject("UnlockLevelSystem", Tags.UnlockLevelSysteme).AddComponent<UnlockLevelsSystem>();
        // The count is set while the scene is still being built, before the store wakes. A
        // progress file present at the load therefore replaces this value, and without a file it
        // stands.
        store.numberOfLevelsUnlocked = count;
        return store;
    }

    private static GameObject NextSceneObject(Scene scene, string levelToLoad, bool active = true)
    {
        var next = scene.CreateObject("Next Level", Tags.NextScene);
        next.AddComponent<MainMenu>().levelToLoad = levelToLoad;
        next.SetActive(active);
        return next;
    }

    /// <summary>
    /// A count of 2 with Level05 next becomes 5, while 7 stays 7. The 4.5 row stays as it is
    /// although 5 is larger, whereas 4 does rise. The last rows fix the accepted names: capital L,
    /// two digits, no level above 20.
    /// </summary>
    [Theory]
    [InlineData(2f, "Level05", 5f)]
    [InlineData(7f, "Level05", 7f)]
    [InlineData(4f, "Level05", 5f)]
    [InlineData(4.5f, "Level05", 4.5f)]
    [InlineData(0f, "Level02", 2f)]
    [InlineData(19f, "Level20", 20f)]
    [InlineData(2f, "Level01", 2f)]
    [InlineData(2f, "MainMenu", 2f)]
    [InlineData(2f, "level05", 2f)]
    [InlineData(2f, "Level5", 2f)]
    [InlineData(2f, "Level21", 2f)]
    public void The_next_scene_object_raises_the_count_to_its_level_and_never_lowers_it(
        float count, string levelToLoad, float expected)
    {
        var game = new TestGame();
        UnlockLevelsSystem store = null!;
        game.Load("Level04", s =>
        {
            store = Store(s, count);
            NextSceneObject(s, levelToLoad);
        });

        game.Frames(1);

        Assert.Equal(expected, store.numberOfLevelsUnlocked);
        // The name is taken over even when it names no level and the count stays put.
        Assert.Equal(levelToLoad, store.nextLevel);
    }

    [Fact]
    public void The_count_rises_only_once_the_next_scene_object_is_active()
    {
        var game = new TestGame();
        UnlockLevelsSystem store = null!;
        GameObject next = null!;
        game.Load("Level04", s =>
        {
            store = Store(s, 4);
            next = NextSceneObject(s, "Level05", active: false);
        });

        // Ten frames with the object inactive show that the store does not find it by tag until it
        // is activated.
        game.Frames(10);
        Assert.Equal(4f, store.numberOfLevelsUnlocked);
        Assert.Null(store.mainMenuSC);

        next.SetActive(true);
        game.Frames(1);
        Assert.Equal(5f, store.numberOfLevelsUnlocked);
        Assert.Same(next.GetComponent<MainMenu>(), store.mainMenuSC);
    }

    /// <summary>
    /// Whole counts are written without a decimal point, so 5f becomes 5, and the same text goes to
    /// the log.
    /// </summary>
    [Theory]
    [InlineData(5f, "{\"numberOfLevelsUnlocked\":5}")]
    [InlineData(12f, "{\"numberOfLevelsUnlocked\":12}")]
    [InlineData(4.5f, "{\"numberOfLevelsUnlocked\":4.5}")]
    [InlineData(0f, "{\"numberOfLevelsUnlocked\":0}")]
    public void Save_writes_the_count_as_the_whole_file_and_logs_it(float count, string expected)
    {
        var game = new TestGame();
        UnlockLevelsSystem store = null!;
        game.Load("Level04", s => store = Store(s, count));

        store.Save();

        Assert.Equal(expected, SaveFiles.Read(game, StoredNames.ProgressFile));
        Assert.Equal(expected, game.Log.Lines[^1]);
    }

    /// <summary>
    /// A number in quotes is still read, and an object without the field gives 0. An array or a
    /// missing file leaves the count of 3 alone.
    /// </summary>
    [Theory]
    [InlineData("{\"numberOfLevelsUnlocked\":20}", 20f)]
    [InlineData("{\"numberOfLevelsUnlocked\":4.5}", 4.5f)]
    [InlineData("{\"numberOfLevelsUnlocked\":\"6\"}", 6f)]
    [InlineData("{\"other\":6}", 0f)]
    [InlineData("[6]", 3f)]
    [InlineData("", 3f)]
    [InlineData(null, 3f)]
    public void Load_reads_the_progress_file_or_keeps_the_count(string? file, float expected)
    {
        var game = new TestGame();
        UnlockLevelsSystem store = null!;
        game.Load("LevelsMenu", s => store = Store(s, 3));
        // The file is written after the scene has loaded, so the store's own read on waking cannot
        // find it and only the explicit Load below is tested.
        if (file is not null) SaveFiles.Write(game, StoredNames.ProgressFile, file);

        store.Load();

        Assert.Equal(expected, store.numberOfLevelsUnlocked);
    }

    [Fact]
    public void The_first_store_reads_the_progress_file_when_it_wakes()
    {
        // A level played before the level-select menu: without this read it would save 3 over the stored 7.
        var game = new TestGame();
        SaveFiles.Write(game, StoredNames.ProgressFile, "{\"numberOfLevelsUnlocked\":7}");
        UnlockLevelsSystem store = null!;
        game.Load("Level02", s =>
        {
            store = Store(s);
            NextSceneObject(s, "Level03");
            s.CreateObject("Saver").AddComponent<TestLevelUnlock>();
        });
        // No frame has run yet, so the 7 was read during the load itself, ahead of the saver's
        // start.
        Assert.Equal(7f, store.numberOfLevelsUnlocked);

        game.Frames(3);
        store.Save();

        // Level03 as the next scene would raise the count only to 3, so the stored 7 has to
        // survive both the frames and the save.
        Assert.Equal(7f, store.numberOfLevelsUnlocked);
        Assert.Equal("{\"numberOfLevelsUnlocked\":7}", SaveFiles.Read(game, StoredNames.ProgressFile));
        Assert.DoesNotContain("{\"numberOfLevelsUnlocked\":0}", game.Log.Lines);
    }

    [Fact]
    public void A_later_scenes_store_vanishes_on_wake_and_the_first_one_carries_the_count()
    {
        var game = new TestGame();
        UnlockLevelsSystem first = null!, copy = null!;
        game.Define("Level06", s =>
        {
            copy = Store(s, 1);
            // The saver sits on the copy's own object, so if that object were allowed to start, it
            // would write a progress file.
            copy.GameObject.AddComponent<TestLevelUnlock>();
        });
        game.Load("Level05", s =>
        {
            first = Store(s, 5);
            NextSceneObject(s, "Level06");
        });
        game.Frames(1);
        Assert.Equal(6f, first.numberOfLevelsUnlocked);

        // LoadScene takes effect at the end of the following frame, which is why one frame is run
        // before the copy is examined.
        game.Runtime.LoadScene("Level06");
        game.Frames(1);

        Assert.True(copy.GameObject.IsRemoved);
        Assert.False(copy.HasStarted);
        Assert.False(copy.GameObject.GetComponent<TestLevelUnlock>()!.HasStarted);
        Assert.Same(first, UnlockLevelsSystem.instance);
        Assert.Same(first.GameObject, game.Scene.FindWithTag(Tags.UnlockLevelSysteme));
        Assert.Equal(6f, first.numberOfLevelsUnlocked);
        // With no file on disk, neither the raise to 6 nor the scene change has saved anything by
        // itself.
        Assert.Null(SaveFiles.Read(game, StoredNames.ProgressFile));
    }

    [Fact]
    public void TestLevelUnlock_saves_when_it_starts_and_on_its_action()
    {
        var game = new TestGame();
        UnlockLevelsSystem store = null!;
        TestLevelUnlock saver = null!;
        game.Load("Level08", s =>
        {
            store = Store(s, 8);
            saver = s.CreateObject("Saver").AddComponent<TestLevelUnlock>();
        });

        game.Frames(1);
        Assert.Equal("{\"numberOfLevelsUnlocked\":8}", SaveFiles.Read(game, StoredNames.ProgressFile));

        // Changing the count alone does not touch the file; the 9 gets there through the action.
        store.numberOfLevelsUnlocked = 9;
        saver.SaveUnlockedLevels();
        Assert.Equal("{\"numberOfLevelsUnlocked\":9}", SaveFiles.Read(game, StoredNames.ProgressFile));
    }
}
