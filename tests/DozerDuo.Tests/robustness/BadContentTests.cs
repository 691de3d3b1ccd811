/*
 * Feeds the content loader damaged or ill-typed files and checks that each is refused with a
 * message that names the file and the place. ContentFixture lays out a content folder and makes a
 * game on it. A refused scene shows as false from LoadSceneNow and a text in Runtime.ContentError,
 * whereas a refused project is thrown as a ContentException. Two tests also check that the scene
 * already running survives a failed load.
 */
using System.Text;
using DozerDuo.App;

namespace DozerDuo.Tests.Robustness;

public class BadContentTests
{
    [Fact]
    public void Randomly_damaged_content_either_loads_whole_or_is_refused_clearly_with_the_held_scene_untouched()
    {
        // The fixed seed makes the same 400 cases come up on every run, so a reported failure can
        // be repeated.
        var outcome = BadContentDrill.RunCases(ContentSample.Fixture(), cases: 400, seed: 11);

        Assert.True(outcome.Failures.Count == 0, string.Join("\n", outcome.Failures));
        // Both roads were taken, or the damage was too mild or too wild to prove anything.
        Assert.True(outcome.Loaded > 20 && outcome.Refused > 100, $"{outcome.Loaded} loaded, {outcome.Refused} refused");
    }

    // Each of these once escaped the loader as a bare exception and would have ended the game.
    public static TheoryData<string, string> ScenesOfTheWrongKind => new()
    {
        { """{ "objects": [ { "name": "A" }, { "name": "B", "parent": 5 } ] }""", "scenes/Test.json: B parent: expected an object path" },
        { """{ "objects": [ { "name": "A", "prefab": ["Crate"] } ] }""", "scenes/Test.json: A prefab: expected a prefab name" },
        { """{ "objects": [ { "name": "A", "tag": 1 } ] }""", "scenes/Test.json: A tag: expected a text" },
        { """{ "objects": [ { "name": "A", "layer": true } ] }""", "scenes/Test.json: A layer: expected a layer name" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": 5 } ] } ] }""", "scenes/Test.json: A type: expected a component class name" },
        { """{ "map": { "legend": { "#": 5 }, "rows": [ "#" ] } }""", "scenes/Test.json: map legend: expected a prefab name" },
        { """{ "map": { "legend": {}, "rows": [ 5 ] } }""", "scenes/Test.json: map rows: expected a text per row" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Button" }, { "type": "Sample" } ] } ], "bindings": [ { "control": 5, "event": "click", "target": "A", "component": "Sample", "operation": "Press" } ] }""",
          "scenes/Test.json: bindings control: expected a text" },
        { """{ "objects": [ { "name": "A", "prefab": "Odd" } ] }""", "prefabs/Odd.json: expected an object" },
        { """{ "objects": [ { "name": "A", "prefab": "Listed" } ] }""", "prefabs/Listed.json: objects: expected an object per entry" },
        { """{ "objects": [ { "name": "A", "rotation": 1e999 } ] }""", "scenes/Test.json: A rotation: expected a number, found 1e999" },
        { """{ "objects": [ { "name": "A", "position": [3.5e38, 0] } ] }""", "scenes/Test.json: A position: expected a number" },
    };

    /// <summary>
    /// The last two rows are about range, not type: 1e999 is too large for a double, and 3.5e38
    /// fits a double but not a float, which ends near 3.4e38.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScenesOfTheWrongKind))]
    public void A_value_of_the_wrong_kind_is_refused_with_a_content_error_naming_the_place(string scene, string expected)
    {
        // Odd and Listed are present in every case, though only the two rows that name them as
        // prefabs read them: one is a list instead of an object, the other has a bare text among
        // its objects.
        var game = new ContentFixture().Scene("Test", scene).Prefab("Odd", "[1]").Prefab("Listed", """{ "objects": [ "Crate" ] }""").Game();

        Assert.False(game.Runtime.LoadSceneNow("Test"));
        // Only the start is compared, so a message may go on with further detail after the
        // expected text.
        Assert.StartsWith(expected, game.Runtime.ContentError);
    }

    /// <summary>
    /// Each row is a whole project.json with one bad value, next to the complete message it must
    /// give.
    /// </summary>
    public static TheoryData<string, string> ProjectsOfTheWrongKind => new()
    {
        { """{ "startScene": 5 }""", "project.json: startScene: expected a scene name" },
        { """{ "layers": { "Sky": "high" } }""", "project.json: layers Sky: expected a layer number from 3 to 31" },
        { """{ "tags": [ 5 ] }""", "project.json: tags: expected texts" },
        { """{ "ignoreCollisions": [ [ 5, "Default" ] ] }""", "project.json: ignoreCollisions 5: unknown layer" },
        { """{ "gravity": [ "down", 1 ] }""", "project.json: gravity: expected [x, y]" },
        { """{ "gravity": [ 1e999, 0 ] }""", "project.json: gravity: expected [x, y]" },
    };

