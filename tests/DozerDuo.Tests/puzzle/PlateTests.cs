/*
 * Pins down when each of the two plate components counts as pressed. BackroundButton sets
 * boxIsHere when a box enters and clears it when a box leaves, while RedBoxKey sets redBoxIsHere
 * for a red box and then keeps it. The tests build a running scene with PlateScene, add tagged
 * pieces with Thing, report overlaps through Touch and read the component's flag.
 */
using DozerDuo.Puzzle;
using DozerDuo.World;

namespace DozerDuo.Tests;

public class PlateTests
{
    /// <summary>A plate of one kind on a trigger collider, its scene running.</summary>
    internal static (TestGame Game, GameObject Plate) PlateScene<T>() where T : Component, new()
    {
        var game = new TestGame();
        GameObject plate = null!;
        game.Load("Plates", scene =>
        {
            plate = scene.CreateObject("Plate");
            plate.AddComponent<BoxCollider>().IsTrigger = true;
            plate.AddComponent<T>();
        });
        game.Frames(1);
        return (game, plate);
    }

    /// <summary>Something with a collider and a tag, to put on a plate.</summary>
    internal static GameObject Thing(TestGame game, string tag)
    {
        var thing = game.Scene.CreateObject(tag, tag);
        thing.AddComponent<BoxCollider>();
        return thing;
    }

    /// <summary>
    /// The "box" row shows that the tag is matched with letter case.
    /// </summary>
    [Theory]
    [InlineData(Tags.Box, true)]
    [InlineData(Tags.RedBox, false)]
    [InlineData(Tags.Player, false)]
    [InlineData("box", false)]
    public void Only_a_box_presses_a_pressure_plate(string tag, bool pressed)
    {
        var (game, plate) = PlateScene<BackroundButton>();
        Touch.OverlapEnter(game, plate, Thing(game, tag));
        Assert.Equal(pressed, plate.GetComponent<BackroundButton>()!.boxIsHere);
    }

    [Fact]
    public void One_of_two_boxes_leaving_releases_the_plate_until_a_box_enters_anew()
    {
        var (game, plate) = PlateScene<BackroundButton>();
        var button = plate.GetComponent<BackroundButton>()!;
        var first = Thing(game, Tags.Box);
        var second = Thing(game, Tags.Box);

        Touch.OverlapEnter(game, plate, first);
        Touch.OverlapEnter(game, plate, second);
        Touch.OverlapExit(game, plate, first);
        // The second box is still on the plate here, yet the flag is false: it is a plain flag,
        // not a count, so the sequence enter, enter, exit ends released.
        Assert.False(button.boxIsHere);

        // A red box leaving must not disturb the released plate either; only the entry after it
        // sets the flag again.
        Touch.OverlapExit(game, plate, Thing(game, Tags.RedBox));
        Touch.OverlapEnter(game, plate, first);
        Assert.True(button.boxIsHere);
    }

    [Fact]
    public void A_red_box_leaving_does_not_release_a_plate_that_a_box_presses()
    {
        var (game, plate) = PlateScene<BackroundButton>();
        Touch.OverlapEnter(game, plate, Thing(game, Tags.Box));
        // This red box never entered, so only its exit is put to the plate.
        Touch.OverlapExit(game, plate, Thing(game, Tags.RedBox));
        Assert.True(plate.GetComponent<BackroundButton>()!.boxIsHere);
    }

    [Theory]
    [InlineData(Tags.RedBox, true)]
    [InlineData(Tags.Box, false)]
    [InlineData("redBox", false)]
    public void Only_a_red_box_sets_a_key_plate(string tag, bool set)
    {
        var (game, plate) = PlateScene<RedBoxKey>();
        Touch.OverlapEnter(game, plate, Thing(game, tag));
        Assert.Equal(set, plate.GetComponent<RedBoxKey>()!.redBoxIsHere);
    }

    [Fact]
    public void A_key_plate_stays_set_when_its_red_box_leaves_or_is_destroyed()
    {
        var (game, plate) = PlateScene<RedBoxKey>();
        var redBox = Thing(game, Tags.RedBox);
        Touch.OverlapEnter(game, plate, redBox);
        Touch.OverlapExit(game, plate, redBox);
        redBox.Destroy();
        // Gives the scene a frame to deal with the destroyed box before the flag is read, in case
        // its removal reaches the plate as well.
        game.Frames(1);
        Assert.True(plate.GetComponent<RedBoxKey>()!.redBoxIsHere);
    }
}
