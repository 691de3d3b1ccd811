/*
 * Holds a line's points in a buffer that never shrinks; set PointCount before SetPosition, which
 * accepts only indexes below it.
 */
using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>A line through a settable list of world positions, drawn with a glow.</summary>
public sealed class LineRenderer : Component
{
    private Vector3[] points = new Vector3[8];
    private int pointCount;

    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }

    public int PointCount
    {
        get => pointCount;
        set
        {
            if (value < 0) value = 0;
            // At least doubles: a ninth point makes 16 slots, but 40 points make 40.
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            pointCount = value;
        }
    }

    public Vector3 GetPosition(int index) => points[index];

    public void SetPosition(int index, Vector3 position)
    {
        // As uint a negative index turns huge, so one comparison rejects both ends.
        if ((uint)index >= (uint)pointCount) throw new ArgumentOutOfRangeException(nameof(index));
        points[index] = position;
    }

    /// <summary>
    /// A view, not a copy; growth leaves earlier spans on the old array.
    /// </summary>
    public ReadOnlySpan<Vector3> Points => points.AsSpan(0, pointCount);
}
