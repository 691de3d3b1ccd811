/*
 * Puts the prefabs' own colliders, layers and component links to the test along with the scripts,
 * because here physics has to find the overlaps. Scenes are JSON texts handed to
 * VehicleContent.Game and loaded by name. The tile tests move a piece with PutAt, step two frames
 * and read it back with At; the bulldozer test steers through held axes, and the pit test gives
 * two bodies a velocity and sees how far they get.
 */
using System.Numerics;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>The holes and tiles from their prefabs in a real physics world, pieces put in place by hand.</summary>
public class PuzzlePrefabTests
{
    /// <summary>
    /// The tiles lie at (0, 0) and (10, 0) and the boxes wait at y = 5, clear of both, so nothing
    /// is filled until a test moves a box.
    /// </summary>
    private const string Pieces = """
        {
          "objects": [
            { "name": "BlackTile", "prefab": "SoilBlackTile", "position": [0, 0] },
            { "name": "RedTile", "prefab": "SoilRedTile", "position": [10, 0] },
            { "name": "Box1", "prefab": "Box", "position": [0, 5] },
            { "name": "Box2", "prefab": "Box", "position": [3, 5] },
            { "name": "RedBox1", "prefab": "RedBox", "position": [10, 5] },
            { "name": "RedBox2", "prefab": "RedBox", "position": [13, 5] }
          ]
        }
        """;

    /// <summary>
    /// Takes the scene's JSON text, not its name, and runs one frame so the pieces have started
    /// before a test moves them.
    /// </summary>
    private static (TestGame Game, Scene Scene) Load(string scene)
    {
        var game = VehicleContent.Game(("Pieces", scene));
        var loaded = game.Load("Pieces");
        game.Frames(1, 0.02f);
        return (game, loaded);
    }

    /// <summary>
    /// Depth is set to 0, and a path that is not in the scene ends the test with a null reference.
    /// </summary>
    private static void PutAt(Scene scene, string path, Vector2 at) =>
        scene.FindPath(path)!.Transform.Position = new Vector3(at, 0);

    private static Vector2 At(Scene scene, string path)
    {
        var position = scene.FindPath(path)!.Transform.Position;
        return new Vector2(position.X, position.Y);
    }

    [Fact]
    public void A_second_box_passes_over_a_filled_black_tile()
    {
        var (game, scene) = Load(Pieces);
        PutAt(scene, "Box1", new Vector2(0.2f, 0.1f));
        game.Frames(2, 0.02f);
        Assert.Equal(Vector2.Zero, At(scene, "Box1"));
        Assert.False(scene.FindPath("BlackTile/BlackHole")!.ActiveSelf);

        // The same offset that was snapped to (0, 0) for Box1 must now be left as it is, even
        // though Box1 already lies there.
        PutAt(scene, "Box2", new Vector2(0.2f, 0.1f));
        game.Frames(2, 0.02f);
        Assert.Equal(new Vector2(0.2f, 0.1f), At(scene, "Box2"));
        // Box2 must stay an ordinary obstacle, with its collider on and its blocking layer kept,
        // and not be treated as a box that filled a hole.
        Assert.True(scene.FindPath("Box2")!.GetComponent<Collider>()!.Enabled);
        Assert.Equal(Layers.StopMovement, game.Project.LayerName(scene.FindPath("Box2")!.Layer));
    }

    [Fact]
    public void Every_red_box_that_enters_a_red_tile_lands_on_its_centre()
    {
        var (game, scene) = Load(Pieces);
        PutAt(scene, "RedBox1", new Vector2(10.2f, 0.1f));
        game.Frames(2, 0.02f);
        Assert.False(scene.FindPath("RedTile/RedHole")!.ActiveSelf);

        // Comes in from the other side of the centre, with offsets of -0.3 and -0.2, and must
        // still land on (10, 0).
        PutAt(scene, "RedBox2", new Vector2(9.7f, -0.2f));
        game.Frames(2, 0.02f);
        Assert.Equal((new Vector2(10, 0), new Vector2(10, 0)), (At(scene, "RedBox1"), At(scene, "RedBox2")));
    }

