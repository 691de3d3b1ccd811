using System.Numerics;

namespace DozerDuo.Tests;

public class DrawingTests
{
    private static SpriteRenderer Sprite(Scene scene, string name, int order, GameObject? parent = null)
    {
        var renderer = scene.CreateObject(name, parent: parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = name;
        renderer.SortingOrder = order;
        return renderer;
    }

    [Fact]
    public void Renderers_draw_by_sorting_order_then_in_scene_order_and_only_when_shown()
    {
        var game = new TestGame();
        game.Load("Order", scene =>
        {
            var bulldozer = Sprite(scene, "bulldozer", 3);
            Sprite(scene, "background", -100);
            Sprite(scene, "blade", 3, bulldozer.GameObject);
            var sunk = Sprite(scene, "sunk box", -8);
            Sprite(scene, "box", 0);
            var beam = scene.CreateObject("beam").AddComponent<LineRenderer>();
            beam.SortingOrder = 1;
            Sprite(scene, "hidden", 0).GameObject.SetActive(false);
            Sprite(scene, "switched off", 0).Enabled = false;
            Sprite(scene, "wall", 0);
            Sprite(scene, "drill", 3, bulldozer.GameObject);
        });
        var list = new DrawList();

        list.Collect(game.Scene);

        var drawn = list.Items.Select(item => item.Sprite?.Sprite ?? item.Line!.GameObject.Name);
        Assert.Equal(new[] { "background", "sunk box", "box", "wall", "beam", "bulldozer", "blade", "drill" }, drawn);
    }

    [Fact]
    public void A_large_shuffled_scene_draws_in_sorting_order_and_keeps_scene_order_within_an_order()
    {
        var random = new Random(17);
        var game = new TestGame();
        game.Load("Many", scene =>
        {
            for (int i = 0; i < 3000; i++)
            {
                var parent = Sprite(scene, $"piece {i}", random.Next(-5, 6));
                if (i % 7 == 0) Sprite(scene, $"piece {i} child", random.Next(-5, 6), parent.GameObject);
            }
        });
        var list = new DrawList();

        list.Collect(game.Scene);

        var inSceneOrder = game.Scene.Objects.SelectMany(o => o.Components.OfType<SpriteRenderer>()).ToList();
        var byHierarchy = inSceneOrder.Where(s => s.GameObject.Parent is null)
            .SelectMany(s => new[] { s }.Concat(s.GameObject.Transform.Children.Select(c => c.GameObject.GetComponent<SpriteRenderer>()!)));
        var expected = byHierarchy.OrderBy(s => s.SortingOrder).Select(s => s.Sprite);
        Assert.Equal(expected, list.Items.Select(item => item.Sprite!.Sprite));
    }

    // The camera at (0, 0) shows 10 units high: x from -8.89 to 8.89, y from -5 to 5.
    [Theory]
    [InlineData(0, 0, 1, 1, 0, true)]
    [InlineData(9.3f, 0, 1, 1, 0, true)]
    [InlineData(9.5f, 0, 1, 1, 0, false)]
    [InlineData(-9.5f, 0, 1, 1, 0, false)]
    [InlineData(0, 5.4f, 1, 1, 0, true)]
    [InlineData(0, 5.6f, 1, 1, 0, false)]
    [InlineData(0, -5.6f, 1, 1, 0, false)]
    [InlineData(12, 0, 8, 1, 0, true)]
    [InlineData(12, 0, -8, 1, 0, true)]
    [InlineData(9.5f, 5.6f, 1, 1, 45, true)]
    [InlineData(9.8f, 5.9f, 1, 1, 45, false)]
    [InlineData(0, 30, 1, 60, 0, true)]
    public void Sprites_wholly_off_the_canvas_are_left_out(float x, float y, float scaleX, float scaleY, float rotation, bool listed)
    {
        var game = new TestGame();
        game.Load("View", scene =>
        {
            scene.Camera.Center = Vector2.Zero;
            scene.Camera.VisibleHeight = 10;
            var holder = scene.CreateObject("holder");
            holder.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
            var sprite = Sprite(scene, "piece", 0, holder);
            holder.Transform.LocalPosition = new Vector3(x, y, 0);
            holder.Transform.LocalRotation = rotation;
            scene.CreateObject("beam far away").AddComponent<LineRenderer>().PointCount = 2;
        });
        var list = new DrawList();

        list.Collect(game.Scene, WorldView.Of(game.Scene.Camera));

        Assert.Equal(listed, list.Items.Any(item => item.Sprite is not null));
        Assert.Contains(list.Items, item => item.Line is not null);
    }

    [Theory]
    [InlineData(8, 4.5f, 9, 8, 4.5f, 640, 360)]
    [InlineData(8, 4.5f, 9, 0, 0, 0, 720)]
    [InlineData(8, 4.5f, 9, 16, 9, 1280, 0)]
    [InlineData(0, 0, 10, 1, 1, 712, 288)]
    [InlineData(0, 0, 5, -1, 0.5f, 496, 288)]
    public void The_camera_maps_world_units_onto_the_canvas(float cx, float cy, float height, float x, float y, float canvasX, float canvasY)
    {
        var view = WorldView.Of(new Camera { Center = new Vector2(cx, cy), VisibleHeight = height });

        var at = view.ToCanvas(new Vector2(x, y));

        Assert.Equal(canvasX, at.X, 3);
        Assert.Equal(canvasY, at.Y, 3);
    }

    [Fact]
    public void A_steady_frame_of_drawing_lists_animation_and_labels_allocates_nothing()
    {
        var game = new TestGame();
        var ui = new UiSystem(game.Runtime);
        TextLabel clock = null!;
        game.Load("Steady", scene =>
        {
            for (int i = 0; i < 20; i++)
            {
                var renderer = Sprite(scene, "box", i % 3);
                var animation = new AnimationController();
                animation.States.Add(new AnimationState { Name = "spin", Frames = new[] { "a", "b", "c" }, FramesPerSecond = 12 });
                animation.States.Add(new AnimationState { Name = "still", Frames = new[] { "d" } });
                animation.Transitions.Add(new AnimationTransition { To = "still", When = { ["stop"] = true } });
                renderer.GameObject.AddComponent(animation);
            }
            var beam = scene.CreateObject("beam").AddComponent<LineRenderer>();
            beam.PointCount = 4;
            clock = UiTestScene.Element(scene, "Clock", UiAnchor.Top, Vector2.Zero, new Vector2(200, 60)).AddComponent<TextLabel>();
        });
        var list = new DrawList();
        var font = DotFont.Generate();
        var text = new char[8];
        void Frame(int i)
        {
            game.Frames(1);
            (i / 60).TryFormat(text, out int written);
            clock.SetText(text.AsSpan(0, written));
            list.Collect(game.Scene, WorldView.Of(game.Scene.Camera));
            ui.Collect();
            font.CountLines(clock.Characters, 100);
            font.Measure(clock.Characters);
        }
        for (int i = 0; i < 30; i++) Frame(i);

        int frame = 30;
        long allocated = Allocations.LeastOf(3, () =>
        {
            for (int i = 0; i < 100; i++) Frame(frame++);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(21, list.Items.Count);
    }

    [Fact]
    public void Setting_the_same_text_again_keeps_the_label_as_it_was()
    {
        var label = new TextLabel();
        label.SetText("70$");
        string first = label.Text;

        long allocated = Allocations.LeastOf(3, () => { for (int i = 0; i < 100; i++) label.SetText("70$"); });

        Assert.Equal(0, allocated);
        Assert.Same(first, label.Text);
        label.SetText("A text longer than the thirty-two characters it starts with");
        Assert.Equal("A text longer than the thirty-two characters it starts with", label.Text);
    }
}
