/*
 * Checks which contact and overlap events objects hear, and that a change of body type,
 * constraints, trigger flag or layer produces only the events it should. Rig sets up the shared
 * case of a bulldozer whose child blade drives up into a box; the other tests build a floor or
 * wall scene of their own. The Log helper attaches a recorder to an object while the scene is
 * built, and the same call later reads its event list, whose exact order is compared.
 */
using System.Numerics;
using DozerDuo.Platform;
using static DozerDuo.Tests.PhysicsKit;

namespace DozerDuo.Tests;

public class ContactTests
{
    /// <summary>A dynamic "bulldozer" with a blade on a child object (no body of its own), driving up into a box.</summary>
    private sealed class Rig
    {
        public GameObject Dozer = null!, Blade = null!, Box = null!;
        public readonly TestGame Game = new();

        /// <summary>
        /// The blade's top edge is at 0.5 + 0.1 = 0.6 and the box's lower edge at 1.2 - 0.5 = 0.7,
        /// so at 1 unit a second they meet after about 0.1 s. The scene is built inside Load, so
        /// the object fields are set once the constructor returns.
        /// </summary>
        public Rig(BodyType boxType)
        {
            Game.Load("Rig", scene =>
            {
                // The class name is needed because the field Box hides the helper method of the
                // same name inside Rig.
                Dozer = PhysicsKit.Box(scene, "Bulldozer", Vector2.Zero, new Vector2(0.8f, 0.8f), BodyType.Dynamic);
                Blade = PhysicsKit.Box(scene, "Blade", new Vector2(0, 0.5f), new Vector2(0.8f, 0.2f), parent: Dozer);
                Box = PhysicsKit.Box(scene, "Box", new Vector2(0, 1.2f), body: boxType);
                Dozer.AddComponent<Pusher>().Velocity = new Vector2(0, 1);
                Log(Dozer);
                Log(Blade);
                Log(Box);
            });
        }

        public Pusher Push => Dozer.GetComponent<Pusher>()!;
    }

    [Fact]
    public void A_child_collider_reports_its_own_object_and_its_body_owner()
    {
        var rig = new Rig(BodyType.Static);
        rig.Game.Seconds(0.5f, Step);

        // One contact only: the bulldozer's own shape ends at 0.4, behind the blade's edge at 0.6,
        // so just the blade reaches the box.
        var boxSide = Assert.Single(Log(rig.Box).Contacts);
        Assert.Same(rig.Blade.GetComponent<BoxCollider>(), boxSide.Other);
        Assert.Same(rig.Blade, boxSide.OtherObject);
        Assert.Same(rig.Dozer, boxSide.BodyOwner);

        // The blade's own object and the body's object both hear of it; the box has no parent body, so it owns itself.
        foreach (var listener in new[] { rig.Blade, rig.Dozer })
        {
            var contact = Assert.Single(Log(listener).Contacts);
            Assert.Same(rig.Box.GetComponent<BoxCollider>(), contact.Other);
            Assert.Same(rig.Box, contact.OtherObject);
            Assert.Same(rig.Box, contact.BodyOwner);
        }

        // Reversing draws the blade away, and each of the three listeners must then hear exactly
        // one exit.
        rig.Push.Velocity = new Vector2(0, -1);
        rig.Game.Seconds(0.5f, Step);
        Assert.Equal(new[] { "contact enter Blade", "contact exit Blade" }, Log(rig.Box).Events);
        Assert.Equal(new[] { "contact enter Box", "contact exit Box" }, Log(rig.Dozer).Events);
        Assert.Equal(new[] { "contact enter Box", "contact exit Box" }, Log(rig.Blade).Events);
    }

    [Fact]
    public void Two_non_dynamic_bodies_make_no_solid_contact_and_layers_that_do_not_interact_pass_through()
    {
        var project = TestGame.DefaultProject();
        project.SetLayersInteract(8, 9, false);
        var game = new TestGame(project);
        GameObject wall = null!, kinematic = null!, ghost = null!;
        game.Load("Pass", scene =>
        {
            wall = Box(scene, "Wall", Vector2.Zero, layer: 8);
            // The kinematic box starts edge to edge with the wall (0.5 and 1 - 0.5), so a missing
            // contact cannot be put down to distance.
            kinematic = Box(scene, "Kinematic", new Vector2(0, 1f), body: BodyType.Kinematic);
            ghost = Box(scene, "Ghost", new Vector2(-3, 0), new Vector2(0.5f, 0.5f), BodyType.Dynamic, layer: 9);
            Body(ghost).Velocity = new Vector2(3, 0);
            Log(wall);
        });

        game.Seconds(2f, Step);

        Assert.Empty(Log(wall).Events);
        // At 3 units a second for 2 s the ghost goes from -3 to about 3 if nothing slows it.
        Assert.True(At(ghost).X > 2f, "the ghost passed through the wall");
    }

