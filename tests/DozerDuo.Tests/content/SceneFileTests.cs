/*
 * Checks how scene and prefab JSON becomes live objects, and how faults in it are reported.
 * GameWith registers a scene as "Test" together with its prefabs and builds a game over them; a
 * test then loads the scene and compares its objects, or calls LoadSceneNow, which returns false
 * for refused content, and reads ContentError afterwards. Sample plays the part of a game
 * component: its fields show which values arrived, and its methods are the operations that
 * bindings call. The tables pair scene text with the expected error, with null where the scene
 * should load.
 */
using System.Numerics;
using DozerDuo.Platform;

namespace DozerDuo.Tests;

/// <summary>A component with one of each kind of value content can set.</summary>
public sealed class Sample : Component
{
    public float speed;
    public int count;
    public bool flag;
    public string label = "";
    public Color tint;
    public Vector2 endPos;
    public Vector3 place;
    public LayerMask mask;
    public BodyType kind;
    /// <summary>
    /// Content gives these as object paths, and the field's type decides what the path yields: the
    /// object, its Transform or its Sample.
    /// </summary>
    public GameObject? target;
    public Transform? point;
    public Sample? other;
    public GameObject[] list = Array.Empty<GameObject>();
    /// <summary>
    /// Private but marked SceneField, so content may set it, unlike unreachable below, which is
    /// refused as no such field.
    /// </summary>
    [SceneField] private float hidden = 0;
    private float unreachable = 0;

    /// <summary>
    /// Since unreachable stays 0, a result of 4 shows that the JSON value reached hidden.
    /// </summary>
    public float Hidden => hidden + unreachable;

    public int Clicks;
    public float Slid;

    public void Press() => Clicks++;
    public void Slide(float value) => Slid = value;
    /// <summary>
    /// Public and without arguments, but it returns an int, so a binding that names it is refused.
    /// </summary>
    public int NotAnOperation() => 0;
}

public class SceneFileTests
{
    /// <summary>
    /// The scene's name is fixed, which is why full messages expected below begin with
    /// scenes/Test.json. The loop ignores what Prefab returns and so relies on the fixture being
    /// changed in place.
    /// </summary>
    private static TestGame GameWith(string scene, params (string Name, string Json)[] prefabs)
    {
        var content = new ContentFixture().Scene("Test", scene);
        foreach (var (name, json) in prefabs) content.Prefab(name, json);
        return content.Game();
    }

    [Fact]
    public void Every_kind_of_value_reaches_its_field()
    {
        // A refers to B and B/C before either is declared, so such references can only be resolved
        // once the objects exist. C, by contrast, has to follow its parent B. Trailing commas are
        // accepted, as after "hidden" and after the last object.
        var game = GameWith("""
            {
              "objects": [
                { "name": "A", "tag": "Box", "layer": "StopMovement", "position": [1, 2], "rotation": 90, "scale": [2, 3],
                  "components": [ { "type": "Sample", "fields": {
                    "speed": 2.5, "count": 7, "flag": true, "label": "hi", "tint": "#FF000080", "endPos": [3, 4],
                    "place": [1, 2, 3], "mask": ["StopMovement", "PushedObjects"], "kind": "Static",
                    "target": "B", "point": "B/C", "other": "B", "list": ["B", "B/C"], "hidden": 4,
                  } } ] },
                { "name": "B", "active": false, "components": [ { "type": "Sample", "enabled": false } ] },
                { "name": "C", "parent": "B", "position": [1, 0] },
              ]
            }
            """);
        var scene = game.Load("Test");
        var a = scene.FindPath("A")!;
        var b = scene.FindPath("B")!;
        var sample = a.GetComponent<Sample>()!;

        // Vectors of two numbers are filled out: position gets z = 0 and scale gets z = 1.
        // StopMovement is layer 8.
        Assert.Equal(("Box", 8, new Vector3(1, 2, 0), 90f, new Vector3(2, 3, 1)),
            (a.Tag, a.Layer, a.Transform.Position, a.Transform.Rotation, a.Transform.LocalScale));
        Assert.Equal((2.5f, 7, true, "hi"), (sample.speed, sample.count, sample.flag, sample.label));
        // The last two hex digits are alpha: 0x80 is 128, hence 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), sample.tint);
        Assert.Equal((new Vector2(3, 4), new Vector3(1, 2, 3)), (sample.endPos, sample.place));
        // A mask sets one bit per named layer: 8 for StopMovement and 9 for PushedObjects, giving
        // 256 + 512 = 768.
        Assert.Equal(new LayerMask((1 << 8) | (1 << 9)), sample.mask);
        Assert.Equal(BodyType.Static, sample.kind);
        // B is inactive and its Sample disabled, yet references to them still resolve.
        Assert.Same(b, sample.target);
        Assert.Same(b.FindChild("C")!.Transform, sample.point);
        Assert.Same(b.GetComponent<Sample>(), sample.other);
        Assert.Equal(new[] { b, b.FindChild("C")! }, sample.list);
        Assert.Equal(4f, sample.Hidden);
        Assert.False(b.ActiveSelf);
        Assert.False(b.GetComponent<Sample>()!.Enabled);
    }

