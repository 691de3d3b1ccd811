namespace DozerDuo.World;

/// <summary>The two virtual input axes, read as raw values in [-1, 1].</summary>
public static class Axes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
}
