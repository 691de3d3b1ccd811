/*
 * Checks that physics notices a change to a collider, a layer, a body or a transform above the
 * collider after thirty unchanged steps. Each test loads a scene, lets it stand still, makes one
 * change, runs a few more steps and reads the outcome from a ray or from the events logged for an
 * object. In the two theories an enum value ties a data row to a case in the switch, so a new kind
 * of change needs all three.
 */
using System.Numerics;
using DozerDuo.Platform;
using static DozerDuo.Tests.PhysicsKit;

namespace DozerDuo.Tests;

/// <summary>
/// Physics looks only at the colliders that something changed. Each change here comes after the world has stood
/// still for a while, on a wall two levels down a hierarchy of body-less objects, among many walls that never
/// change; a ray along the x axis then finds the wall's near face where the change put it.
/// </summary>
public class SettledWorldTests
{
    public enum Change
    {
        /// <summary>
        /// Nothing has no case in the switch and serves as the control: the wall must still be
        /// found at 2.5.
        /// </summary>
        Nothing, RootMoved, HolderScaled, HolderTurned, WallMoved, SizeChanged, OffsetChanged, LayerChanged,
        MovedWhileSwitchedOff, ReparentedUnderCarrier, BodyAddedToHolder, BodyOfHolderSwitchedOff,
    }

    private const int Walls = 8;
    /// <summary>
    /// The ray's mask holds layer 8 alone, so a wall put on this layer drops out of its sight.
    /// </summary>
    private const int Elsewhere = 9;
    private static readonly LayerMask WallsOnly = LayerMask.None.With(Walls);

