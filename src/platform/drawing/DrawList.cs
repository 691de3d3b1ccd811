using System.Numerics;
using System.Runtime.InteropServices;

namespace DozerDuo.Platform;

/// <summary>
/// What the world shows this frame, in drawing order: every enabled sprite and line renderer on an active object,
/// by sorting order, then in scene order (the hierarchy, depth first). Given the view, sprites wholly outside it are
/// left out. The list is reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    // Sorting order first, then the place in scene order: a total order, so an unstable sort keeps scene order.
    private static readonly Comparison<DrawItem> InDrawingOrder = (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.SceneOrder.CompareTo(b.SceneOrder);

    private readonly List<DrawItem> items = new();
    private WorldView? view;

    public IReadOnlyList<DrawItem> Items => items;

    /// <summary>Everything the scene shows, on screen or not.</summary>
    public void Collect(Scene scene) => Collect(scene, null);

    /// <summary>What the scene shows through this view: sprites that cannot reach it are skipped.</summary>
    public void Collect(Scene scene, WorldView? through)
    {
        view = through;
        items.Clear();
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Parent is null) CollectBelow(objects[i]);
        if (!IsInDrawingOrder()) CollectionsMarshal.AsSpan(items).Sort(InDrawingOrder);
    }

    /// <summary>Scenes mostly arrive in order already; then the sort is skipped.</summary>
    private bool IsInDrawingOrder()
    {
        for (int i = 1; i < items.Count; i++)
            if (items[i - 1].SortingOrder > items[i].SortingOrder) return false;
        return true;
    }

    private void CollectBelow(GameObject item)
    {
        if (!item.ActiveInHierarchy) return;
        var components = item.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer { Enabled: true } sprite when IsInView(sprite):
                    items.Add(new DrawItem(sprite, null, sprite.SortingOrder, items.Count));
                    break;
                case LineRenderer { Enabled: true } line:
                    items.Add(new DrawItem(null, line, line.SortingOrder, items.Count));
                    break;
            }
        }
        var children = item.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectBelow(children[i].GameObject);
    }

    private bool IsInView(SpriteRenderer sprite)
    {
        if (view is not { } shown) return true;
        var transform = sprite.Transform;
        var scale = transform.LossyScale;
        var half = new Vector2(sprite.Size.X * MathF.Abs(scale.X), sprite.Size.Y * MathF.Abs(scale.Y)) / 2;
        // A turned sprite stays inside the circle through its corners.
        if (transform.Rotation % 360 != 0) half = new Vector2(half.Length());
        var position = transform.Position;
        return shown.Overlaps(new Vector2(position.X, position.Y), half);
    }
}

/// <summary>One renderer to draw, a sprite or a line, with its sorting order and its place in scene order.</summary>
public readonly record struct DrawItem(SpriteRenderer? Sprite, LineRenderer? Line, int SortingOrder, int SceneOrder);
