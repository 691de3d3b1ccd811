namespace DozerDuo.Platform;

/// <summary>
/// Where an element hangs in its parent: the same point of both rectangles is joined (a bottom-right element's
/// bottom-right corner sits at its parent's bottom-right corner, moved by its position). Fill covers the parent.
/// </summary>
public enum UiAnchor
{
    Center, TopLeft, Top, TopRight, Left, Right, BottomLeft, Bottom, BottomRight, Fill,
}
