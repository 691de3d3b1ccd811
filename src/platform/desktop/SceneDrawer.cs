using System.Numerics;
using Raylib_cs;

namespace DozerDuo.Platform;

/// <summary>
/// Draws the world of a scene on the canvas through its camera: the camera's background colour, then every sprite
/// and line in drawing order. Sprites stand at their object's world position, turn with its rotation and stretch
/// with its scale (a negative scale mirrors them); lines glow, a wide faint band under a bright core.
/// </summary>
internal sealed class SceneDrawer
{
    private readonly DrawList drawList = new();
    private readonly TextureShelf shelf;

    public SceneDrawer(TextureShelf shelf) => this.shelf = shelf;

    public void Draw(Scene scene)
    {
        Raylib.DrawRectangleRec(ArtDrawing.ToRectangle(CanvasRect.WholeCanvas), scene.Camera.Background.ToRaylib());
        var view = WorldView.Of(scene.Camera);
        drawList.Collect(scene);
        var items = drawList.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Sprite is { } sprite) DrawSprite(sprite, view);
            else if (item.Line is { } line) DrawLine(line, view);
        }
    }

    private void DrawSprite(SpriteRenderer sprite, WorldView view)
    {
        if (sprite.Color.A <= 0 || !shelf.TryGet(sprite.Sprite, out var texture, out var art)) return;
        var transform = sprite.Transform;
        var world = transform.Position;
        var scale = transform.LossyScale;
        var at = view.ToCanvas(new Vector2(world.X, world.Y));
        float width = sprite.Size.X * MathF.Abs(scale.X) * view.PixelsPerUnit;
        float height = sprite.Size.Y * MathF.Abs(scale.Y) * view.PixelsPerUnit;
        if (width <= 0 || height <= 0) return;
        // A negative source width or height mirrors the picture before it turns, as the world does.
        var source = new Rectangle(0, 0, scale.X < 0 ? -art.Width : art.Width, scale.Y < 0 ? -art.Height : art.Height);
        var target = new Rectangle(at.X, at.Y, width, height);
        Raylib.DrawTexturePro(texture, source, target, new Vector2(width / 2, height / 2), -transform.Rotation, sprite.Color.ToRaylib());
    }

    private static void DrawLine(LineRenderer line, WorldView view)
    {
        var points = line.Points;
        if (points.Length < 2 || line.Color.A <= 0) return;
        float core = MathF.Max(1.5f, line.Width * view.PixelsPerUnit);
        var color = line.Color;
        var glow = color.ToRaylib(0.16f);
        var halo = color.ToRaylib(0.35f);
        var body = color.ToRaylib();
        var heart = Palette.Lighter(color, 0.75f).ToRaylib();
        Stroke(points, view, core * 4.5f, glow);
        Stroke(points, view, core * 2.2f, halo);
        Stroke(points, view, core, body);
        Stroke(points, view, core * 0.4f, heart);
    }

    private static void Stroke(ReadOnlySpan<Vector3> points, WorldView view, float thickness, Raylib_cs.Color color)
    {
        var previous = view.ToCanvas(new Vector2(points[0].X, points[0].Y));
        Raylib.DrawCircleV(previous, thickness / 2, color);
        for (int i = 1; i < points.Length; i++)
        {
            var next = view.ToCanvas(new Vector2(points[i].X, points[i].Y));
            Raylib.DrawLineEx(previous, next, thickness, color);
            Raylib.DrawCircleV(next, thickness / 2, color);
            previous = next;
        }
    }
}
