/*
 * Checks the tools and the bullet against a small scene, Bench, whose objects stand apart. Load
 * builds that scene and runs one frame so that the components have started. Most tests then hand a
 * contact or overlap to an object through Touch, instead of waiting for physics to produce it, and
 * read the outcome from flags, parents, buttons or removal. The test of the bulldozer's tool
 * buttons uses the Playground scene instead, because it needs the real canvas and controller.
 */
using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.Vehicles;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>Tool selection, the drill's animation flag, the grabber and the bullet, each notification handed over directly.</summary>
public class ToolTests
{
    /// <summary>
    /// Some placements carry the tests. A starts hidden and B shown, the opposite of what
    /// ChangeTools selects. Box lies three units above Grabber. Crate has the Box tag and a body
    /// but no collider, while its child Lid has the collider and no tag. Bullet is turned by 90
    /// degrees.
    /// </summary>
    private const string Bench = """
        {
          "objects": [
            { "name": "Changer", "components": [ { "type": "ChangeTools", "fields": { "tool1": "Changer/A", "tool2": "Changer/B" } } ] },
            { "name": "A", "parent": "Changer", "active": false },
            { "name": "B", "parent": "Changer" },
            { "name": "Drill", "tag": "Tool2",
              "components": [ { "type": "PolygonCollider" }, { "type": "AnimationController" }, { "type": "Tool3" } ] },
            { "name": "Grabber", "position": [0, 10],
              "components": [
                { "type": "BoxCollider", "fields": { "IsTrigger": true } },
                { "type": "Tool2", "fields": { "buttonTool1": "Canvas/T1", "buttonTool3": "Canvas/T3", "buttonTool4": "Canvas/T4" } }
              ] },
            { "name": "Canvas" },
            { "name": "T1", "parent": "Canvas", "components": [ { "type": "Button" } ] },
            { "name": "T3", "parent": "Canvas", "components": [ { "type": "Button" } ] },
            { "name": "T4", "parent": "Canvas", "components": [ { "type": "Button" } ] },
            { "name": "Box", "prefab": "Box", "position": [0, 13] },
            { "name": "Box2", "prefab": "Box", "position": [3, 13] },
            { "name": "RedBox", "prefab": "RedBox", "position": [6, 13] },
            { "name": "Rock", "prefab": "Rock", "position": [20, 0] },
            { "name": "MirrorBox", "prefab": "MirrorBox", "position": [23, 0] },
            { "name": "Wall", "prefab": "Wall", "position": [26, 0] },
            { "name": "Crate", "tag": "Box", "position": [29, 0], "components": [ { "type": "RigidBody", "fields": { "BodyType": "Static" } } ] },
            { "name": "Lid", "parent": "Crate", "components": [ { "type": "BoxCollider" } ] },
            { "name": "Bullet", "prefab": "Bullet", "position": [40, 0], "rotation": 90 }
          ]
        }
        """;

    /// <summary>
    /// Without this frame the first tool would not be selected yet and the bullet would have no
    /// velocity to read.
    /// </summary>
    private static (TestGame Game, Scene Scene) Load()
    {
        var game = VehicleContent.Game(("Bench", Bench));
        var scene = game.Load("Bench");
        game.Frames(1, 0.02f);
        return (game, scene);
    }

    private static GameObject At(Scene scene, string path) => scene.FindPath(path)!;

