using System.Numerics;
using DozerDuo.Platform;
using static DozerDuo.Tests.PhysicsKit;

namespace DozerDuo.Tests;

public class StepAllocationTests
{
    /// <summary>
    /// A level-sized scene with 100 bodies and 30 trigger tiles: walls; 60 static crates, half of them resting in
    /// the tiles; 38 boxes dropped in a row onto the floor; a kinematic sweeper moved by code back and forth through the tiles;
    /// a dozer placed each step like the bulldozer, sensing with eight rays and a circle and ploughing past a post.
    /// </summary>
    internal static TestGame BusyLevel()
    {
        var game = new TestGame();
        game.Load("Busy", scene =>
        {
            Box(scene, "Floor", new Vector2(0, -1), new Vector2(40, 1));
            Box(scene, "Left wall", new Vector2(-20, 5), new Vector2(1, 12));
            Box(scene, "Post", new Vector2(0, 14));
            for (int i = 0; i < 30; i++)
                Box(scene, $"Tile {i}", new Vector2(-15 + i, 8), new Vector2(0.9f, 0.9f), trigger: true)
                    .AddComponent<Counter>();
            for (int i = 0; i < 60; i++)
                Box(scene, $"Crate {i}", new Vector2(-15 + i % 30, i < 30 ? 8 : 6), new Vector2(0.8f, 0.8f),
                    BodyType.Static).AddComponent<Counter>();
            for (int i = 0; i < 38; i++)
            {
                var box = Box(scene, $"Box {i}", new Vector2(-19 + i, 0.5f), new Vector2(0.8f, 0.8f),
                    BodyType.Dynamic);
                Body(box).GravityScale = 1f;
            }
            Box(scene, "Sweeper", new Vector2(-15, 8), new Vector2(0.5f, 1.5f), BodyType.Kinematic)
                .AddComponent<Sweep>();
            var dozer = Box(scene, "Dozer", new Vector2(0, 13), new Vector2(0.9f, 0.9f), BodyType.Dynamic);
            Box(scene, "Blade", new Vector2(0, 0.5f), new Vector2(0.8f, 0.1f), parent: dozer);
            dozer.AddComponent<Sense>();
            dozer.AddComponent<Counter>();
        });
        return game;
    }

    [Fact]
    public void A_busy_step_allocates_nothing_in_steady_state()
    {
        var game = BusyLevel();
        // Aether pools its contacts: the pool grows until the dropped boxes have settled, then stays.
        game.Frames(1000, Step);
        int notified = Counter.Total;

        long allocated = Allocations.LeastOf(3, () => game.Frames(500, Step));

        Assert.Equal(0, allocated);
        Assert.True(Counter.Total > notified, "contacts kept beginning and ending while measured");
    }

    [Fact]
    public void A_reloaded_level_steps_without_allocating_and_keeps_nothing_of_the_last_one()
    {
        var game = BusyLevel();
        game.Frames(1000, Step);
        long least = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            game.Load("Busy");
            game.Frames(1, Step);
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Frames(1000, Step);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);

        game.Load("Empty", _ => { });
        game.Frames(1, Step);
        Assert.False(game.Scene.Physics.OverlapCircle(Vector2.Zero, 30f, LayerMask.All));
    }

    /// <summary>
    /// Seven hundred tiles, each holding a crate, make more overlapping pairs than a level: after a reload the pairs
    /// fit in room kept from the last scene, so not even the scene's first step allocates for them.
    /// </summary>
    [Fact]
    public void A_reloaded_scene_of_many_overlaps_finds_them_all_in_its_first_step_without_allocating()
    {
        var game = new TestGame();
        game.Define("Crowded", scene =>
        {
            for (int i = 0; i < 700; i++)
            {
                var at = new Vector2(i % 50, i / 50);
                Box(scene, $"Tile {i}", at, new Vector2(0.9f, 0.9f), trigger: true).AddComponent<Counter>();
                Box(scene, $"Crate {i}", at, new Vector2(0.8f, 0.8f), BodyType.Static);
            }
        });
        game.Load("Crowded");
        game.Frames(10, Step);
        int before = Counter.Total;
        long least = long.MaxValue;

        for (int reload = 0; reload < 3; reload++)
        {
            game.Load("Crowded");
            // The shapes are built for a query before the first step, as a level's first frame does.
            game.Scene.Physics.OverlapCircle(Vector2.Zero, 0.1f, LayerMask.All);
            least = Math.Min(least, Allocations.LeastOf(1, () => game.Frames(3, Step)));
        }

        Assert.Equal(0, least);
        Assert.True(Counter.Total - before >= 3 * 700, "every tile heard of its crate again on every reload");
    }

    /// <summary>Counts notifications without allocating.</summary>
    private sealed class Counter : Component
    {
        public static int Total;

        protected internal override void OnContactEnter(in Contact contact) => Interlocked.Increment(ref Total);
        protected internal override void OnOverlapEnter(in Contact contact) => Interlocked.Increment(ref Total);
        protected internal override void OnOverlapExit(in Contact contact) => Interlocked.Increment(ref Total);
    }

    /// <summary>Moved by code back and forth over the tiles.</summary>
    private sealed class Sweep : Component
    {
        private float direction = 1f;

        protected internal override void OnFrame()
        {
            var at = Transform.Position;
            if (at.X > 15 || at.X < -15) direction = -direction;
            Transform.Position = at with { X = at.X + direction * 6f * FrameTime };
        }
    }

    /// <summary>Placed each step like the bulldozer, with its eight rays and its circle test.</summary>
    private sealed class Sense : Component
    {
        private static readonly Vector2[] Directions = { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY };
        private readonly List<Collider> found = new(16);
        private float time;

        protected internal override void OnPhysicsStep()
        {
            time += FrameTime;
            var body = GameObject.GetComponent<RigidBody>()!;
            body.PlaceAt(new Vector2(MathF.Sin(time) * 10f, 13f));
            var physics = GameObject.Scene!.Physics;
            Vector2 at = At(GameObject);
            foreach (var direction in Directions)
            {
                physics.Raycast(at, direction, 1f, LayerMask.All, out _);
                physics.Raycast(at, direction, 6f, LayerMask.All, out _);
            }
            physics.OverlapCircle(at + Vector2.UnitX, 0.2f, LayerMask.All, found);
        }
    }
}
