namespace DozerDuo.World;

/// <summary>What the game stores between runs, and the fixed texts of its log.</summary>
public static class StoredNames
{
    public const string VolumeSetting = "save";
    public const string ProgressFile = "/NumberOfLevelsUnlockedSave.json";
    public const string ProgressKey = "numberOfLevelsUnlocked";
    public const string BudgetFile = "/PlayerSave.json";
    public const string BudgetKey = "budget";
    public const string RecordsFile = "/LevelRecords.json";
    public const string EffectsVolumeSetting = "effects";
    public const string DieLog = "Die";
    public const string QuitLog = "Quit";
}
