using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>
/// Where a collider's object lies in the frame of the body it belongs to (position and turn relative to the body's
/// object) and the object's scale in the world, which scales the shape. Built from local values only, so it stays
/// exactly the same while nothing between the collider and its body changes, however the body moves.
/// </summary>
internal readonly record struct ShapeFrame(Vector2 Position, float Radians, Vector2 Scale)
{
    public static ShapeFrame Of(Transform collider, Transform body)
    {
        var (position, degrees) = Relative(collider, body);
        Vector3 scale = collider.LossyScale;
        return new ShapeFrame(position, degrees * AetherConvert.DegreesToRadians, new Vector2(scale.X, scale.Y));
    }

    /// <summary>A point of the collider's own space (before scale) in the body's frame.</summary>
    public Vector2 Map(Vector2 local) => MapScaled(local * Scale);

    /// <summary>A point already scaled to world size, in the body's frame.</summary>
    public Vector2 MapScaled(Vector2 scaled) => Position + AetherConvert.Rotate(scaled, Radians);

    /// <summary>The largest stretch of the scale, for shapes that stay round.</summary>
    public float LargestScale => MathF.Max(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

    public Vector2 AbsoluteScale => Vector2.Abs(Scale);

    // Follows the transform's own rules: a child's world position is its local position scaled by the parent's world
    // scale and turned by the parent's world rotation; a mirrored parent turns its children the other way.
    private static (Vector2 Position, float Degrees) Relative(Transform transform, Transform body)
    {
        if (transform == body || transform.Parent is not { } parent) return (Vector2.Zero, 0f);
        var (parentPosition, parentDegrees) = Relative(parent, body);
        Vector3 parentScale = parent.LossyScale;
        Vector3 local = transform.LocalPosition;
        var scaled = new Vector2(local.X * parentScale.X, local.Y * parentScale.Y);
        bool mirrored = (parentScale.X < 0) != (parentScale.Y < 0);
        float turn = mirrored ? -transform.LocalRotation : transform.LocalRotation;
        return (parentPosition + AetherConvert.Rotate(scaled, parentDegrees * AetherConvert.DegreesToRadians),
            parentDegrees + turn);
    }
}
