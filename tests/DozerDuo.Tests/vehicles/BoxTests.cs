/*
 * Checks how boxes, the mirror box and the rock react to a touch, without relying on real
 * collisions. Load builds the Yard scene, whose pieces stand apart from each other, and each test
 * then uses Touch to hand one piece an enter or exit notification with a chosen partner. Reactions
 * to a touch are checked right after it; the drill's effect comes after a wait, so those tests
 * count frames of 0.02 s up to it. The partners differ mainly in their tag, which names the role
 * they play.
 */
using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>
/// The five box components from their prefabs, each notification handed to them directly: layers next to the
/// bulldozer, the blade's hold on the body, sinking into tiles, and breaking under the drill.
/// </summary>
public class BoxTests
{
    /// <summary>
    /// The color set on three of the boxes is the one they take on when sunk, matched by Sunk. Hand
    /// has no tag of its own and sits under Runner, which lets a test touch a box with a child
    /// collider of the runner.
    /// </summary>
    private const string Yard = """
        {
          "objects": [
            { "name": "Box", "prefab": "Box", "position": [0, 0], "set": { "Box.colorToTurn": "#808080" } },
            { "name": "RedBox", "prefab": "RedBox", "position": [3, 0], "set": { "RedBox.colorToTurn": "#808080" } },
            { "name": "RedBoxLevel18", "prefab": "RedBoxLevel18", "position": [6, 0], "set": { "RedBoxLevel18.colorToTurn": "#808080" } },
            { "name": "MirrorBox", "prefab": "MirrorBox", "position": [9, 0] },
            { "name": "Rock", "prefab": "Rock", "position": [12, 0] },
            { "name": "Wall", "prefab": "Wall", "position": [0, 20] },
            { "name": "Bulldozer", "tag": "Player", "position": [3, 20], "components": [ { "type": "CircleCollider" } ] },
            { "name": "Blade", "tag": "Tool1", "position": [6, 20], "components": [ { "type": "BoxCollider" } ] },
            { "name": "Drill", "tag": "Tool2", "position": [9, 20], "components": [ { "type": "PolygonCollider" } ] },
            { "name": "BlackTile", "tag": "BlackTile", "position": [12, 20], "components": [ { "type": "BoxCollider", "fields": { "IsTrigger": true } } ] },
            { "name": "RedTile", "tag": "RedTile", "position": [15, 20], "components": [ { "type": "BoxCollider", "fields": { "IsTrigger": true } } ] },
            { "name": "Runner", "tag": "PlayerCharacter", "position": [18, 20],
              "components": [ { "type": "RigidBody", "fields": { "BodyType": "Static" } }, { "type": "CapsuleCollider" } ] },
            { "name": "Hand", "parent": "Runner", "components": [ { "type": "BoxCollider" } ] }
          ]
        }
        """;

    /// <summary>
    /// #808080 from the Yard scene: hexadecimal 80 is 128, so each channel is 128/255, with full
    /// alpha.
    /// </summary>
    private static readonly Color Sunk = new(128 / 255f, 128 / 255f, 128 / 255f, 1f);

    /// <summary>
    /// Runs one frame before handing the scene over, so the pieces have been through a frame when
    /// the first notification arrives. Waits counted by the tests start after this frame.
    /// </summary>
    private static (TestGame Game, Scene Scene) Load()
    {
        var game = VehicleContent.Game(("Yard", Yard));
        var scene = game.Load("Yard");
        game.Frames(1, 0.02f);
        return (game, scene);
    }

    /// <summary>
    /// A wrong path gives null here and fails only where the result is used. Tests that remove a
    /// piece fetch it beforehand and keep the reference, because its path finds nothing once it is
    /// gone.
    /// </summary>
    private static GameObject At(Scene scene, string path) => scene.FindPath(path)!;

    private static string LayerOf(TestGame game, Scene scene, string path) => game.Project.LayerName(At(scene, path).Layer);

    [Theory]
    [InlineData("Box")]
    [InlineData("RedBox")]
    [InlineData("RedBoxLevel18")]
    public void Next_to_the_bulldozer_a_box_is_pushable_and_elsewhere_it_blocks(string box)
    {
        var (game, scene) = Load();
        Assert.Equal(Layers.StopMovement, LayerOf(game, scene, box));

        // The runner coming and going while the bulldozer is still beside the box must not end the
        // pushable state; only the bulldozer's own exit does that here.
        Touch.OverlapEnter(game, At(scene, box), At(scene, "Bulldozer"));
        Assert.Equal(Layers.PushedObjects, LayerOf(game, scene, box));
        Touch.OverlapEnter(game, At(scene, box), At(scene, "Runner"));
        Touch.OverlapExit(game, At(scene, box), At(scene, "Runner"));
        Assert.Equal(Layers.PushedObjects, LayerOf(game, scene, box));

        Touch.OverlapExit(game, At(scene, box), At(scene, "Bulldozer"));
        Assert.Equal(Layers.StopMovement, LayerOf(game, scene, box));
    }

