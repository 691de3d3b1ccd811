namespace DozerDuo.Platform;

/// <summary>
/// What the world shows this frame, in drawing order: every enabled sprite and line renderer on an active object,
/// by sorting order, then in scene order (the hierarchy, depth first). The list is reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawItem> items = new();

    public IReadOnlyList<DrawItem> Items => items;

    public void Collect(Scene scene)
    {
        items.Clear();
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Parent is null) CollectBelow(objects[i]);
        SortBySortingOrder();
    }

    /// <summary>
    /// A stable insertion sort: items arrive in scene order, mostly in sorting order already, so this is quick, and
    /// unlike the library's sort it allocates nothing.
    /// </summary>
    private void SortBySortingOrder()
    {
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            int j = i - 1;
            for (; j >= 0 && items[j].SortingOrder > item.SortingOrder; j--) items[j + 1] = items[j];
            items[j + 1] = item;
        }
    }

    private void CollectBelow(GameObject item)
    {
        if (!item.ActiveInHierarchy) return;
        var components = item.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer { Enabled: true } sprite:
                    items.Add(new DrawItem(sprite, null, sprite.SortingOrder));
                    break;
                case LineRenderer { Enabled: true } line:
                    items.Add(new DrawItem(null, line, line.SortingOrder));
                    break;
            }
        }
        var children = item.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectBelow(children[i].GameObject);
    }
}

/// <summary>One renderer to draw: a sprite or a line.</summary>
public readonly record struct DrawItem(SpriteRenderer? Sprite, LineRenderer? Line, int SortingOrder);
