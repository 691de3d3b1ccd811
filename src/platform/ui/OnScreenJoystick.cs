using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>
/// An on-screen stick. While the pointer holds it, it feeds the "Horizontal" and "Vertical" axes: a full push along
/// one axis reads exactly +1 or -1, a diagonal reads below 1 on both (see <see cref="StickSnap"/>).
/// </summary>
public sealed class OnScreenJoystick : Component
{
    /// <summary>How far from the centre, as a fraction of the rectangle's smaller side, a push is full.</summary>
    public const float Travel = 0.3f;

    public Color Color { get; set; } = Color.White;

    /// <summary>The knob's raw deflection, x right and y up, length at most 1.</summary>
    public Vector2 Deflection { get; internal set; }

    /// <summary>The axis values it feeds while held.</summary>
    public Vector2 AxisValues => StickSnap.Snap(Deflection);

    public bool CanBeHeld => GameObject.ActiveInHierarchy && Enabled;

    /// <summary>The deflection for a pointer at this canvas point over a stick drawn in this rectangle.</summary>
    public static Vector2 DeflectionAt(CanvasRect rect, Vector2 pointer)
    {
        float reach = MathF.Min(rect.Width, rect.Height) * Travel;
        if (reach <= 0) return Vector2.Zero;
        var offset = (pointer - rect.Center) / reach;
        var deflection = new Vector2(offset.X, -offset.Y);
        float length = deflection.Length();
        return length > 1f ? deflection / length : deflection;
    }
}
