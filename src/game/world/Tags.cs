/*
 * Holds the shared tag texts as compile-time constants, so a mistyped constant name fails to
 * compile, whereas a text that differs from a scene's tag simply matches nothing.
 */
namespace DozerDuo.World;

/// <summary>The tags that scenes and components share. Compared exactly and case-sensitively.</summary>
public static class Tags
{
    public const string Player = "Player";
    /// <summary>
    /// Not covered by Player: under exact comparison the shared prefix counts for nothing.
    /// </summary>
    public const string PlayerCharacter = "PlayerCharacter";
    public const string Box = "Box";
    public const string RedBox = "RedBox";
    public const string Rock = "Rock";
    public const string Mirror = "Mirror";
    public const string Tool1 = "Tool1";
    public const string Tool2 = "Tool2";
    public const string BlackTile = "BlackTile";
    public const string RedTile = "RedTile";
    /// <summary>
    /// The spelling is part of the value, so changing it means retagging the scenes too.
    /// </summary>
    public const string LaserRecever = "LaserRecever";
    public const string LaserRecever2 = "LaserRecever2";
    public const string Laser = "Laser";
    /// <summary>
    /// Same text as ObjectNames.RedBoxKey, but a separate constant: changing one leaves the other
    /// as it was.
    /// </summary>
    public const string RedBoxKey = "RedBoxKey";
    public const string UnlockLevelSysteme = "UnlockLevelSysteme";
    public const string NextScene = "NextScene";
    public const string NextButton = "NextButton";
    public const string TimerClock = "TimerClock";
    public const string JsonData = "JsonData";
    public const string Ads = "Ads";
    /// <summary>
    /// The text is all capitals, unlike the constant's name, so nameof would not match it.
    /// </summary>
    public const string Src = "SRC";
    public const string SwitchGamePlay = "SwitchGamePlay";
}
