using System.Numerics;
using Raylib_cs;

namespace DozerDuo.Platform;

/// <summary>
/// Draws the world of a scene on the canvas through its camera: the camera's background colour, then every sprite
/// and line in drawing order. Sprites stand at their object's world position, turn with its rotation and stretch
/// with its scale (a negative scale mirrors them); lines glow, a wide faint band under a bright core.
/// Sprites wholly off the canvas are not drawn. The software rasteriser pays for every pixel filled, so what an
/// opaque sprite over the whole canvas hides is not drawn at all, and that sprite itself is drawn without blending.
/// </summary>
internal sealed class SceneDrawer(TextureShelf shelf, Brush brush)
{
    private readonly DrawList drawList = new();

    public void Draw(Scene scene)
    {
        var view = WorldView.Of(scene.Camera);
        drawList.Collect(scene, view);
        var items = drawList.Items;
        int first = LastCovering(items, view);
        if (first < 0) brush.Rectangle(ArtDrawing.ToRectangle(CanvasRect.WholeCanvas), scene.Camera.Background.ToRaylib());
        else DrawWithoutBlending(items[first].Sprite!, view);
        for (int i = first + 1; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Sprite is { } sprite) DrawSprite(sprite, view);
            else if (item.Line is { } line) DrawLine(line, view);
        }
    }

    /// <summary>The last item that is an opaque, unturned sprite covering the whole canvas, or -1.</summary>
    private int LastCovering(IReadOnlyList<DrawItem> items, WorldView view)
    {
        for (int i = items.Count - 1; i >= 0; i--)
            if (items[i].Sprite is { } sprite && Covers(sprite, view)) return i;
        return -1;
    }

    private bool Covers(SpriteRenderer sprite, WorldView view)
    {
        // A tenth of a pixel of slack for rounding; the scissor trims the rest.
        const float slack = 0.1f;
        if (sprite.Color.A < 1 || !shelf.IsOpaque(sprite.Sprite)) return false;
        var transform = sprite.Transform;
        if (transform.Rotation % 360 != 0) return false;
        var scale = transform.LossyScale;
        var at = view.ToCanvas(new Vector2(transform.Position.X, transform.Position.Y));
        float halfWidth = sprite.Size.X * MathF.Abs(scale.X) * view.PixelsPerUnit / 2;
        float halfHeight = sprite.Size.Y * MathF.Abs(scale.Y) * view.PixelsPerUnit / 2;
        return at.X - halfWidth <= slack && at.Y - halfHeight <= slack &&
               at.X + halfWidth >= UiLayout.CanvasWidth - slack && at.Y + halfHeight >= UiLayout.CanvasHeight - slack;
    }

    /// <summary>An opaque sprite looks the same unblended, and blending is a read of every pixel under it.</summary>
    private void DrawWithoutBlending(SpriteRenderer sprite, WorldView view)
    {
        brush.Blending(false);
        DrawSprite(sprite, view);
        brush.Blending(true);
    }

    private void DrawSprite(SpriteRenderer sprite, WorldView view)
    {
        if (sprite.Color.A <= 0 || !shelf.TryGet(sprite.Sprite, out var region)) return;
        var transform = sprite.Transform;
        var world = transform.Position;
        var scale = transform.LossyScale;
        var at = view.ToCanvas(new Vector2(world.X, world.Y));
        float width = sprite.Size.X * MathF.Abs(scale.X) * view.PixelsPerUnit;
        float height = sprite.Size.Y * MathF.Abs(scale.Y) * view.PixelsPerUnit;
        if (width <= 0 || height <= 0) return;
        // A negative source width or height mirrors the picture before it turns, as the world does.
        var source = region.Source;
        if (scale.X < 0) source.Width = -source.Width;
        if (scale.Y < 0) source.Height = -source.Height;
        var target = new Rectangle(at.X, at.Y, width, height);
        brush.Texture(region.Texture, source, target, new Vector2(width / 2, height / 2), -transform.Rotation, sprite.Color.ToRaylib());
    }

    private void DrawLine(LineRenderer line, WorldView view)
    {
        var points = line.Points;
        if (points.Length < 2 || line.Color.A <= 0) return;
        float core = MathF.Max(1.5f, line.Width * view.PixelsPerUnit);
        var color = line.Color;
        var glow = color.ToRaylib(0.16f);
        var halo = color.ToRaylib(0.35f);
        var body = color.ToRaylib();
        var heart = color.Lighter(0.75f).ToRaylib();
        Stroke(points, view, core * 4.5f, glow);
        Stroke(points, view, core * 2.2f, halo);
        Stroke(points, view, core, body);
        Stroke(points, view, core * 0.4f, heart);
    }

    private void Stroke(ReadOnlySpan<Vector3> points, WorldView view, float thickness, Raylib_cs.Color color)
    {
        var previous = view.ToCanvas(new Vector2(points[0].X, points[0].Y));
        brush.Circle(previous, thickness / 2, color);
        for (int i = 1; i < points.Length; i++)
        {
            var next = view.ToCanvas(new Vector2(points[i].X, points[i].Y));
            brush.Line(previous, next, thickness, color);
            brush.Circle(next, thickness / 2, color);
            previous = next;
        }
    }
}