    [Theory]
    [InlineData("Box", BodyType.Dynamic)]
    [InlineData("RedBox", BodyType.Dynamic)]
    [InlineData("RedBoxLevel18", BodyType.Static)]
    public void The_blade_makes_a_box_movable_while_they_touch(string box, BodyType whileTouching)
    {
        var (game, scene) = Load();
        var body = At(scene, box).GetComponent<RigidBody>()!;

        // A wall must not free the box, and the drill leaving must not pin it while the blade is
        // still there. Only the blade changes the body type in this sequence.
        Touch.Enter(game, At(scene, box), At(scene, "Wall"));
        Assert.Equal(BodyType.Static, body.BodyType);
        Touch.Enter(game, At(scene, box), At(scene, "Blade"));
        Assert.Equal(whileTouching, body.BodyType);
        Touch.Exit(game, At(scene, box), At(scene, "Drill"));
        Assert.Equal(whileTouching, body.BodyType);
        Touch.Exit(game, At(scene, box), At(scene, "Blade"));
        Assert.Equal(BodyType.Static, body.BodyType);
    }

    [Fact]
    public void A_box_sinks_into_a_black_tile_for_good()
    {
        var (game, scene) = Load();
        var box = At(scene, "Box");
        // The bulldozer comes first so that the box is on the PushedObjects layer when it sinks.
        // The default layer found below is then the work of the sinking.
        Touch.OverlapEnter(game, box, At(scene, "Bulldozer"));
        Touch.OverlapEnter(game, box, At(scene, "BlackTile"));

        var renderer = box.GetComponent<SpriteRenderer>()!;
        Assert.False(box.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(Sunk, renderer.Color);
        Assert.Equal(new Vector3(0.9f, 0.9f, 0f), box.Transform.LocalScale);
        Assert.Equal(ProjectSettings.DefaultLayerNumber, box.Layer);
        Assert.Equal(-8, renderer.SortingOrder);

        // Once sunk it is floor: the bulldozer coming and going no longer moves it between layers.
        Touch.OverlapExit(game, box, At(scene, "Bulldozer"));
        Touch.OverlapEnter(game, box, At(scene, "Bulldozer"));
        Assert.Equal(ProjectSettings.DefaultLayerNumber, box.Layer);
    }

    [Theory]
    [InlineData("RedBox")]
    [InlineData("RedBoxLevel18")]
    public void A_red_box_sinks_into_a_red_tile_but_keeps_its_layer_and_drawing_order(string path)
    {
        var (game, scene) = Load();
        var box = At(scene, path);
        // The black tile is tried first and must leave the collider on, so what follows is owed to
        // the red tile alone.
        Touch.OverlapEnter(game, box, At(scene, "BlackTile"));
        Assert.True(box.GetComponent<BoxCollider>()!.Enabled);

        Touch.OverlapEnter(game, box, At(scene, "RedTile"));
        Assert.False(box.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(Sunk, box.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(new Vector3(0.9f, 0.9f, 0f), box.Transform.LocalScale);
        Assert.Equal(Layers.StopMovement, game.Project.LayerName(box.Layer));
        Assert.Equal(0, box.GetComponent<SpriteRenderer>()!.SortingOrder);

        // Unlike the ordinary box, a sunk red box still answers to the bulldozer and changes
        // layer.
        Touch.OverlapEnter(game, box, At(scene, "Bulldozer"));
        Assert.Equal(Layers.PushedObjects, game.Project.LayerName(box.Layer));
    }

    [Fact]
    public void An_ordinary_box_ignores_a_red_tile()
    {
        var (game, scene) = Load();
        Touch.OverlapEnter(game, At(scene, "Box"), At(scene, "RedTile"));
        Assert.True(At(scene, "Box").GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(Vector3.One, At(scene, "Box").Transform.LocalScale);
    }

    [Theory]
    [InlineData("MirrorBox")]
    [InlineData("Rock")]
    public void A_mirror_box_or_a_rock_takes_no_layer_from_the_bulldozer_and_sinks_into_no_tile(string path)
    {
        var (game, scene) = Load();
        var piece = At(scene, path);
        // Taken before any touch, so the test needs no knowledge of which layer each prefab starts
        // on.
        int layer = piece.Layer;
        foreach (var other in new[] { "Bulldozer", "BlackTile", "RedTile" }) Touch.OverlapEnter(game, piece, At(scene, other));
        Assert.Equal(layer, piece.Layer);
        Touch.OverlapExit(game, piece, At(scene, "Bulldozer"));

        Assert.Equal(layer, piece.Layer);
        Assert.True(piece.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(Vector3.One, piece.Transform.LocalScale);
    }

    [Fact]
    public void The_blade_parting_from_a_mirror_box_leaves_it_movable()
    {
        var (game, scene) = Load();
        var mirror = At(scene, "MirrorBox");
        Touch.Enter(game, mirror, At(scene, "Blade"));
        // An ordinary box would turn Static at this exit; the mirror box stays Dynamic.
        Touch.Exit(game, mirror, At(scene, "Blade"));
        Assert.Equal(BodyType.Dynamic, mirror.GetComponent<RigidBody>()!.BodyType);
    }

    [Theory]
    [InlineData("Box", 0.8f)]
    [InlineData("Rock", 1f)]
    public void The_drill_starts_a_break_animation_after_its_wait_even_when_the_touch_was_short(string path, float wait)
    {
        var (game, scene) = Load();
        var target = At(scene, path);
        var animation = target.GetComponent<AnimationController>()!;
        Touch.Enter(game, target, At(scene, "Drill"));
        // The touch ends before a single frame has run, so the wait must go on without the drill.
        Touch.Exit(game, target, At(scene, "Drill"));

        // Stops one frame short of the wait: 0.8 / 0.02 gives 40, so 39 frames run with the
        // animation still off and the 40th turns it on. For the rock it is 49 and then the 50th.
        game.Frames((int)MathF.Round(wait / 0.02f) - 1, 0.02f);
        Assert.False(animation.Enabled);
        game.Frames(1, 0.02f);
        Assert.True(animation.Enabled);
        Assert.False(target.IsRemoved);
    }

    [Theory]
    [InlineData("RedBox")]
    [InlineData("RedBoxLevel18")]
    [InlineData("MirrorBox")]
    public void The_drill_destroys_a_red_or_mirror_box_after_its_wait(string path)
    {
        var (game, scene) = Load();
        var target = At(scene, path);
        Touch.Enter(game, target, At(scene, "Drill"));
        // The wait is 0.8 s, or 40 frames: after 39 the piece still stands, and the next frame
        // removes it. No break animation comes between, unlike for Box and Rock.
        game.Frames(39, 0.02f);
        Assert.False(target.IsRemoved);
        game.Frames(1, 0.02f);
        Assert.True(target.IsRemoved);
    }

    [Fact]
    public void Two_drill_touches_break_a_box_once()
    {
        var (game, scene) = Load();
        var box = At(scene, "RedBox");
        Touch.Enter(game, box, At(scene, "Drill"));
        game.Frames(10, 0.02f);
        // The second touch falls inside the first one's wait. The 60 frames that follow outlast
        // both waits, which would end at frames 40 and 50, so a second break of a box already gone
        // would have had its chance to show in the log.
        Touch.Enter(game, box, At(scene, "Drill"));
        game.Frames(60, 0.02f);
        Assert.True(box.IsRemoved);
        Assert.Empty(game.Log.Lines);
    }

    [Theory]
    [InlineData("Box", 0.8f)]
    [InlineData("Rock", 1f)]
    public void A_drilled_box_or_rock_goes_when_its_break_animation_ends(string path, float wait)
    {
        var (game, scene) = Load();
        var target = At(scene, path);
        Touch.Enter(game, target, At(scene, "Drill"));

        // The break animation: four frames at eight a second.
        game.Frames((int)MathF.Round((wait + 0.4f) / 0.02f), 0.02f);
        Assert.False(target.IsRemoved);
        game.Frames(10, 0.02f);
        Assert.True(target.IsRemoved);
    }

    [Fact]
    public void The_runner_pins_a_mirror_box_and_anything_else_frees_it()
    {
        var (game, scene) = Load();
        var mirror = At(scene, "MirrorBox");
        var body = mirror.GetComponent<RigidBody>()!;

        Touch.Enter(game, mirror, At(scene, "Blade"));
        Assert.Equal(BodyType.Dynamic, body.BodyType);
        // The hand is only a child of the runner, so this shows that a touch by one of its parts
        // counts as the runner's.
        Touch.Enter(game, mirror, At(scene, "Runner/Hand"));
        Assert.Equal(BodyType.Static, body.BodyType);
        // The runner leaving does not free the box. It stays Static until something else touches
        // it, here the wall.
        Touch.Exit(game, mirror, At(scene, "Runner/Hand"));
        Assert.Equal(BodyType.Static, body.BodyType);
        Touch.Enter(game, mirror, At(scene, "Wall"));
        Assert.Equal(BodyType.Dynamic, body.BodyType);
    }
}
