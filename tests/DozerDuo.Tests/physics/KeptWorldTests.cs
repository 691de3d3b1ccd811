using System.Numerics;
using DozerDuo.Platform;
using static DozerDuo.Tests.PhysicsKit;

namespace DozerDuo.Tests;

/// <summary>Aether's world is kept from scene to scene; a scene must play in it exactly as in a new one.</summary>
public class KeptWorldTests
{
    // Boxes dropped askew onto each other and a floor: which shape of a contact comes first, and the order the
    // solver takes the contacts in, show in the last digits of where they come to rest.
    private static void Pile(Scene scene)
    {
        Box(scene, "Floor", new Vector2(0, -1), new Vector2(20, 1));
        for (int i = 0; i < 8; i++)
        {
            var box = Box(scene, $"Box {i}", new Vector2(0.37f * (i % 3), 0.2f + 1.05f * i), new Vector2(1, 1));
            AddBody(box, BodyType.Dynamic, gravityScale: 1f);
        }
    }

    // Colliders made, switched off and destroyed in an order of their own, so the kept world frees its proxies
    // unlike anything the pile does.
    private static void Busy(Scene scene)
    {
        for (int i = 0; i < 30; i++) Box(scene, $"Crate {i}", new Vector2(i * 1.5f, 3), body: BodyType.Dynamic);
        Box(scene, "Ground", new Vector2(20, 0), new Vector2(50, 1));
    }

    private static List<Vector2> Rest(TestGame game)
    {
        game.Frames(150);
        return game.Scene.Objects.Where(o => o.Name.StartsWith("Box")).Select(At).ToList();
    }

    [Fact]
    public void A_scene_plays_the_same_after_other_scenes_as_in_a_new_run()
    {
        var fresh = new TestGame().Define("Pile", Pile);
        fresh.Load("Pile");
        var expected = Rest(fresh);

        var kept = new TestGame().Define("Pile", Pile).Define("Busy", Busy);
        kept.Load("Busy");
        kept.Frames(10);
        var crates = kept.Scene.Objects.Where(o => o.Name.StartsWith("Crate")).ToList();
        for (int i = 0; i < crates.Count; i += 3) crates[i].SetActive(false);
        kept.Frames(2);
        for (int i = crates.Count - 1; i >= 0; i -= 2) crates[i].Destroy();
        kept.Frames(2);
        for (int i = 0; i < crates.Count; i += 3) crates[i].SetActive(true);
        kept.Frames(2);
        kept.Load("Pile");
        kept.Frames(60);
        kept.Load("Pile");

        Assert.Equal(expected, Rest(kept));
    }
}
