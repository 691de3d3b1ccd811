/*
 * Copies vectors component by component and scales angles by a constant, keeping no state;
 * BodyAnchor relies on it whenever it reads a transform or writes one back.
 */
using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace DozerDuo.Platform;

/// <summary>Crossings between our vectors and degrees and Aether's vectors and radians.</summary>
internal static class AetherConvert
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;

    public static AetherVector2 ToAether(this Vector2 value) => new(value.X, value.Y);

    public static Vector2 ToNumerics(this AetherVector2 value) => new(value.X, value.Y);

    /// <summary>
    /// Turns about the origin, from +X towards +Y for positive radians: (1, 0) by π/2 gives about
    /// (0, 1).
    /// </summary>
    public static Vector2 Rotate(Vector2 value, float radians)
    {
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Vector2(value.X * cos - value.Y * sin, value.X * sin + value.Y * cos);
    }
}