    [Fact]
    public void A_map_places_prefab_instances_named_by_their_cell()
    {
        // Rows are listed from top to bottom while y grows upwards, so of these two rows the first
        // is y = 1 and the last y = 0. The B in column 1 of the first row becomes Crate@1,1 at (1,
        // 1).
        var game = GameWith("""
            {
              "map": { "origin": [0, 0], "legend": { "#": "Wall", "B": "Crate" },
                       "rows": [ "#B.", "###" ] }
            }
            """,
            ("Wall", """{ "objects": [ { "name": "Wall", "layer": "StopMovement" } ] }"""),
            ("Crate", """{ "objects": [ { "name": "Crate", "tag": "Box" } ] }"""));
        var scene = game.Load("Test");

        Assert.Equal(new Vector3(1, 1, 0), scene.FindPath("Crate@1,1")!.Transform.Position);
        Assert.Equal(8, scene.FindPath("Wall@2,0")!.Layer);
        // Two cells of the first row and three of the second make 5; the dot places nothing, and
        // no object is added for the map itself.
        Assert.Equal(5, scene.Objects.Count);
    }

    [Fact]
    public void A_prefab_instance_takes_its_name_place_and_overrides_and_keeps_inner_references()
    {
        // Keys under "set" are read from the instance's root: Sample.speed is a field of the
        // root's component, Arm/Sample.count one of a child's, and Arm/active the child's own
        // switch. Inside a prefab, paths begin with that prefab's root name, so Machine/Arm must
        // still find its object after the root is renamed Dozer and placed under Holder.
        var game = GameWith("""
            {
              "objects": [
                { "name": "Holder" },
                { "name": "Dozer", "parent": "Holder", "prefab": "Machine", "position": [4, 5],
                  "set": { "Sample.speed": 9, "Arm/Sample.count": 3, "Arm/active": false } }
              ]
            }
            """,
            ("Machine", """
                {
                  "objects": [
                    { "name": "Machine", "components": [ { "type": "Sample", "fields": { "speed": 1, "target": "Machine/Arm" } } ] },
                    { "name": "Arm", "parent": "Machine", "prefab": "Arm" }
                  ]
                }
                """),
            ("Arm", """{ "objects": [ { "name": "Arm", "components": [ { "type": "Sample", "fields": { "other": "Arm" } } ] } ] }"""));
        var scene = game.Load("Test");
        var dozer = scene.FindPath("Holder/Dozer")!;
        var arm = scene.FindPath("Holder/Dozer/Arm")!;

        Assert.Equal(new Vector3(4, 5, 0), dozer.Transform.Position);
        Assert.Equal(9f, dozer.GetComponent<Sample>()!.speed);
        Assert.Same(arm, dozer.GetComponent<Sample>()!.target);
        Assert.Equal(3, arm.GetComponent<Sample>()!.count);
        // Arm is a prefab within a prefab, and its reference to "Arm" must resolve to the Sample
        // of this very instance.
        Assert.Same(arm.GetComponent<Sample>(), arm.GetComponent<Sample>()!.other);
        Assert.False(arm.ActiveSelf);
    }

