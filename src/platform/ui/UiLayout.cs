/*
 * Resolves an element's rectangle by recursing up to the root, then placing each own rectangle
 * inside its parent's on the way back; nothing is cached, so each call repeats the walk.
 */
namespace DozerDuo.Platform;

/// <summary>The canvas and how element rectangles are placed on it.</summary>
public static class UiLayout
{
    public const int CanvasWidth = 1280;
    public const int CanvasHeight = 720;

    /// <summary>The element's rectangle on the canvas, placed through its parents' rectangles.</summary>
    public static CanvasRect RectOf(GameObject element)
    {
        var parent = element.Parent is { } p ? RectOf(p) : CanvasRect.WholeCanvas;
        return element.GetComponent<UiRect>() is { } own ? Place(own, parent) : parent;
    }

    public static CanvasRect Place(UiRect rect, CanvasRect parent)
    {
        // Fill ignores the rectangle's Position and Size.
        if (rect.Anchor == UiAnchor.Fill) return parent;
        var (fx, fy) = Fractions(rect.Anchor);
        float width = rect.Size.X, height = rect.Size.Y;
        // The same fraction is taken of parent and element, joining their matching points:
        // BottomRight, size 100 x 50, position (-20, -10) on the whole canvas gives x = 1280 - 20
        // - 100 = 1160, y = 720 - 10 - 50 = 660.
        float x = parent.X + parent.Width * fx + rect.Position.X - width * fx;
        float y = parent.Y + parent.Height * fy + rect.Position.Y - height * fy;
        return new CanvasRect(x, y, width, height);
    }

    /// <summary>
    /// Center takes the default arm; Place returns before Fill could reach it.
    /// </summary>
    private static (float X, float Y) Fractions(UiAnchor anchor) => anchor switch
    {
        UiAnchor.TopLeft => (0, 0),
        UiAnchor.Top => (0.5f, 0),
        UiAnchor.TopRight => (1, 0),
        UiAnchor.Left => (0, 0.5f),
        UiAnchor.Right => (1, 0.5f),
        UiAnchor.BottomLeft => (0, 1),
        UiAnchor.Bottom => (0.5f, 1),
        UiAnchor.BottomRight => (1, 1),
        _ => (0.5f, 0.5f),
    };
}
