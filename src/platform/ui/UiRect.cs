using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>
/// The rectangle of a user-interface element, in canvas pixels (the canvas is 1280 x 720, y downward) and relative
/// to the nearest parent that has one (the whole canvas for none). An element without its own rectangle fills its
/// parent's.
/// </summary>
public sealed class UiRect : Component
{
    public UiAnchor Anchor { get; set; } = UiAnchor.Center;

    /// <summary>The offset of the anchor point from the parent's anchor point; y grows downward.</summary>
    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(100, 100);
}
