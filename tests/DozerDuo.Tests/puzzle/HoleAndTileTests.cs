/*
 * Checks the hole, soil tile and key pickup components one at a time, on bare objects built in
 * code. Each scene builder fills a scene inside the callback it gives to Load, then runs one frame
 * so that the components have started before a test acts. The tests report overlaps straight
 * through Touch instead of driving pieces together, and read the result from layers, positions,
 * active flags and collider state.
 */
using System.Numerics;
using DozerDuo.Puzzle;
using DozerDuo.World;

namespace DozerDuo.Tests;

public class HoleAndTileTests
{
    /// <summary>
    /// Differs from 8 and from 10, 11 and 2, the layers the hole tests expect, so a hole that
    /// switched cannot be mistaken for one left alone.
    /// </summary>
    private const int SceneLayer = 5;

    private static GameObject Thing(Scene scene, string tag, Vector3 position = default)
    {
        var thing = scene.CreateObject(tag, tag);
        thing.Transform.Position = position;
        thing.AddComponent<BoxCollider>();
        return thing;
    }

    /// <summary>
    /// Every kind other than the first two builds a BlackHoleLevel17, so a new hole type needs its
    /// own arm in the switch before its name goes into the InlineData.
    /// </summary>
    private static (TestGame Game, GameObject Hole) HoleScene(string kind)
    {
        var game = new TestGame();
        GameObject hole = null!;
        game.Load("Holes", scene =>
        {
            hole = scene.CreateObject("Hole", GameObject.NoTag, SceneLayer);
            hole.AddComponent<BoxCollider>().IsTrigger = true;
            hole.AddComponent(kind switch
            {
                nameof(BlackHole) => new BlackHole(),
                nameof(RedHole) => new RedHole(),
                _ => new BlackHoleLevel17(),
            });
        });
        game.Frames(1);
        return (game, hole);
    }

    /// <summary>
    /// For BlackHole the layer runs 5, 8, 10, 8: leaving puts the hole on a layer fixed by its
    /// type, not back on the 5 its scene gave it. The second entry shows that one exit does not
    /// disarm the hole.
    /// </summary>
    [Theory]
    [InlineData(nameof(BlackHole), 10)]
    [InlineData(nameof(RedHole), 11)]
    [InlineData(nameof(BlackHoleLevel17), 2)]
    public void A_hole_blocks_while_the_bulldozer_overlaps_it_and_falls_back_to_its_own_layer(string kind, int layerAfter)
    {
        var (game, hole) = HoleScene(kind);
        var bulldozer = Thing(game.Scene, Tags.Player);

        Touch.OverlapEnter(game, hole, bulldozer);
        Assert.Equal(8, hole.Layer);
        Touch.OverlapExit(game, hole, bulldozer);
        Assert.Equal(layerAfter, hole.Layer);
        Touch.OverlapEnter(game, hole, bulldozer);
        Assert.Equal(8, hole.Layer);
    }

    [Theory]
    [InlineData(nameof(BlackHole))]
    [InlineData(nameof(RedHole))]
    [InlineData(nameof(BlackHoleLevel17))]
    public void Only_the_bulldozer_changes_a_holes_layer(string kind)
    {
        var (game, hole) = HoleScene(kind);
        // The text "player" has to count as another tag than Tags.Player, so letter case matters.
        // Reporting the exit too is needed: a hole that ignored the entry but answered the exit
        // would end on 10, 11 or 2 instead of 5.
        foreach (var tag in new[] { Tags.PlayerCharacter, Tags.Box, Tags.RedBox, "player" })
        {
            var other = Thing(game.Scene, tag);
            Touch.OverlapEnter(game, hole, other);
            Touch.OverlapExit(game, hole, other);
        }
        Assert.Equal(SceneLayer, hole.Layer);
    }

    private sealed record TileScene(TestGame Game, GameObject Tile, GameObject Hole, Vector3 Centre);

    /// <summary>
    /// The two tile classes name their hole field differently, so the caller passes the assignment
    /// as linkHole. It runs while the scene is being built, before the tile's first frame.
    /// </summary>
    private static TileScene Tile<T>(Action<T, GameObject> linkHole) where T : Component, new()
    {
        var game = new TestGame();
        // The depth of 0.5 is there so that a snap which copied only x and y would show up in the
        // comparison with Centre.
        var centre = new Vector3(4, 2, 0.5f);
        GameObject tile = null!, hole = null!;
        game.Load("Tiles", scene =>
        {
            hole = scene.CreateObject("Hole");
            tile = scene.CreateObject("Tile");
            tile.Transform.Position = centre;
            tile.AddComponent<BoxCollider>().IsTrigger = true;
            linkHole(tile.AddComponent<T>(), hole);
        });
        game.Frames(1);
        return new TileScene(game, tile, hole, centre);
    }

    private static TileScene BlackTile() => Tile<SoilBlackTile>((tile, hole) => tile.blackHole = hole);
    private static TileScene RedTile() => Tile<SoilRedTile>((tile, hole) => tile.redHole = hole);

