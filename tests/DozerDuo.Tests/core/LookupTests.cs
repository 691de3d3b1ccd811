/*
 * Checks how objects are found by tag, by name and through their parent, and that a transform
 * keeps its world place when its parent changes. The lookup tests fill a scene, change it by
 * deactivating, destroying or loading, and compare the names found, in order where order matters.
 * The last test uses a turned and scaled parent so that an error in any part of the conversion
 * shows.
 */
namespace DozerDuo.Tests;

public class LookupTests
{
    [Fact]
    public void Lookups_by_tag_and_name_see_active_objects_only_but_a_child_lookup_finds_inactive_children()
    {
        var game = new TestGame();
        var scene = game.Load("One", s =>
        {
            var canvas = s.CreateObject("Canvas");
            s.CreateObject("SCORE Panel", "Box", parent: canvas).SetActive(false);
            s.CreateObject("Crate", "Box");
            s.CreateObject("Crate", "Box");
            s.CreateObject("Hidden", "Box").SetActive(false);
        });
        var found = new List<GameObject>();
        scene.FindAllWithTag("Box", found);

        Assert.Equal(2, found.Count);
        Assert.All(found, o => Assert.Equal("Crate", o.Name));
        Assert.Null(scene.Find("SCORE Panel"));
        Assert.Null(scene.Find("Hidden"));
        // A lookup through the parent is the way to reach a switched-off panel, which the scene's
        // own lookups pass over.
        Assert.NotNull(scene.Find("Canvas")!.FindChild("SCORE Panel"));
        Assert.Null(scene.FindWithTag("Nobody"));
    }

    [Fact]
    public void Lookups_by_tag_follow_objects_made_destroyed_and_kept_across_a_load_in_scene_order()
    {
        var game = new TestGame();
        GameObject first = null!, kept = null!;
        game.Define("Next", s => s.CreateObject("Next crate", "Box"));
        var scene = game.Load("One", s =>
        {
            first = s.CreateObject("First", "Box");
            kept = s.CreateObject("Kept", "Box");
            kept.KeepAcrossSceneLoads();
        });
        // The same list goes into every lookup, and the expected names hold only if FindAllWithTag
        // empties it first.
        var found = new List<GameObject>();
        string Names() => string.Join(" ", found.Select(o => o.Name));

        scene.CreateObject("Made later", "Box");
        first.Destroy();
        scene.FindAllWithTag("Box", found);
        // First is still listed, as a destroyed object stays in the scene until a frame has ended.
        Assert.Equal("First Kept Made later", Names());
        game.Frames(1);
        scene.FindAllWithTag("Box", found);
        Assert.Equal("Kept Made later", Names());

        game.Load("Next").FindAllWithTag("Box", found);
        // The kept object comes before those the new scene creates, so the single lookup below
        // returns it too.
        Assert.Equal("Kept Next crate", Names());
        Assert.Equal(kept, game.Scene.FindWithTag("Box"));
    }

    [Fact]
    public void Re_parenting_keeps_the_world_place()
    {
        var game = new TestGame();
        GameObject carrier = null!, box = null!;
        game.Load("One", s =>
        {
            carrier = s.CreateObject("Carrier");
            carrier.Transform.Position = new(2, 3, 0);
            carrier.Transform.Rotation = 90;
            carrier.Transform.LocalScale = new(2, 2, 1);
            box = s.CreateObject("Box");
            box.Transform.Position = new(2, 5, 0);
        });

        // The box is (0, 2) away from the carrier. Turning that back by 90 degrees gives (2, 0),
        // and dividing by the scale of 2 gives the local place (1, 0).
        box.Transform.SetParent(carrier.Transform);
        Assert.Equal(new System.Numerics.Vector3(1, 0, 0), Round(box.Transform.LocalPosition));
        carrier.Transform.Rotation = 0;
        // With the rotation gone the local (1, 0) is only scaled: (2, 3) + (2, 0) = (4, 3).
        Assert.Equal(new System.Numerics.Vector3(4, 3, 0), Round(box.Transform.Position));

        box.Transform.SetParent(null);
        Assert.Equal(new System.Numerics.Vector3(4, 3, 0), Round(box.Transform.Position));
    }

    /// <summary>
    /// Turning by 90 degrees leaves small float errors, and vectors compare exactly, so both sides
    /// are matched at four decimals.
    /// </summary>
    private static System.Numerics.Vector3 Round(System.Numerics.Vector3 v) =>
        new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