    /// <summary>
    /// The blade turns the box dynamic on contact enter (as a box does for the bulldozer's blade), then the test
    /// keeps switching its type while the blade keeps pushing: Aether drops and re-creates the contacts each time,
    /// and none of that may show as an exit or a second enter.
    /// </summary>
    [Theory]
    [InlineData(BodyType.Static)]
    [InlineData(BodyType.Kinematic)]
    [InlineData(BodyType.Dynamic)]
    public void A_body_type_switch_mid_contact_reports_neither_exit_nor_enter(BodyType then)
    {
        var rig = new Rig(BodyType.Static);
        Log(rig.Box).OnEnter = _ => Body(rig.Box).BodyType = BodyType.Dynamic;

        rig.Game.Seconds(0.6f, Step);
        Assert.Equal(BodyType.Dynamic, Body(rig.Box).BodyType);
        // The box started at 1.2 and moves only after its own enter handler has made it dynamic,
        // so passing 1.35 shows that the handler ran and the push carried on.
        Assert.True(At(rig.Box).Y > 1.35f, "the box is being shoved");

        Body(rig.Box).BodyType = then;
        rig.Game.Seconds(0.3f, Step);
        Body(rig.Box).BodyType = BodyType.Dynamic;
        rig.Game.Seconds(0.3f, Step);

        // The bulldozer's body stays dynamic throughout, so the pair can still touch whatever the
        // box's type is, and the one enter from the start has to remain the whole history.
        Assert.Equal(new[] { "contact enter Blade" }, Log(rig.Box).Events);
        Assert.Equal(new[] { "contact enter Box" }, Log(rig.Dozer).Events);
    }

    [Fact]
    public void Freezing_and_freeing_a_body_mid_contact_reports_nothing()
    {
        var rig = new Rig(BodyType.Dynamic);
        rig.Game.Seconds(0.5f, Step);
        var box = Body(rig.Box);

        box.Constraints = Constraints.FreezeAll;
        rig.Game.Seconds(0.3f, Step);
        // The height is read after 0.3 s of being frozen and again 0.3 s later; the two must be
        // exactly equal although the blade keeps pushing.
        float held = At(rig.Box).Y;
        rig.Game.Seconds(0.3f, Step);
        Assert.Equal(held, At(rig.Box).Y);

        box.Constraints = Constraints.FreezeRotation;
        rig.Game.Seconds(0.3f, Step);
        // In 0.3 s the blade can move the box by about 0.3, so 0.2 leaves room for a slower start.
        Assert.True(At(rig.Box).Y > held + 0.2f, "shoved again once free");
        Assert.Equal(new[] { "contact enter Blade" }, Log(rig.Box).Events);
    }

    [Fact]
    public void Turning_the_only_dynamic_body_static_ends_a_solid_contact()
    {
        var game = new TestGame();
        GameObject box = null!, floor = null!;
        game.Load("Rest", scene =>
        {
            floor = Box(scene, "Floor", new Vector2(0, -1));
            box = Box(scene, "Box", new Vector2(0, 0.2f), body: BodyType.Dynamic);
            Body(box).GravityScale = 1f;
            Log(floor);
        });
        game.Seconds(0.5f, Step);

        // The floor is not dynamic either, so now neither side is, and a solid contact needs at
        // least one dynamic body. In the rig tests the bulldozer fills that role, which is why a
        // static box there causes no exit.
        Body(box).BodyType = BodyType.Static;
        game.Seconds(0.2f, Step);

        Assert.Equal(new[] { "contact enter Box", "contact exit Box" }, Log(floor).Events);
    }

    [Fact]
    public void Switching_a_collider_to_trigger_turns_its_contact_into_an_overlap()
    {
        var game = new TestGame();
        GameObject box = null!, floor = null!;
        game.Load("Switch", scene =>
        {
            floor = Box(scene, "Floor", new Vector2(0, -1));
            box = Box(scene, "Box", new Vector2(0, 0.1f), body: BodyType.Dynamic);
            Body(box).GravityScale = 1f;
            Log(floor);
        });
        game.Seconds(0.5f, Step);

        // With nothing solid beneath it the box sinks by about 0.2 in the next 0.2 s, so it is
        // still inside the floor and the overlap has no exit yet.
        box.GetComponent<BoxCollider>()!.IsTrigger = true;
        game.Seconds(0.2f, Step);

        Assert.Equal(new[] { "contact enter Box", "contact exit Box", "overlap enter Box" }, Log(floor).Events);
    }

    [Fact]
    public void A_layer_change_ends_a_solid_contact_and_changing_it_back_begins_one_at_the_next_step()
    {
        var project = TestGame.DefaultProject();
        project.SetLayersInteract(0, 9, false);
        var game = new TestGame(project);
        GameObject box = null!, floor = null!;
        game.Load("Layers", scene =>
        {
            floor = Box(scene, "Floor", new Vector2(0, -1));
            // At 0.98 high, the box has its lower edge at -0.49, just 0.01 above the floor. That
            // is close enough for Aether to count as touching, so the contact begins without a
            // fall.
            box = Box(scene, "Box", Vector2.Zero, new Vector2(0.98f, 0.98f), BodyType.Dynamic);
            Log(floor);
        });
        game.Frames(2, Step);
        Assert.Equal(new[] { "contact enter Box" }, Log(floor).Events);

        box.Layer = 9;
        game.Frames(1, Step);
        Assert.Equal(new[] { "contact enter Box", "contact exit Box" }, Log(floor).Events);

        // The box has not been moved apart from the floor, so the layer alone decides, and the new
        // enter must arrive within a single step.
        box.Layer = 0;
        game.Frames(1, Step);
        Assert.Equal(new[] { "contact enter Box", "contact exit Box", "contact enter Box" }, Log(floor).Events);
    }
}
