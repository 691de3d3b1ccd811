/*
 * Converts float colour channels to raylib's bytes, rounding and then clamping, so 0.5 gives 128
 * and 1.2 gives 255.
 */
using RColor = Raylib_cs.Color;

namespace DozerDuo.Platform;

/// <summary>Our colours as raylib's bytes.</summary>
internal static class RaylibColors
{
    public static RColor ToRaylib(this Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Alpha scales the colour's own A and does not replace it.
    /// </summary>
    public static RColor ToRaylib(this Color c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    private static byte Byte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
