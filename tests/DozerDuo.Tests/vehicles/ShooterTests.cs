/*
 * Fires bullets in a scene loaded from the Range text and checks their number, place, direction
 * and independence from the template they are copied from. Load builds the game and runs one
 * frame; a shot then comes either from a click on the Shoot button, which the binding passes to
 * Gun, or from a direct call to shoot. Bullets finds the live copies by name and state, so the
 * template must stay inactive or it would be counted as a shot.
 */
using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.Vehicles;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>The shooter spawning bullets from a template that waits, inactive, in the scene.</summary>
public class ShooterTests
{
    /// <summary>
    /// Three guns share one template, each with its own fire point 0.8 to the right and turned by
    /// -90 degrees. Gun faces the box at x 4, Gun2 the red box on y 3, and Gun3 has nothing in its
    /// row. The template waits at y -20, away from the rows of fire.
    /// </summary>
    public const string Range = """
        {
          "objects": [
            { "name": "Gun", "position": [0, 0],
              "components": [ { "type": "Tool4FirePoint", "fields": { "firePoint": "Gun/FirePoint", "bulletPrefab": "BulletTemplate" } } ] },
            { "name": "FirePoint", "parent": "Gun", "position": [0.8, 0], "rotation": -90 },
            { "name": "BulletTemplate", "prefab": "Bullet", "active": false, "position": [0, -20] },
            { "name": "Gun2", "position": [0, 3],
              "components": [ { "type": "Tool4FirePoint", "fields": { "firePoint": "Gun2/FirePoint", "bulletPrefab": "BulletTemplate" } } ] },
            { "name": "FirePoint", "parent": "Gun2", "position": [0.8, 0], "rotation": -90 },
            { "name": "Gun3", "position": [0, 6],
              "components": [ { "type": "Tool4FirePoint", "fields": { "firePoint": "Gun3/FirePoint", "bulletPrefab": "BulletTemplate" } } ] },
            { "name": "FirePoint", "parent": "Gun3", "position": [0.8, 0], "rotation": -90 },
            { "name": "Box", "prefab": "Box", "position": [4, 0] },
            { "name": "RedBox", "prefab": "RedBox", "position": [4, 3] },
            { "name": "Canvas" },
            { "name": "Shoot", "parent": "Canvas", "components": [ { "type": "Button" } ] }
          ],
          "bindings": [
            { "control": "Canvas/Shoot", "event": "click", "target": "Gun", "component": "Tool4FirePoint", "operation": "shoot" }
          ]
        }
        """;

    public static (TestGame Game, Scene Scene) Load()
    {
        var game = VehicleContent.Game(("Range", Range));
        var scene = game.Load("Range");
        game.Frames(1, 0.02f);
        return (game, scene);
    }

    // Copies carry the template's name; the template itself stays inactive.
    public static List<GameObject> Bullets(Scene scene) =>
        scene.Objects.Where(o => o.Name == "BulletTemplate" && o.ActiveSelf && !o.IsRemoved).ToList();

    /// <summary>
    /// The first shot is examined before any frame runs, while it still sits exactly on the fire
    /// point at x 0.8 with the rotation of -90; a frame earlier in the test would let it move.
    /// </summary>
    [Fact]
    public void Each_shot_spawns_one_bullet_at_the_fire_point_facing_its_way()
    {
        var (game, scene) = Load();
        var shoot = scene.FindPath("Canvas/Shoot")!.GetComponent<Button>()!;
        shoot.Click();
        var first = Bullets(scene).Single();
        Assert.True(first.ActiveInHierarchy);
        Assert.Null(first.Parent);
        Assert.Equal(new Vector3(0.8f, 0, 0), first.Transform.Position);
        Assert.Equal(-90f, first.Transform.Rotation);

        // Two bullets that meet end each other, so the second shot waits for the first to clear the fire point.
        game.Frames(3, 0.02f);
        shoot.Click();
        game.Frames(1, 0.02f);
        var bullets = Bullets(scene);
        Assert.Equal(2, bullets.Count);
        foreach (var bullet in bullets)
        {
            var component = bullet.GetComponent<Bullet>()!;
            // A copy has to point at its own body. If it kept the template's reference, its speed
            // would go to the template, which is why the template's velocity is checked for zero
            // below.
            Assert.Same(bullet.GetComponent<RigidBody>(), component.rb);
            Assert.Equal(8f, component.speed);
        }
        var template = scene.FindPath("BulletTemplate")!;
        Assert.False(template.ActiveSelf);
        Assert.Equal(Vector2.Zero, template.GetComponent<RigidBody>()!.Velocity);
    }

    /// <summary>
    /// The counter is static and carries over between games, so only the difference counts. Thirty
    /// frames are 0.6 seconds, in which a bullet at speed 8 could cover 4.8 units, more than the
    /// 3.2 from the fire point to the centre of the box; the flight and its end must therefore add
    /// no further spawn.
    /// </summary>
    [Fact]
    public void Each_shot_is_counted_as_a_new_object_so_the_bench_does_not_take_its_frame_for_a_steady_one()
    {
        var (game, scene) = Load();
        long before = EngineCounters.ObjectsSpawned;
        scene.FindPath("Gun")!.GetComponent<Tool4FirePoint>()!.shoot();
        game.Frames(30, 0.02f);
        Assert.Equal(before + 1, EngineCounters.ObjectsSpawned);
    }

    /// <summary>
    /// Up, turned by -90 degrees, points right, so speed 8 becomes (8, 0). The comparison to four
    /// decimals leaves room for rounding in the rotation.
    /// </summary>
    [Fact]
    public void A_spawned_bullet_sets_off_along_the_fire_points_facing()
    {
        var (game, scene) = Load();
        scene.FindPath("Gun")!.GetComponent<Tool4FirePoint>()!.shoot();
        game.Frames(1, 0.02f);

        var velocity = Bullets(scene).Single().GetComponent<RigidBody>()!.Velocity;
        Assert.Equal(8f, velocity.X, 4);
        Assert.Equal(0f, velocity.Y, 4);
    }

    [Fact]
    public void Without_a_template_or_a_fire_point_a_shot_does_nothing()
    {
        var (game, scene) = Load();
        var gun = scene.FindPath("Gun")!.GetComponent<Tool4FirePoint>()!;
        gun.bulletPrefab = null;
        gun.shoot();
        // The template is put back before the fire point is taken away, so that each shot lacks
        // exactly one of the two. Neither may spawn a bullet or write to the log.
        gun.bulletPrefab = scene.FindPath("BulletTemplate");
        gun.firePoint = null;
        gun.shoot();
        game.Frames(1, 0.02f);
        Assert.Empty(Bullets(scene));
        Assert.Empty(game.Log.Lines);
    }
}
