namespace DozerDuo.World;

/// <summary>The game's own layer names, looked up through the project's layer table (the built-in layers are the engine's).</summary>
public static class Layers
{
    public const string StopMovement = "StopMovement";
    public const string PushedObjects = "PushedObjects";
    public const string BlackHole = "BlackHole";
    public const string RedHole = "RedHole";
}