    [Theory]
    [MemberData(nameof(ProjectsOfTheWrongKind))]
    public void A_project_value_of_the_wrong_kind_is_refused_with_a_content_error(string project, string expected)
    {
        var content = new ContentFixture(project);

        // The project is loaded directly, without a game, so the exception itself can be caught
        // and its full text compared.
        var error = Assert.Throws<ContentException>(() => ContentFolder.LoadProject(content.Root));
        Assert.Equal(expected, error.Message);
    }

    [Fact]
    public void Text_that_is_not_UTF8_is_refused_and_a_byte_order_mark_is_allowed()
    {
        var content = new ContentFixture().Scene("Marked", """{ "objects": [ { "name": "Marked" } ] }""");
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is a plain "(" and cannot continue it.
        // The JSON around the pair is well formed, so the encoding is the only reason to refuse
        // the file.
        File.WriteAllBytes(Path.Combine(content.Root, "scenes", "Broken.json"),
            [.. Encoding.UTF8.GetBytes("""{ "objects": [ { "name": " """), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\" } ] }")]);
        // Replaces the fixture's file with the same text behind a byte order mark, which
        // UTF8Encoding(true) makes WriteAllText put in front.
        File.WriteAllText(Path.Combine(content.Root, "scenes", "Marked.json"), """{ "objects": [ { "name": "Marked" } ] }""", new UTF8Encoding(true));
        var game = content.Game();

        Assert.False(game.Runtime.LoadSceneNow("Broken"));
        Assert.Equal("scenes/Broken.json: not valid UTF-8 text", game.Runtime.ContentError);
        Assert.NotNull(game.Load("Marked").FindPath("Marked"));
    }

    [Theory]
    [MemberData(nameof(SpecialFiles.Kinds), MemberType = typeof(SpecialFiles))]
    public void A_thing_that_is_no_regular_file_in_place_of_a_scene_or_prefab_is_refused_without_waiting(string kind)
    {
        // Holder is itself a regular scene; loading it is what makes the loader open the planted
        // prefab.
        var content = new ContentFixture().Scene("Holder", """{ "objects": [ { "name": "A", "prefab": "Odd" } ] }""");
        using var scene = SpecialFiles.Plant(kind, Path.Combine(content.Root, "scenes", "Odd.json"));
        using var prefab = SpecialFiles.Plant(kind, Path.Combine(content.Root, "prefabs", "Odd.json"));
        var game = content.Game();

        // Opening some special files can block without end, a pipe with no writer for one, so the
        // time limit turns a hang into a failed test.
        SpecialFiles.WithinSeconds(10, () =>
        {
            Assert.False(game.Runtime.LoadSceneNow("Odd"));
            // The name of the kind is asked of RegularFile instead of being spelled out, so the
            // check holds for whichever kind was planted.
            Assert.EndsWith("scenes/Odd.json: cannot be read: " + RegularFile.OtherKindAt(Path.Combine(content.Root, "scenes", "Odd.json")) + ", not a regular file", game.Runtime.ContentError);
            Assert.False(game.Runtime.LoadSceneNow("Holder"));
            Assert.Contains("prefabs/Odd.json: cannot be read: ", game.Runtime.ContentError);
        });
    }

    [Fact]
    public void A_value_a_component_refuses_is_a_content_error_and_the_running_scene_stays_whole()
    {
        // The Slider values are well-formed numbers, so it takes the component itself to refuse
        // them: with a minimum of 2 above a maximum of 1, Value cannot be set. The object Before
        // comes first so that part of the scene is already read when the refusal happens.
        var content = new ContentFixture()
            .Scene("Good", """{ "objects": [ { "name": "Keep" }, { "name": "Child", "parent": "Keep" } ] }""")
            .Scene("Bad", """
                { "objects": [ { "name": "Before" },
                  { "name": "Volume", "components": [ { "type": "Slider", "fields": { "MinValue": 2, "MaxValue": 1, "Value": 0.5 } } ] } ] }
                """);
        var game = content.Game();
        var good = game.Load("Good");

        // LoadScene only asks for the change, unlike LoadSceneNow, so frames have to run before
        // its outcome can be seen.
        game.Runtime.LoadScene("Bad");
        game.Frames(2);

        Assert.Same(good, game.Scene);
        Assert.All(good.Objects, o => Assert.True(o.ActiveInHierarchy));
        // The check on all objects would pass on an empty list; the count makes sure both are
        // still there.
        Assert.Equal(2, good.Objects.Count);
        Assert.StartsWith("scenes/Bad.json: Volume Slider.Value: refused: ", game.Runtime.ContentError);
    }
}
