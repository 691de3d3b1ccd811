namespace DozerDuo.World;

/// <summary>Scenes are loaded by these names, never by position.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string LevelsMenu = "LevelsMenu";
    public const string Level01 = "Level01";

    /// <summary>"Level02" to "Level20": the names whose next-scene object raises the count of unlocked levels,
    /// indexed by their number (entries 0 and 1 are unused).</summary>
    public static readonly string[] Levels = Enumerable.Range(0, 21).Select(n => $"Level{n:00}").ToArray();

    public const int LevelCount = 20;
}