    /// <summary>
    /// The near face is the wall's centre minus half its width, and -1 stands for a ray that finds
    /// nothing. Scaling the holder by 2 in x takes the centre from 3 to 6 and the half width from
    /// 0.5 to 1, giving 5. Turning it by 90 degrees swings the wall onto the y axis, off the ray.
    /// </summary>
    [Theory]
    [InlineData(Change.Nothing, 2.5f)]
    [InlineData(Change.RootMoved, 4.5f)]
    [InlineData(Change.HolderScaled, 5f)]
    [InlineData(Change.HolderTurned, -1f)]
    [InlineData(Change.WallMoved, 3.5f)]
    [InlineData(Change.SizeChanged, 1.5f)]
    [InlineData(Change.OffsetChanged, 1.5f)]
    [InlineData(Change.LayerChanged, -1f)]
    [InlineData(Change.MovedWhileSwitchedOff, 4.5f)]
    [InlineData(Change.ReparentedUnderCarrier, 7.5f)]
    [InlineData(Change.BodyAddedToHolder, 5.5f)]
    [InlineData(Change.BodyOfHolderSwitchedOff, 2.5f)]
    public void A_change_after_the_world_stood_still_moves_the_wall_it_touches(Change change, float nearFace)
    {
        var game = new TestGame();
        GameObject root = null!, holder = null!, wall = null!, carrier = null!;
        game.Load("Settled", scene =>
        {
            root = scene.CreateObject("Root");
            holder = scene.CreateObject("Holder", parent: root);
            wall = Box(scene, "Wall", new Vector2(3, 0), layer: Walls, parent: holder);
            carrier = scene.CreateObject("Carrier");
            carrier.Transform.LocalPosition = new Vector3(0, 10, 0);
            AddBody(carrier, BodyType.Kinematic);
            // These share the wall's layer but stand at y = 20, where the ray along y = 0 can't
            // meet them.
            for (int i = 0; i < 50; i++) Box(scene, $"Far wall {i}", new Vector2(i, 20), layer: Walls);
        });
        // The body has to be there while the world settles, because this case switches an existing
        // body off and on.
        if (change == Change.BodyOfHolderSwitchedOff) AddBody(holder, BodyType.Kinematic);
        game.Frames(30, Step);

        switch (change)
        {
            case Change.RootMoved: root.Transform.LocalPosition = new Vector3(2, 0, 0); break;
            case Change.HolderScaled: holder.Transform.LocalScale = new Vector3(2, 1, 1); break;
            case Change.HolderTurned: holder.Transform.LocalRotation = 90; break;
            case Change.WallMoved: wall.Transform.LocalPosition = new Vector3(4, 0, 0); break;
            case Change.SizeChanged: wall.GetComponent<BoxCollider>()!.Size = new Vector2(3, 1); break;
            case Change.OffsetChanged: wall.GetComponent<BoxCollider>()!.Offset = new Vector2(-1, 0); break;
            case Change.LayerChanged: wall.Layer = Elsewhere; break;
            // The move falls wholly within the time the collider is off, with steps on both sides
            // of it; the wall must come back centred at 5, not at 3.
            case Change.MovedWhileSwitchedOff:
                wall.GetComponent<BoxCollider>()!.Enabled = false;
                game.Frames(3, Step);
                root.Transform.LocalPosition = new Vector3(2, 0, 0);
                game.Frames(3, Step);
                wall.GetComponent<BoxCollider>()!.Enabled = true;
                break;
            // The wall has to keep its place in the world as it changes parent: it stays at (3,
            // 0), 10 below the carrier, so moving the carrier 5 along x brings it to (8, 0) and
            // its face to 7.5. With its local position kept instead, it would end at (8, 10) and
            // the ray would miss.
            case Change.ReparentedUnderCarrier:
                wall.Transform.SetParent(carrier.Transform);
                game.Frames(3, Step);
                carrier.Transform.LocalPosition = new Vector3(5, 10, 0);
                break;
            case Change.BodyAddedToHolder:
                AddBody(holder, BodyType.Kinematic);
                game.Frames(3, Step);
                holder.Transform.LocalPosition = new Vector3(3, 0, 0);
                break;
            case Change.BodyOfHolderSwitchedOff:
                Body(holder).Enabled = false;
                game.Frames(3, Step);
                Body(holder).Enabled = true;
                break;
        }
        game.Frames(3, Step);

        bool hit = game.Scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 100, WallsOnly, out var found);
        Assert.Equal(nearFace >= 0, hit);
        if (hit)
        {
            Assert.Equal("Wall", found.Collider.GameObject.Name);
            Assert.Equal(nearFace, found.Distance, 3);
        }
    }

    [Fact]
    public void A_collider_made_a_trigger_after_the_world_stood_still_reports_what_it_overlaps()
    {
        var game = new TestGame();
        GameObject plate = null!, box = null!;
        game.Load("Settled", scene =>
        {
            plate = Box(scene, "Plate", Vector2.Zero);
            box = Box(scene, "Box", new Vector2(0.2f, 0), new Vector2(0.5f, 0.5f), BodyType.Dynamic);
            for (int i = 0; i < 50; i++) Box(scene, $"Far wall {i}", new Vector2(i, 20));
        });
        game.Frames(30, Step);
        // Drops what the box heard while the plate was solid, so the event found below comes from
        // the plate turning into a trigger.
        Log(box).Events.Clear();

        plate.GetComponent<BoxCollider>()!.IsTrigger = true;
        game.Frames(3, Step);

        Assert.Contains("overlap enter Plate", Log(box).Events);
    }

    public enum Visitor { MovedIn, MovedOut, ParentMovedAway, SwitchedOff, LayerChanged, NewTriggerOnTop, Nothing }

    /// <summary>
    /// A row of still trigger tiles, one of them holding a still crate under a body-less holder; after the world
    /// stood still, something changes near the tile at x = 3 and only the tiles it concerns hear of it.
    /// </summary>
    [Theory]
    [InlineData(Visitor.Nothing, "")]
    [InlineData(Visitor.MovedIn, "overlap enter Visitor")]
    [InlineData(Visitor.MovedOut, "overlap exit Crate")]
    [InlineData(Visitor.ParentMovedAway, "overlap exit Crate")]
    [InlineData(Visitor.SwitchedOff, "overlap exit Crate")]
    [InlineData(Visitor.LayerChanged, "overlap exit Crate")]
    [InlineData(Visitor.NewTriggerOnTop, "overlap enter Cover")]
    public void A_still_trigger_hears_only_of_what_changes_near_it(Visitor visitor, string heard)
    {
        var project = TestGame.DefaultProject();
        // Without this the crate moved to the other layer would go on overlapping its tile, and no
        // exit would be heard.
        project.SetLayersInteract(0, Elsewhere, false);
        var game = new TestGame(project);
        GameObject crate = null!, holder = null!, visitorBox = null!;
        var tiles = new List<GameObject>();
        game.Load("Settled", scene =>
        {
            // Tiles 0.9 wide and one unit apart leave gaps of 0.1, so a box 0.5 wide at x = 3,
            // from 2.75 to 3.25, lies in tile 3 alone, which spans 2.55 to 3.45.
            for (int i = 0; i < 8; i++) tiles.Add(Box(scene, $"Tile {i}", new Vector2(i, 0), new Vector2(0.9f, 0.9f), trigger: true));
            holder = scene.CreateObject("Holder");
            crate = Box(scene, "Crate", new Vector2(3, 0), new Vector2(0.5f, 0.5f), BodyType.Static, parent: holder);
            visitorBox = Box(scene, "Visitor", new Vector2(3, 5), new Vector2(0.5f, 0.5f), BodyType.Static);
        });
        foreach (var tile in tiles) Log(tile);
        game.Frames(30, Step);
        Assert.Equal(new[] { "overlap enter Crate" }, Log(tiles[3]).Events);
        foreach (var tile in tiles) Log(tile).Events.Clear();

        switch (visitor)
        {
            case Visitor.MovedIn: visitorBox.Transform.Position = new Vector3(3, 0.1f, 0); break;
            case Visitor.MovedOut: crate.Transform.Position = new Vector3(3, 5, 0); break;
            // The crate itself is not touched; it goes to (3, -5) with its holder.
            case Visitor.ParentMovedAway: holder.Transform.Position = new Vector3(0, -5, 0); break;
            case Visitor.SwitchedOff: crate.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Visitor.LayerChanged: crate.Layer = Elsewhere; break;
            case Visitor.NewTriggerOnTop: Box(game.Scene, "Cover", new Vector2(3, 0), new Vector2(0.5f, 0.5f), trigger: true); break;
        }
        game.Frames(5, Step);

        // Comparing the whole list joined makes an extra or repeated event fail too; with nothing
        // heard it joins to an empty string.
        Assert.Equal(heard, string.Join(", ", Log(tiles[3]).Events));
        Assert.All(tiles.Where(t => t != tiles[3]), tile => Assert.Empty(Log(tile).Events));
    }
}