    /// <summary>
    /// Each box is put on the tile of the other colour, at an offset that would be snapped away if
    /// the tile took it.
    /// </summary>
    [Fact]
    public void A_box_of_the_other_colour_is_not_taken_in()
    {
        var (game, scene) = Load(Pieces);
        PutAt(scene, "RedBox1", new Vector2(0.2f, 0.1f));
        PutAt(scene, "Box1", new Vector2(10.2f, 0.1f));
        game.Frames(2, 0.02f);
        Assert.Equal((new Vector2(0.2f, 0.1f), new Vector2(10.2f, 0.1f)), (At(scene, "RedBox1"), At(scene, "Box1")));
        Assert.True(scene.FindPath("BlackTile/BlackHole")!.ActiveSelf);
        Assert.True(scene.FindPath("RedTile/RedHole")!.ActiveSelf);
    }

    /// <summary>
    /// BlackHoleLevel17 is the odd one: its resting layer is "Ignore Raycast", while the other two
    /// rest on a layer that has their own name.
    /// </summary>
    [Theory]
    [InlineData("BlackHole", "BlackHole")]
    [InlineData("RedHole", "RedHole")]
    [InlineData("BlackHoleLevel17", "Ignore Raycast")]
    public void A_hole_blocks_the_bulldozer_that_comes_next_to_it_and_goes_back_to_its_own_layer_after(string hole,
        string ownLayer)
    {
        // With two dollar signs only doubled braces insert a value, so the single braces of the
        // JSON stay as they are.
        var (game, scene) = Load($$"""
            {
              "objects": [
                { "name": "Bulldozer", "prefab": "Bulldozer", "position": [-1, 0] },
                { "name": "Hole", "prefab": "{{hole}}", "position": [1, 0] }
              ]
            }
            """);
        var held = HeldAxes.On(game);
        string HoleLayer() => game.Project.LayerName(scene.FindPath("Hole")!.Layer);
        Assert.Equal(ownLayer, HoleLayer());

        held.Hold(1, 0);
        game.Seconds(1f);
        // Starting at -1 with the hole at 1, a full second of holding right gets the bulldozer to
        // 0 and no further: the cell beside the hole.
        Assert.Equal(0f, At(scene, "Bulldozer").X, 3);
        Assert.Equal(Layers.StopMovement, HoleLayer());

        // The key is let go after three frames, yet the bulldozer must arrive at exactly -1, so a
        // step that has begun runs on to its cell. Letting go also keeps it from starting another
        // one.
        held.Hold(-1, 0);
        game.Frames(3);
        held.Release();
        game.Seconds(0.5f);
        Assert.Equal(-1f, At(scene, "Bulldozer").X, 3);
        Assert.Equal(ownLayer, HoleLayer());
    }
}

/// <summary>A hole's pit stops the runner but lets any box through, so a box of the wrong colour cannot jam in it.</summary>
public class HolePitTests
{
    /// <summary>
    /// Two separate lanes, three units apart, each with a hole two units ahead of its mover. The
    /// walker has no gravity and a fixed rotation, so only the pit can change its course.
    /// </summary>
    private const string Holes = """
        {
          "objects": [
            { "name": "Hole", "prefab": "RedHole", "position": [0, 0] },
            { "name": "Crate", "prefab": "Box", "position": [-2, 0] },
            { "name": "Walker", "position": [-2, 3], "components": [
              { "type": "RigidBody", "fields": { "GravityScale": 0, "Constraints": "FreezeRotation" } },
              { "type": "BoxCollider", "fields": { "Size": [0.6, 0.9] } } ] },
            { "name": "Pit2", "prefab": "RedHole", "position": [0, 3] }
          ]
        }
        """;

    [Fact]
    public void A_box_slides_over_the_pit_and_a_body_on_the_default_layer_is_stopped_by_it()
    {
        var game = VehicleContent.Game(("Holes", Holes));
        var scene = game.Load("Holes");
        game.Frames(1, 0.02f);
        var crate = scene.FindPath("Crate")!.GetComponent<RigidBody>()!;
        var walker = scene.FindPath("Walker")!.GetComponent<RigidBody>()!;
        // A dynamic body can be stopped by a collision, so getting past the pit shows that the two
        // do not collide.
        crate.BodyType = BodyType.Dynamic;
        crate.Velocity = new Vector2(2, 0);
        walker.Velocity = new Vector2(2, 0);

        // That is 1.2 seconds at speed 2, or 2.4 units: an unhindered body gets from -2 to about
        // 0.4. The crate must pass 0, while the walker, 0.3 wide on each side of its middle, must
        // be held with its front edge between -0.7 and -0.25.
        game.Frames(60, 0.02f);

        Assert.True(crate.Transform.Position.X > 0, $"the box stopped at {crate.Transform.Position.X}");
        Assert.InRange(walker.Transform.Position.X, -1f, -0.55f);
    }
}
