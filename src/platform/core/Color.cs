namespace DozerDuo.Platform;

/// <summary>Four channels, each 0 to 1: the tint of a renderer's own material or of a user-interface element.</summary>
public readonly record struct Color(float R, float G, float B, float A)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Green = new(0, 1, 0, 1);

    public Color WithAlpha(float alpha) => this with { A = alpha };
}
