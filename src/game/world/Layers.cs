namespace DozerDuo.World;

/// <summary>Layer names looked up through the project's layer table, and the two built-in layer numbers.</summary>
public static class Layers
{
    public const string StopMovement = "StopMovement";
    public const string PushedObjects = "PushedObjects";
    public const string BlackHole = "BlackHole";
    public const string RedHole = "RedHole";
    public const string IgnoreRaycast = "Ignore Raycast";

    public const int Default = 0;
    public const int IgnoreRaycastNumber = 2;
}
