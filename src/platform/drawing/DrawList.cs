using System.Numerics;
using System.Runtime.InteropServices;

namespace DozerDuo.Platform;

/// <summary>
/// What the world shows this frame, in drawing order: every enabled sprite and line renderer on an active object,
/// by sorting order, then in scene order (the hierarchy, depth first). Given the view, sprites wholly outside it are
/// left out. The list is reused from frame to frame.
/// </summary>
/// <remarks>
/// The renderers are gathered from the hierarchy only when it changed, each sprite with where it stood then. A
/// sprite that has not moved since its scene came to life (nothing above it moved, its size stayed) is culled by
/// that place, kept side by side with the others', without a look at its object; one that moved is looked at
/// every frame. A scene of many still cells costs little more a frame than the cells on screen.
/// </remarks>
public sealed class DrawList
{
    // Sorting order first, then the place in scene order: a total order, so an unstable sort keeps scene order.
    private static readonly Comparison<DrawItem> InDrawingOrder = (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.SceneOrder.CompareTo(b.SceneOrder);

    private readonly List<DrawItem> items = new();
    // Every renderer on an active object, in scene order, as of the hierarchy's last change.
    private readonly List<Gathered> gathered = new();
    private readonly Dictionary<SpriteRenderer, int> placeOf = new();
    private Scene? gatheredFrom;
    private int gatheredVersion;
    private int movedSeen;

    public IReadOnlyList<DrawItem> Items => items;

    /// <summary>Everything the scene shows, on screen or not.</summary>
    public void Collect(Scene scene) => Collect(scene, null);

    /// <summary>What the scene shows through this view: sprites that cannot reach it are skipped.</summary>
    public void Collect(Scene scene, WorldView? through)
    {
        items.Clear();
        GatherRenderers(scene);
        LoosenMoved(scene);
        var all = CollectionsMarshal.AsSpan(gathered);
        for (int i = 0; i < all.Length; i++)
        {
            ref readonly var entry = ref all[i];
            switch (entry.Renderer)
            {
                case SpriteRenderer { Enabled: true } sprite when InView(through, entry, sprite):
                    items.Add(new DrawItem(sprite, null, sprite.SortingOrder, items.Count));
                    break;
                case LineRenderer { Enabled: true } line:
                    items.Add(new DrawItem(null, line, line.SortingOrder, items.Count));
                    break;
            }
        }
        if (!IsInDrawingOrder()) CollectionsMarshal.AsSpan(items).Sort(InDrawingOrder);
    }

    /// <summary>Walks the hierarchy only when it changed since the last walk.</summary>
    private void GatherRenderers(Scene scene)
    {
        if (scene == gatheredFrom && scene.HierarchyVersion == gatheredVersion) return;
        gatheredFrom = scene;
        gatheredVersion = scene.HierarchyVersion;
        movedSeen = scene.MovedSprites.Count;
        gathered.Clear();
        placeOf.Clear();
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Parent is null) GatherBelow(objects[i]);
    }

    private void GatherBelow(GameObject item)
    {
        if (!item.ActiveInHierarchy) return;
        var components = item.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer sprite:
                    placeOf[sprite] = gathered.Count;
                    var (center, half) = Bounds(sprite);
                    gathered.Add(new Gathered(sprite, center, half, sprite.HasMoved));
                    break;
                case LineRenderer line:
                    gathered.Add(new Gathered(line, default, default, true));
                    break;
            }
        }
        var children = item.Transform.Children;
        for (int i = 0; i < children.Count; i++) GatherBelow(children[i].GameObject);
    }

    /// <summary>Sprites that moved since the last frame are looked at from now on.</summary>
    private void LoosenMoved(Scene scene)
    {
        var moved = scene.MovedSprites;
        for (; movedSeen < moved.Count; movedSeen++)
            if (placeOf.TryGetValue(moved[movedSeen], out int place))
                CollectionsMarshal.AsSpan(gathered)[place].Moved = true;
    }

    /// <summary>Whether the sprite can reach the view: a still one by where it stood when gathered, a moved one by
    /// where it is now.</summary>
    private static bool InView(WorldView? through, in Gathered entry, SpriteRenderer sprite)
    {
        if (through is not { } shown) return true;
        var (center, half) = entry.Moved ? Bounds(sprite) : (entry.Center, entry.Half);
        return shown.Overlaps(center, half);
    }

    /// <summary>The sprite's middle in the world and half its size there.</summary>
    private static (Vector2 Center, Vector2 Half) Bounds(SpriteRenderer sprite)
    {
        var transform = sprite.Transform;
        var scale = transform.LossyScale;
        var half = new Vector2(sprite.Size.X * MathF.Abs(scale.X), sprite.Size.Y * MathF.Abs(scale.Y)) / 2;
        // A turned sprite stays inside the circle through its corners.
        if (transform.Rotation % 360 != 0) half = new Vector2(half.Length());
        var position = transform.Position;
        return (new Vector2(position.X, position.Y), half);
    }

    /// <summary>Scenes mostly arrive in order already; then the sort is skipped.</summary>
    private bool IsInDrawingOrder()
    {
        for (int i = 1; i < items.Count; i++)
            if (items[i - 1].SortingOrder > items[i].SortingOrder) return false;
        return true;
    }

    /// <summary>A renderer as gathered: for a sprite, where it stood then, unless it has moved since its scene came to life.</summary>
    private struct Gathered(Component renderer, Vector2 center, Vector2 half, bool moved)
    {
        public readonly Component Renderer = renderer;
        public readonly Vector2 Center = center;
        public readonly Vector2 Half = half;
        public bool Moved = moved;
    }
}

/// <summary>One renderer to draw, a sprite or a line, with its sorting order and its place in scene order.</summary>
public readonly record struct DrawItem(SpriteRenderer? Sprite, LineRenderer? Line, int SortingOrder, int SceneOrder);
