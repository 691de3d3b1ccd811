using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>
/// Turns a stick's deflection (x right, y up, length up to 1) into axis values. A near-full push close to one axis
/// reads exactly +1 or -1 on it and 0 on the other, so a body that moves cell by cell can step; a diagonal keeps
/// both values below 1; a small push near the centre reads nothing.
/// </summary>
public static class StickSnap
{
    public const float DeadZone = 0.2f;
    public const float NearFull = 0.8f;

    // tan(22.5 degrees): within this cone around an axis a push counts as along that axis.
    private const float AxisCone = 0.41421357f;

    public static Vector2 Snap(Vector2 deflection)
    {
        float length = deflection.Length();
        if (!(length >= DeadZone)) return Vector2.Zero;
        if (length > 1f) deflection /= length;
        if (length < NearFull) return deflection;
        float x = MathF.Abs(deflection.X), y = MathF.Abs(deflection.Y);
        if (y <= x * AxisCone) return new Vector2(MathF.Sign(deflection.X), 0f);
        if (x <= y * AxisCone) return new Vector2(0f, MathF.Sign(deflection.Y));
        return deflection;
    }
}
