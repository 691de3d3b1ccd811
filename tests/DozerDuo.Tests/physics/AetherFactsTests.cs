/*
 * Drives Aether directly, without the game's own physics layer, to pin down when a sensor reports
 * begin and end. A box flies into a static sensor, is stopped inside it and is then turned static,
 * and the recorded events are compared after each stage.
 */
using nkast.Aether.Physics2D.Dynamics;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace DozerDuo.Tests;

/// <summary>What Aether itself does, and why the facade tracks overlaps on its own instead of using sensor events.</summary>
public class AetherFactsTests
{
    [Fact]
    public void Aether_ends_a_sensor_contact_when_the_body_inside_turns_static_and_pairs_no_static_bodies()
    {
        var world = new AetherWorld(AetherVector2.Zero);
        var plate = world.CreateBody(AetherVector2.Zero, 0f, BodyType.Static);
        var sensor = plate.CreateRectangle(1f, 1f, 1f, AetherVector2.Zero);
        sensor.IsSensor = true;
        var events = new List<string>();
        sensor.OnCollision += (_, _, _) => { events.Add("begin"); return true; };
        sensor.OnSeparation += (_, _, _) => events.Add("end");
        var box = world.CreateBody(new AetherVector2(0f, 3f), 0f, BodyType.Dynamic);
        box.CreateRectangle(0.5f, 0.5f, 1f, AetherVector2.Zero);
        box.LinearVelocity = new AetherVector2(0f, -3f);

        // The edges start 3 - 0.5 - 0.25 = 2.25 apart and close at 3 units a second, so they meet
        // after about 38 steps, within the limit of 50.
        for (int i = 0; i < 50 && events.Count == 0; i++) world.Step(0.02f);
        box.LinearVelocity = AetherVector2.Zero;
        for (int i = 0; i < 10; i++) world.Step(0.02f);
        Assert.Equal(new[] { "begin" }, events);

        box.BodyType = BodyType.Static;
        // No step runs after the type change, so the end event comes from setting BodyType itself.
        Assert.Equal(new[] { "begin", "end" }, events);

        for (int i = 0; i < 50; i++) world.Step(0.02f);
        Assert.Equal(new[] { "begin", "end" }, events);
        Assert.Equal(0, world.ContactCount);
    }
}
