/*
 * Checks how friction and direct placement act on bodies. Each test builds its objects in the load
 * callback, plays fixed steps and then compares world positions. The wall test needs a component
 * that renews the sideways push in every step, so the body stays pressed on while gravity pulls
 * it.
 */
using System.Numerics;
using DozerDuo.Platform;
using static DozerDuo.Tests.PhysicsKit;

namespace DozerDuo.Tests;

public class FrictionAndPlacementTests
{
    /// <summary>Pushes its body sideways at a fixed speed every step, as the runner's controller does.</summary>
    private sealed class PushSideways : Component
    {
        protected internal override void OnPhysicsStep()
        {
            var body = GameObject.GetComponent<RigidBody>()!;
            // Y is carried over so that the fall built up by gravity survives; overwriting it
            // would hold the body up in both cases.
            body.Velocity = new Vector2(3f, body.Velocity.Y);
        }
    }

    [Theory]
    [InlineData(Collider.DefaultFriction, false)]
    [InlineData(0f, true)]
    public void A_body_pressed_against_a_wall_in_the_air_slides_down_only_without_friction(float friction, bool slides)
    {
        var game = new TestGame();
        GameObject faller = null!;
        game.Load("Wall", scene =>
        {
            Box(scene, "Wall", new Vector2(1, 0), new Vector2(1, 10));
            // The right edge is at 0.2 + 0.3 = 0.5, just where the wall's left edge is (1 - 0.5),
            // so the push presses the two together from the start.
            faller = Box(scene, "Faller", new Vector2(0.2f, 2), new Vector2(0.6f, 0.9f), BodyType.Dynamic);
            Body(faller).GravityScale = 1;
            faller.GetComponent<BoxCollider>()!.Friction = friction;
            faller.AddComponent<PushSideways>();
        });
        game.Frames(60, Step);

        Assert.Equal(slides, At(faller).Y < 0.5f);
    }

    [Fact]
    public void A_static_body_is_not_moved_by_placement_but_a_dynamic_one_is()
    {
        var game = new TestGame();
        GameObject held = null!, free = null!;
        game.Load("Place", scene =>
        {
            held = Box(scene, "Held", new Vector2(0, 0), body: BodyType.Static);
            free = Box(scene, "Free", new Vector2(5, 0), body: BodyType.Dynamic);
        });
        game.Frames(1, Step);

        Body(held).PlaceAt(new Vector2(0, 3));
        Body(free).PlaceAt(new Vector2(5, 3));
        game.Frames(2, Step);

        Assert.Equal((new Vector2(0, 0), new Vector2(5, 3)), (At(held), At(free)));
    }
}
