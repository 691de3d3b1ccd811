/*
 * Checks which renderers a DrawList collects from a scene, in what order, and which it leaves out
 * as off the canvas, along with the camera's mapping from world to canvas. Most tests build a
 * small scene, collect it and compare the sprite names in the list. Some collect the same list
 * again after changing the scene, because a list that remembers earlier state must still follow
 * it. The last tests measure that steady frames and repeated label texts allocate no memory.
 */
using System.Numerics;

namespace DozerDuo.Tests;

public class DrawingTests
{
    /// <summary>
    /// The object and its sprite share one name, so expected orders can be written as plain names.
    /// </summary>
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
            // The bulldozer, blade and drill share one order, so their place in the hierarchy
            // decides between them. The drill is created last but still comes right after the
            // blade, as both are children of the bulldozer.
            Sprite(scene, "blade", 3, bulldozer.GameObject);
            var sunk = Sprite(scene, "sunk box", -8);
            Sprite(scene, "box", 0);
            var beam = scene.CreateObject("beam").AddComponent<LineRenderer>();
            beam.SortingOrder = 1;
            // Two ways to hide are covered: an inactive object here and a disabled component on
            // the next line.
            Sprite(scene, "hidden", 0).GameObject.SetActive(false);
            Sprite(scene, "switched off", 0).Enabled = false;
            Sprite(scene, "wall", 0);
            Sprite(scene, "drill", 3, bulldozer.GameObject);
        });
        var list = new DrawList();

        list.Collect(game.Scene);

        // A listed item carries either a sprite or a line, so the beam is known by its object's
        // name.
        var drawn = list.Items.Select(item => item.Sprite?.Sprite ?? item.Line!.GameObject.Name);
        Assert.Equal(new[] { "background", "sunk box", "box", "wall", "beam", "bulldozer", "blade", "drill" }, drawn);
    }

    [Fact]
    public void The_draw_list_follows_renderers_made_hidden_shown_moved_and_switched_between_two_collects()
    {
        var game = new TestGame();
        SpriteRenderer wall = null!, box = null!, blade = null!;
        game.Load("Order", scene =>
        {
            wall = Sprite(scene, "wall", 0);
            box = Sprite(scene, "box", 0);
            Sprite(scene, "bulldozer", 3);
            blade = Sprite(scene, "blade", 3);
        });
        var list = new DrawList();
        // Reads the list anew at each call, so the same function serves after each collect.
        string Drawn() => string.Join(" ", list.Items.Select(item => item.Sprite!.Sprite));
        list.Collect(game.Scene);
        Assert.Equal("wall box bulldozer blade", Drawn());

        wall.GameObject.SetActive(false);
        box.Enabled = false;
        // The blade moves under the bulldozer while the new drill becomes a root after it, which
        // puts the blade before the drill.
        blade.Transform.SetParent(game.Scene.Find("bulldozer")!.Transform);
        Sprite(game.Scene, "drill", 3);
        list.Collect(game.Scene);
        Assert.Equal("bulldozer blade drill", Drawn());

        // Shown again, the wall and box must return to their old places in scene order rather than
        // join at the end.
        wall.GameObject.SetActive(true);
        box.Enabled = true;
        blade.GameObject.Destroy();
        // A frame runs after Destroy before the list is collected, and only the state after that
        // frame is checked.
        game.Frames(1);
        list.Collect(game.Scene);
        Assert.Equal("wall box bulldozer drill", Drawn());
    }

    [Fact]
    public void A_large_shuffled_scene_draws_in_sorting_order_and_keeps_scene_order_within_an_order()
    {
        // A fixed seed makes each run build the same scene.
        var random = new Random(17);
        var game = new TestGame();
        game.Load("Many", scene =>
        {
            for (int i = 0; i < 3000; i++)
            {
                // Next excludes its upper bound, so orders run from -5 to 5. Eleven values for
                // 3429 sprites give many ties, which is where an unstable sort would show.
                var parent = Sprite(scene, $"piece {i}", random.Next(-5, 6));
                if (i % 7 == 0) Sprite(scene, $"piece {i} child", random.Next(-5, 6), parent.GameObject);
            }
        });
        var list = new DrawList();

        list.Collect(game.Scene);

        var inSceneOrder = game.Scene.Objects.SelectMany(o => o.Components.OfType<SpriteRenderer>()).ToList();
        // Builds the expected scene order by putting each root directly before its children. One
        // level is enough, as no child here has children.
        var byHierarchy = inSceneOrder.Where(s => s.GameObject.Parent is null)
            .SelectMany(s => new[] { s }.Concat(s.GameObject.Transform.Children.Select(c => c.GameObject.GetComponent<SpriteRenderer>()!)));
        // OrderBy is stable, so sprites of equal order keep their hierarchy order.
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
            // Scale and rotation sit on the parent, so culling has to use the sprite's world
            // placement. At x 12 with width 8 its left edge is 8, inside the view, and a mirrored
            // width of -8 covers the same span.
            holder.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
            var sprite = Sprite(scene, "piece", 0, holder);
            holder.Transform.LocalPosition = new Vector3(x, y, 0);
            // Turned by 45 degrees, a unit square reaches 0.71 from its middle. At (9.5, 5.6) its
            // bounding box starts at (8.79, 4.89) and meets the view's corner, so it's listed
            // although the tilted square itself misses that corner. At (9.8, 5.9) the box is clear
            // of the view too.
            holder.Transform.LocalRotation = rotation;
            // The line has to be listed in every case, whatever happens to the sprite.
            scene.CreateObject("beam far away").AddComponent<LineRenderer>().PointCount = 2;
        });
        var list = new DrawList();

        list.Collect(game.Scene, WorldView.Of(game.Scene.Camera));

        Assert.Equal(listed, list.Items.Any(item => item.Sprite is not null));
        Assert.Contains(list.Items, item => item.Line is not null);
    }

    /// <summary>
    /// Each value names one change made between two collects; None checks that nothing moves by
    /// itself.
    /// </summary>
    public enum LaterMove { None, MovedIn, ParentMovedOut, GrownIn, TurnedIn, ChildOfAMovedParent, CameraMovedAway }

    /// <summary>
    /// Sprites that stood still since their scene came to life are culled by where they stood; each of these changes,
    /// made after a first collect, must still put the sprite where the view finds it (the view shows x within 8.89).
    /// </summary>
    [Theory]
    [InlineData(LaterMove.None, false, true)]
    [InlineData(LaterMove.MovedIn, true, true)]
    [InlineData(LaterMove.ParentMovedOut, false, false)]
    [InlineData(LaterMove.GrownIn, true, true)]
    [InlineData(LaterMove.TurnedIn, true, true)]
    [InlineData(LaterMove.ChildOfAMovedParent, true, true)]
    [InlineData(LaterMove.CameraMovedAway, false, false)]
    public void A_sprite_still_since_the_scene_began_is_culled_where_a_later_change_puts_it(LaterMove change, bool farListed,
        bool nearListed)
    {
        var game = new TestGame();
        SpriteRenderer far = null!, near = null!;
        GameObject holder = null!;
        game.Load("View", scene =>
        {
            scene.Camera.Center = Vector2.Zero;
            scene.Camera.VisibleHeight = 10;
            far = Sprite(scene, "far", 0);
            far.Transform.LocalPosition = new Vector3(10, 0, 0);
            // With its middle at 10 and a width of 2, the sprite starts at 9, just beyond the
            // view's edge at 8.89. Small changes are thus enough to bring it in.
            far.Size = new Vector2(2, 3);
            holder = scene.CreateObject("holder");
            near = Sprite(scene, "near", 0, holder);
            for (int i = 0; i < 20; i++) Sprite(scene, $"wall {i}", 0).Transform.LocalPosition = new Vector3(i, 20, 0);
        });
        var list = new DrawList();
        var view = WorldView.Of(game.Scene.Camera);
        // This first collect gives the list the chance to remember where things stand; without it
        // the later change would test nothing.
        list.Collect(game.Scene, view);

        switch (change)
        {
            case LaterMove.MovedIn: far.Transform.LocalPosition = new Vector3(8, 0, 0); break;
            // The sprite itself isn't touched: its parent lifts it to y 7, above the view's top at
            // 5.
            case LaterMove.ParentMovedOut: holder.Transform.LocalPosition = new Vector3(0, 7, 0); break;
            // A width of 4 moves the left edge to 8, inside the view.
            case LaterMove.GrownIn: far.Size = new Vector2(4, 3); break;
            // Turned by 30 degrees, the sprite reaches 0.87 + 0.75 = 1.62 to each side, so its
            // left end comes to about 8.38.
            case LaterMove.TurnedIn: far.Transform.LocalRotation = 30; break;
            case LaterMove.ChildOfAMovedParent:
                holder.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
                // The local position is set after the new parent, so the sprite ends at (8, 0.5)
                // however SetParent treats the old one.
                far.Transform.SetParent(holder.Transform);
                far.Transform.LocalPosition = new Vector3(8, 0, 0);
                break;
            // Here no object changes, only the view, which now shows y from 35 to 45.
            case LaterMove.CameraMovedAway: view = WorldView.Of(new Camera { Center = new Vector2(0, 40), VisibleHeight = 10 }); break;
        }
        list.Collect(game.Scene, view);

        var listed = list.Items.Select(item => item.Sprite!.Sprite).ToList();
        Assert.Equal(farListed, listed.Contains("far"));
        Assert.Equal(nearListed, listed.Contains("near"));
    }

    [Theory]
    [InlineData(8, 4.5f, 9, 8, 4.5f, 640, 360)]
    [InlineData(8, 4.5f, 9, 0, 0, 0, 720)]
    [InlineData(8, 4.5f, 9, 16, 9, 1280, 0)]
    [InlineData(0, 0, 10, 1, 1, 712, 288)]
    [InlineData(0, 0, 5, -1, 0.5f, 496, 288)]
    public void The_camera_maps_world_units_onto_the_canvas(float cx, float cy, float height, float x, float y, float canvasX, float canvasY)
    {
        // The canvas is 1280 by 720 with y pointing down, while world y points up. A visible
        // height of 10 gives 72 pixels per unit, so (1, 1) from a centre at the origin lands at
        // 640 + 72 = 712 and 360 - 72 = 288.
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
                // Nothing here sets stop, so the condition is never met by the test.
                animation.Transitions.Add(new AnimationTransition { To = "still", When = { ["stop"] = true } });
                renderer.GameObject.AddComponent(animation);
            }
            var beam = scene.CreateObject("beam").AddComponent<LineRenderer>();
            beam.PointCount = 4;
            clock = UiTestScene.Element(scene, "Clock", UiAnchor.Top, Vector2.Zero, new Vector2(200, 60)).AddComponent<TextLabel>();
        });
        var list = new DrawList();
        var font = DotFont.Generate();
        // One buffer is reused for the clock's digits, so formatting the number needs no string.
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
        // Warm-up frames let buffers grow and first-use work finish, so that only the steady state
        // is measured.
        for (int i = 0; i < 30; i++) Frame(i);

        // The counter carries on from the warm-up and through any repeats. The measured frames 30
        // to 129 pass 60 and 120, so the clock's text really changes while allocations are
        // counted.
        int frame = 30;
        long allocated = Allocations.LeastOf(3, () =>
        {
            for (int i = 0; i < 100; i++) Frame(frame++);
        });

        Assert.Equal(0, allocated);
        // Twenty sprites and the beam; the label is not part of this list.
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
        // The very same string object must come back, not just an equal one.
        Assert.Same(first, label.Text);
        // A longer text must still replace the short one completely, so the shortcut for equal
        // text and the starting capacity can't hold it back.
        label.SetText("A text longer than the thirty-two characters it starts with");
        Assert.Equal("A text longer than the thirty-two characters it starts with", label.Text);
    }
}