    /// <summary>
    /// The box starts off in all three axes, at (3.4, 2.1, -1), and must end at exactly (4, 2,
    /// 0.5). The collider going off is what makes the tile quiet.
    /// </summary>
    [Fact]
    public void A_box_fills_a_black_tile_on_its_centre_depth_included_and_the_tile_goes_quiet()
    {
        var s = BlackTile();
        var box = Thing(s.Game.Scene, Tags.Box, new Vector3(3.4f, 2.1f, -1));

        Touch.OverlapEnter(s.Game, s.Tile, box);

        Assert.Equal(s.Centre, box.Transform.Position);
        Assert.False(s.Hole.ActiveSelf);
        Assert.False(s.Tile.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void A_red_box_fills_a_red_tile_and_every_later_red_box_lands_on_the_same_centre()
    {
        var s = RedTile();
        var first = Thing(s.Game.Scene, Tags.RedBox, new Vector3(3.4f, 2, 0));
        var second = Thing(s.Game.Scene, Tags.RedBox, new Vector3(4, 2.6f, 0));

        Touch.OverlapEnter(s.Game, s.Tile, first);
        Assert.False(s.Hole.ActiveSelf);
        // Unlike the black tile, the red one keeps its collider on, which is what lets it take in
        // the second box below.
        Assert.True(s.Tile.GetComponent<Collider>()!.Enabled);

        Touch.OverlapEnter(s.Game, s.Tile, second);
        // The first box is compared again after the second has landed, so taking in a later box
        // must not move an earlier one.
        Assert.Equal((s.Centre, s.Centre), (first.Transform.Position, second.Transform.Position));
    }

    [Theory]
    [InlineData("black", Tags.RedBox)]
    [InlineData("black", Tags.Player)]
    [InlineData("red", Tags.Box)]
    [InlineData("red", Tags.PlayerCharacter)]
    public void A_tile_ignores_anything_but_a_box_of_its_colour(string colour, string tag)
    {
        var s = colour == "black" ? BlackTile() : RedTile();
        // Off the centre in x and depth, so an unwanted snap would change the position.
        var start = new Vector3(3.4f, 2, 0);
        var other = Thing(s.Game.Scene, tag, start);

        Touch.OverlapEnter(s.Game, s.Tile, other);

        Assert.Equal(start, other.Transform.Position);
        Assert.True(s.Hole.ActiveSelf);
        Assert.True(s.Tile.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void A_tile_without_its_hole_still_takes_the_box_in()
    {
        // The empty link leaves blackHole unset, so the tile must cope with having no hole to hide
        // and still snap the box and switch its own collider off.
        var s = Tile<SoilBlackTile>((_, _) => { });
        var box = Thing(s.Game.Scene, Tags.Box, new Vector3(3.4f, 2, 0));

        Touch.OverlapEnter(s.Game, s.Tile, box);

        Assert.Equal(s.Centre, box.Transform.Position);
        Assert.False(s.Tile.GetComponent<Collider>()!.Enabled);
    }

    /// <summary>
    /// The key starts hidden and the gate shown, the reverse of what the first frame must leave
    /// behind, so the start test can pass only if the pickup itself flipped both.
    /// </summary>
    private static (TestGame Game, GameObject Pickup, GameObject Key, GameObject Gate) KeyScene()
    {
        var game = new TestGame();
        GameObject pickup = null!, key = null!, gate = null!;
        game.Load("Key", scene =>
        {
            key = scene.CreateObject("Key");
            key.SetActive(false);
            gate = scene.CreateObject("Gate");
            pickup = scene.CreateObject("Pickup");
            pickup.AddComponent<BoxCollider>().IsTrigger = true;
            var take = pickup.AddComponent<TakeKeyChowBlackHole>();
            take.key = key;
            take.blackHole = gate;
        });
        game.Frames(1);
        return (game, pickup, key, gate);
    }

    [Fact]
    public void The_key_shows_and_the_black_hole_hides_on_start()
    {
        var (_, _, key, gate) = KeyScene();
        Assert.Equal((true, false), (key.ActiveSelf, gate.ActiveSelf));
    }

    [Fact]
    public void The_runner_takes_the_key_once_and_for_all_and_the_bulldozer_cannot()
    {
        var (game, pickup, key, gate) = KeyScene();
        var bulldozer = Thing(game.Scene, Tags.Player);
        var runner = Thing(game.Scene, Tags.PlayerCharacter);

        Touch.OverlapEnter(game, pickup, bulldozer);
        Assert.Equal((true, false), (key.ActiveSelf, gate.ActiveSelf));

        // The runner enters twice because a pickup that toggled on each entry would end back at
        // (true, false).
        Touch.OverlapEnter(game, pickup, runner);
        Touch.OverlapExit(game, pickup, runner);
        Touch.OverlapEnter(game, pickup, runner);
        Assert.Equal((false, true), (key.ActiveSelf, gate.ActiveSelf));
    }
}
