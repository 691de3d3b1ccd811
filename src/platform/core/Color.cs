namespace DozerDuo.Platform;

/// <summary>Four channels, each 0 to 1: the tint of a renderer's own material or of a user-interface element.</summary>
public readonly record struct Color(float R, float G, float B, float A)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Green = new(0, 1, 0, 1);

    /// <summary>A colour written as 0xRRGGBB.</summary>
    public static Color Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>From <paramref name="a"/> at 0 to <paramref name="b"/> at 1, every channel alike.</summary>
    public static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>This colour a share of the way to white, keeping its alpha.</summary>
    public Color Lighter(float t) => Mix(this, White with { A = A }, t);

    public Color WithAlpha(float alpha) => this with { A = alpha };
}