    /// <summary>
    /// The last press decides, and repeating one does not toggle: "22" still shows the second tool.
    /// The empty row shows that starting alone selects the first tool, although the content has it
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("2", false)]
    [InlineData("21", true)]
    [InlineData("22", false)]
    [InlineData("11", true)]
    [InlineData("121", true)]
    public void Each_selection_shows_one_tool_and_hides_the_other(string presses, bool firstShown)
    {
        var (_, scene) = Load();
        var changer = At(scene, "Changer").GetComponent<ChangeTools>()!;
        foreach (char press in presses)
            if (press == '1') changer.Tool1();
            else changer.Tool2();
        Assert.Equal((firstShown, !firstShown), (At(scene, "Changer/A").ActiveSelf, At(scene, "Changer/B").ActiveSelf));
    }

    [Fact]
    public void The_bulldozer_tool_buttons_work_while_its_controller_is_off()
    {
        var game = VehicleContent.Playground(out var scene);
        game.Frames(1);
        var bulldozer = At(scene, "Bulldozer");
        // The runner has control after the first frame, so this confirms that the clicks below are
        // tested with the bulldozer's controller disabled.
        Assert.False(bulldozer.GetComponent<BulldozerPlayerController>()!.Enabled);

        At(scene, "Canvas/Tool2Button").GetComponent<Button>()!.Click();
        Assert.False(bulldozer.FindChild(ObjectNames.Blade)!.ActiveSelf);
        Assert.True(bulldozer.FindChild(ObjectNames.Drill)!.ActiveSelf);
        At(scene, "Canvas/Tool1Button").GetComponent<Button>()!.Click();
        Assert.True(bulldozer.FindChild(ObjectNames.Blade)!.ActiveSelf);
        Assert.False(bulldozer.FindChild(ObjectNames.Drill)!.ActiveSelf);
    }

    /// <summary>
    /// Crate/Lid counts as breakable although the lid has no tag, because the contact also carries
    /// the object of the attached body, here Crate with its Box tag. Wall and Grabber must leave
    /// the flag off.
    /// </summary>
    [Theory]
    [InlineData("Rock", true)]
    [InlineData("Box", true)]
    [InlineData("RedBox", true)]
    [InlineData("MirrorBox", true)]
    [InlineData("Crate/Lid", true)]
    [InlineData("Wall", false)]
    [InlineData("Grabber", false)]
    public void The_drill_drills_while_it_touches_something_breakable(string touched, bool drills)
    {
        var (game, scene) = Load();
        var drill = At(scene, "Drill");
        Touch.Enter(game, drill, At(scene, touched));
        game.Frames(1);
        Assert.Equal(drills, drill.GetComponent<AnimationController>()!.GetBool(AnimationParameters.IsDrilling));

        // The exit is sent for unbreakable objects too, and the flag must then be off in every
        // case.
        Touch.Exit(game, drill, At(scene, touched));
        game.Frames(1);
        Assert.False(drill.GetComponent<AnimationController>()!.GetBool(AnimationParameters.IsDrilling));
    }

    [Fact]
    public void The_drill_stops_at_the_first_contact_that_ends()
    {
        var (game, scene) = Load();
        var drill = At(scene, "Drill");
        Touch.Enter(game, drill, At(scene, "Box"));
        Touch.Enter(game, drill, At(scene, "Rock"));
        Touch.Exit(game, drill, At(scene, "Rock"));
        game.Frames(1);
        // The box is still touching, yet the rock's exit alone clears the flag: the drill keeps no
        // count of its contacts.
        Assert.False(drill.GetComponent<AnimationController>()!.GetBool(AnimationParameters.IsDrilling));
    }

    [Fact]
    public void The_grabber_carries_a_box_and_blocks_three_buttons_until_the_box_leaves()
    {
        var (game, scene) = Load();
        var grabber = At(scene, "Grabber");
        var box = At(scene, "Box");
        var buttons = new[] { "Canvas/T1", "Canvas/T3", "Canvas/T4" }.Select(p => At(scene, p).GetComponent<Button>()!).ToArray();

        Touch.OverlapEnter(game, grabber, box);
        Assert.Same(grabber.Transform, box.Transform.Parent);
        Assert.All(buttons, b => Assert.False(b.CanBeClicked));

        // Carried three cells above the grabber: a quarter turn swings it to the grabber's left.
        grabber.Transform.Position = new Vector3(5, 10, 0);
        // The box's offset from the grabber turns from (0, 3) to (-3, 0), so with the grabber at
        // (5, 10) the box lands at (2, 10).
        grabber.Transform.Rotation = 90;
        Assert.Equal(2f, box.Transform.Position.X, 4);
        Assert.Equal(10f, box.Transform.Position.Y, 4);

        Touch.OverlapExit(game, grabber, box);
        Assert.Null(box.Transform.Parent);
        // Letting go must keep the box where it was carried, at (2, 10), and not send it back to
        // its local offset or its starting place.
        Assert.Equal(new Vector2(2, 10), new Vector2(MathF.Round(box.Transform.Position.X, 4), MathF.Round(box.Transform.Position.Y, 4)));
        Assert.All(buttons, b => Assert.True(b.CanBeClicked));
    }

    [Fact]
    public void The_grabber_ignores_a_red_box_and_counts_no_boxes()
    {
        var (game, scene) = Load();
        var grabber = At(scene, "Grabber");
        var t1 = At(scene, "Canvas/T1").GetComponent<Button>()!;
        Touch.OverlapEnter(game, grabber, At(scene, "RedBox"));
        Assert.Null(At(scene, "RedBox").Transform.Parent);
        // An ignored box must not block the buttons either.
        Assert.True(t1.Interactable);

        GameObject box = At(scene, "Box"), other = At(scene, "Box2");
        Touch.OverlapEnter(game, grabber, box);
        Touch.OverlapEnter(game, grabber, other);
        // Two boxes are carried and one leaves. The buttons are released at once, while the second
        // box stays attached to the grabber.
        Touch.OverlapExit(game, grabber, box);
        Assert.Same(grabber.Transform, other.Transform.Parent);
        Assert.True(t1.Interactable);
    }

    [Fact]
    public void A_bullet_sets_off_along_its_own_up_direction()
    {
        var (_, scene) = Load();
        var velocity = At(scene, "Bullet").GetComponent<RigidBody>()!.Velocity;
        // A rotation of 90 degrees turns up into the negative X direction, so a speed of 8 reads
        // as (-8, 0).
        Assert.Equal(-8f, velocity.X, 4);
        Assert.Equal(0f, velocity.Y, 4);
    }

    /// <summary>
    /// The bullet ends in all four cases, but the target goes with it only when it is an ordinary
    /// box; a red box survives.
    /// </summary>
    [Theory]
    [InlineData("Box", true)]
    [InlineData("RedBox", false)]
    [InlineData("Rock", false)]
    [InlineData("Wall", false)]
    public void A_bullet_ends_at_its_first_overlap_and_takes_only_an_ordinary_box_with_it(string touched, bool destroyed)
    {
        var (game, scene) = Load();
        var bullet = At(scene, "Bullet");
        var target = At(scene, touched);
        Touch.OverlapEnter(game, bullet, target);
        // Removal is deferred: after the overlap the bullet is still in the scene, and it is gone
        // once the next frame has run.
        Assert.False(bullet.IsRemoved);

        game.Frames(1);
        Assert.True(bullet.IsRemoved);
        Assert.Equal(destroyed, target.IsRemoved);
    }
}
