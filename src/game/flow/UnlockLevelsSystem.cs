using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Flow;

/// <summary>
/// The progress store: the number of unlocked levels for the whole run. It raises the count from the active
/// next-scene object and reads and writes the progress file.
/// </summary>
public sealed class UnlockLevelsSystem : Component
{
    public static UnlockLevelsSystem? instance;
    public float numberOfLevelsUnlocked;
    public string nextLevel = "";
    public MainMenu? mainMenuSC;

    protected override void OnWake()
    {
        // Starting from the stored count means a level played before the level-select menu cannot save a lower one.
        if (KeepOne.Claim(ref instance, this)) Load();
    }

    protected override void OnFrame()
    {
        var next = Game.Scene.FindWithTag(Tags.NextScene);
        if (next is null) return;
        mainMenuSC = next.GetComponent<MainMenu>();
        if (mainMenuSC is null) return;
        nextLevel = mainMenuSC.levelToLoad;
        for (int level = 2; level <= SceneNames.LevelCount; level++)
            if (nextLevel == SceneNames.Levels[level] && numberOfLevelsUnlocked <= level - 1)
                numberOfLevelsUnlocked = level;
    }

    public void Load()
    {
        if (SaveFile.TryReadFile(ProgressPath, StoredNames.ProgressKey, out float count, Game.Services.Log)) numberOfLevelsUnlocked = count;
    }

    public void Save() => SaveFile.Write(ProgressPath, StoredNames.ProgressKey, numberOfLevelsUnlocked, Game.Services.Log);

    private string ProgressPath => Game.Services.Data.PathOf(StoredNames.ProgressFile);
}
