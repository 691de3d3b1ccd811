namespace DozerDuo.World;

/// <summary>Object names and child names that components look up.</summary>
public static class ObjectNames
{
    public const string Bulldozer = "Bulldozer";
    public const string Blade = "BullDozer-Tool-1";
    public const string Drill = "BullDozer-tool-3";
    public const string Canvas = "Canvas";
    public const string ScorePanel = "SCORE Panel";
    public const string CommentImage = "Comment Image";
    public const string RedBoxKey = "RedBoxKey";
}