    // The prefab's root carries a Sample and a Button, both on; its Arm a Sample that the prefab switches off.
    [Theory]
    [InlineData("""{ "Sample.enabled": false }""", false, true, false)]
    [InlineData("""{ "Button.enabled": false }""", true, false, false)]
    [InlineData("""{ "Arm/Sample.enabled": true }""", true, true, true)]
    [InlineData("""{ "Sample.enabled": false, "Arm/Sample.enabled": true }""", false, true, true)]
    public void An_instance_switches_a_component_of_its_prefab_on_or_off_by_type(string set, bool rootSample, bool rootButton, bool armSample)
    {
        // With two dollar signs only doubled braces are filled in, so the single braces of the
        // JSON stay literal.
        var game = GameWith($$"""{ "objects": [ { "name": "Dozer", "prefab": "Machine", "set": {{set}} } ] }""",
            ("Machine", """
                {
                  "objects": [
                    { "name": "Machine", "components": [ { "type": "Sample" }, { "type": "Button" } ] },
                    { "name": "Arm", "parent": "Machine", "components": [ { "type": "Sample", "enabled": false } ] }
                  ]
                }
                """));
        var scene = game.Load("Test");
        var dozer = scene.FindPath("Dozer")!;

        // A key without a path touches only the root: Sample.enabled leaves the Arm's Sample
        // alone. Components that are not named keep the prefab's setting, so the starting state is
        // on, on, off.
        Assert.Equal((rootSample, rootButton, armSample),
            (dozer.GetComponent<Sample>()!.Enabled, dozer.GetComponent<Button>()!.Enabled,
                scene.FindPath("Dozer/Arm")!.GetComponent<Sample>()!.Enabled));
    }

    [Fact]
    public void Bindings_join_button_clicks_and_slider_changes_to_operations()
    {
        // Each operation has the shape its event needs: Press takes nothing for a click, while
        // Slide receives the slider's new value.
        var game = GameWith("""
            {
              "objects": [
                { "name": "Go", "components": [ { "type": "Button" } ] },
                { "name": "Volume", "components": [ { "type": "Slider" } ] },
                { "name": "Logic", "components": [ { "type": "Sample" } ] }
              ],
              "bindings": [
                { "control": "Go", "event": "click", "target": "Logic", "component": "Sample", "operation": "Press" },
                { "control": "Volume", "event": "changed", "target": "Logic", "component": "Sample", "operation": "Slide" }
              ]
            }
            """);
        var scene = game.Load("Test");
        var logic = scene.FindPath("Logic")!.GetComponent<Sample>()!;

        // The operations run within these two calls; no frame passes before the results are
        // checked.
        scene.FindPath("Go")!.GetComponent<Button>()!.Click();
        scene.FindPath("Volume")!.GetComponent<Slider>()!.Value = 0.25f;

        Assert.Equal((1, 0.25f), (logic.Clicks, logic.Slid));
    }

