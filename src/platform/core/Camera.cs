using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>What part of the world a scene shows: the centre and the visible height, in world units.</summary>
public sealed class Camera
{
    public Vector2 Center { get; set; }
    public float VisibleHeight { get; set; } = 10f;
    public Color Background { get; set; } = new(0.11f, 0.13f, 0.2f, 1f);
}