    /// <summary>
    /// Each row holds a scene and a piece of the message it should cause, often an object path, the
    /// component and field, and the reason. A field may refer to an object declared later, but a
    /// parent has to come first, so the row where A names B as its parent is refused although B
    /// exists. Map rows are counted from 1 in messages. String and Camera are existing classes,
    /// which shows that being a class is not enough to be usable as a component.
    /// </summary>
    public static TheoryData<string, string> BadScenes => new()
    {
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Nope" } ] } ] }""", "scenes/Test.json: A type: unknown component class \"Nope\"" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "String" } ] } ] }""", "unknown component class \"String\"" },
        // An engine class that content may not create: it can be made, but it is no component.
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Camera" } ] } ] }""", "A type: unknown component class \"Camera\"" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Sample", "fields": { "sped": 1 } } ] } ] }""", "A Sample.sped: no such field" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Sample", "fields": { "unreachable": 1 } } ] } ] }""", "A Sample.unreachable: no such field" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Sample", "fields": { "speed": "fast" } } ] } ] }""", "A Sample.speed: expected a number, found \"fast\"" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Sample", "fields": { "count": 1.5 } } ] } ] }""", "Sample.count: expected a whole number" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Sample", "fields": { "mask": ["Nowhere"] } } ] } ] }""", "Sample.mask: unknown layer \"Nowhere\"" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Sample", "fields": { "kind": "Floaty" } } ] } ] }""", "Sample.kind: expected one of Dynamic, Kinematic, Static" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Sample", "fields": { "target": "Ghost" } } ] } ] }""", "A Sample.target: no object \"Ghost\"" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Sample", "fields": { "other": "B" } } ] }, { "name": "B" } ] }""", "Sample.other: \"B\" has no Sample" },
        { """{ "objects": [ { "name": "A", "layer": "Sky" } ] }""", "A layer: unknown layer \"Sky\"" },
        { """{ "objects": [ { "name": "A", "tag": "Nobody" } ] }""", "A tag: unknown tag \"Nobody\"" },
        { """{ "objects": [ { "name": "A", "parent": "B" }, { "name": "B" } ] }""", "A parent: no object \"B\" comes before it" },
        { """{ "objects": [ { "name": "A" }, { "name": "A" } ] }""", "A name: another object has the same path" },
        { """{ "objects": [ { "name": "A", "prefab": "Missing" } ] }""", "A prefab: no prefab \"Missing\"" },
        { """{ "objects": [ { "name": "A", "colour": 1 } ] }""", "A colour: unknown key" },
        { """{ "objects": [ { "nam": "A" } ] }""", "name: every object needs a name" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Sample" } ] } ], "bindings": [ { "control": "A", "event": "click", "target": "A", "component": "Sample", "operation": "Press" } ] }""", "A control: has no Button for \"click\"" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Button" }, { "type": "Sample" } ] } ], "bindings": [ { "control": "A", "event": "click", "target": "A", "component": "Sample", "operation": "NotAnOperation" } ] }""", "A Sample.NotAnOperation: no public operation without arguments" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Button" }, { "type": "Sample" } ] } ], "bindings": [ { "control": "A", "event": "hover", "target": "A", "component": "Sample", "operation": "Press" } ] }""", "unknown event \"hover\"" },
        { """{ "map": { "legend": {}, "rows": [ "X" ] } }""", "map rows: row 1 uses 'X', which the legend does not name" },
        { """{ "objects": [ { "name": "A" } """, "scenes/Test.json: not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadScenes))]
    public void Bad_content_is_refused_with_an_error_naming_the_place(string scene, string expected)
    {
        var game = GameWith(scene);
        Assert.False(game.Runtime.LoadSceneNow("Test"));
        // Only a part is compared, since many rows leave out the file name at the start of the
        // message.
        Assert.Contains(expected, game.Runtime.ContentError);
    }

    [Fact]
    public void A_prefab_that_uses_itself_is_refused()
    {
        // Loop's child uses Loop again, which would never end. The message has to be the one for a
        // cycle, not the one for the depth limit.
        var game = GameWith("""{ "objects": [ { "name": "A", "prefab": "Loop" } ] }""",
            ("Loop", """{ "objects": [ { "name": "Loop" }, { "name": "Again", "parent": "Loop", "prefab": "Loop" } ] }"""));
        Assert.False(game.Runtime.LoadSceneNow("Test"));
        Assert.Contains("prefab \"Loop\" uses itself", game.Runtime.ContentError);
    }

    /// <summary>A chain of prefabs, each holding the next: P1 holds P2, ..., and the last holds nothing.</summary>
    private static (string Name, string Json)[] PrefabChain(int length) =>
        Enumerable.Range(1, length).Select(i => ($"P{i}", i < length
            ? $$"""{ "objects": [ { "name": "P{{i}}" }, { "name": "Inner", "parent": "P{{i}}", "prefab": "P{{i + 1}}" } ] }"""
            : $$"""{ "objects": [ { "name": "P{{i}}" } ] }""")).ToArray();

    [Theory]
    [InlineData(16, null)]
    [InlineData(17, "prefab \"P17\" would nest prefabs more than 16 deep, the depth limit")]
    public void Prefabs_nest_up_to_the_depth_limit_and_a_deeper_chain_is_refused_as_too_deep(int length, string? expected)
    {
        // P1 is the first level, used by A, so P16 sits at depth 16 and still loads, while P17
        // would be the seventeenth.
        var game = GameWith("""{ "objects": [ { "name": "A", "prefab": "P1" } ] }""", PrefabChain(length));

        Assert.Equal(expected is null, game.Runtime.LoadSceneNow("Test"));
        // A itself is the root of P1 and each further prefab adds an Inner below the last, so a
        // length of 16 gives A followed by 15 times "/Inner".
        if (expected is not null) Assert.Contains(expected, game.Runtime.ContentError);
        else Assert.NotNull(game.Scene.FindPath("A" + string.Concat(Enumerable.Repeat("/Inner", length - 1))));
    }

    /// <summary>
    /// An empty name is accepted, and case counts: box is known, Box is not. Names inside nested
    /// values are checked too, such as the frames of an animation state. The file blamed is the one
    /// holding the wrong name: the prefab's for Drawn, but the scene's where its "set" replaces the
    /// good name in Boxed. In both cases the object path is that of the instance, A.
    /// </summary>
    public static TheoryData<string, string?> SpriteNamesInContent => new()
    {
        { """{ "objects": [ { "name": "A", "components": [ { "type": "SpriteRenderer", "fields": { "Sprite": "box" } } ] } ] }""", null },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Button", "fields": { "Icon": "" } } ] } ] }""", null },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "SpriteRenderer", "fields": { "Sprite": "bx" } } ] } ] }""",
          "scenes/Test.json: A SpriteRenderer.Sprite: unknown sprite \"bx\"" },
        { """{ "objects": [ { "name": "A" }, { "name": "B", "parent": "A", "components": [ { "type": "Button", "fields": { "Sprite": "box", "Icon": "icon-nxt" } } ] } ] }""",
          "scenes/Test.json: A/B Button.Icon: unknown sprite \"icon-nxt\"" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Panel", "fields": { "Sprite": "Box" } } ] } ] }""",
          "scenes/Test.json: A Panel.Sprite: unknown sprite \"Box\"" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "AnimationController", "fields": { "States": [ { "Name": "go", "Frames": ["box", "box-1"] } ] } } ] } ] }""",
          "scenes/Test.json: A AnimationController.States: unknown sprite \"box-1\"" },
        { """{ "objects": [ { "name": "A", "prefab": "Drawn" } ] }""", "prefabs/Drawn.json: A SpriteRenderer.Sprite: unknown sprite \"crate\"" },
        { """{ "objects": [ { "name": "A", "prefab": "Boxed", "set": { "SpriteRenderer.Sprite": "crate" } } ] }""",
          "scenes/Test.json: A SpriteRenderer.Sprite: unknown sprite \"crate\"" },
    };

    [Theory]
    [MemberData(nameof(SpriteNamesInContent))]
    public void A_sprite_name_the_game_has_no_sprite_for_is_a_content_error_naming_the_file_and_object(string scene, string? expected)
    {
        // Both prefabs are present for every row, and Drawn names an unknown sprite. The rows that
        // load show that an unused prefab does not cause a refusal.
        var content = new ContentFixture().Scene("Test", scene)
            .Prefab("Drawn", """{ "objects": [ { "name": "Drawn", "components": [ { "type": "SpriteRenderer", "fields": { "Sprite": "crate" } } ] } ] }""")
            .Prefab("Boxed", """{ "objects": [ { "name": "Boxed", "components": [ { "type": "SpriteRenderer", "fields": { "Sprite": "box" } } ] } ] }""");
        var game = content.Game(spriteNames: new HashSet<string> { "box", "ui-button" });

        Assert.Equal(expected is null, game.Runtime.LoadSceneNow("Test"));
        // The whole message is compared here, and ContentError has to be null after a load that
        // succeeds.
        Assert.Equal(expected, game.Runtime.ContentError);
    }

    [Fact]
    public void A_bad_scene_leaves_the_current_scene_running_untouched()
    {
        // Half is valid and comes before the faulty X, so a loader that built straight into the
        // running scene would leave it behind.
        var content = new ContentFixture()
            .Scene("Good", """{ "objects": [ { "name": "Keep", "components": [ { "type": "Sample" } ] } ] }""")
            .Scene("Bad", """{ "objects": [ { "name": "Half" }, { "name": "X", "components": [ { "type": "Nope" } ] } ] }""");
        var game = content.Game();
        var good = game.Load("Good");

        // The change is requested here and a frame is run to carry it out, so the failure is read
        // from the log instead of a return value.
        game.Runtime.LoadScene("Bad");
        game.Frames(1);

        Assert.Same(good, game.Scene);
        Assert.NotNull(good.FindPath("Keep"));
        Assert.Null(good.FindPath("Half"));
        Assert.Contains(game.Log.Lines, line => line.Contains("unknown component class \"Nope\""));
    }

    /// <summary>
    /// Level01/../../x begins like a plain name, so checking the start alone would not be enough.
    /// The empty name is refused with the same message.
    /// </summary>
    [Theory]
    [InlineData("../secrets")]
    [InlineData("/etc/passwd")]
    [InlineData("Level01/../../x")]
    [InlineData("")]
    public void Scene_names_cannot_reach_outside_the_content_folder(string name)
    {
        var game = GameWith("{}");
        Assert.False(game.Runtime.LoadSceneNow(name));
        Assert.Contains("is not a scene name", game.Runtime.ContentError);
    }
}
