/*
 * Checks the two arrow hints, one set off by a body entering its area and one by time, in a small
 * level built in code. Each test makes a fresh HintLevel, runs frames, and reads the panel's
 * active flag and the bodies' types to see what the hint did. A body starts Kinematic, so Static
 * means the hint stopped it, Dynamic means it was let go, and Kinematic means it was left alone.
 * Frames must run between steps, since the panel's hiding, the entry's delivery and the hint's
 * removal all take effect as frames pass.
 */
using DozerDuo.Hints;
using DozerDuo.Platform;
using DozerDuo.Vehicles;
using DozerDuo.World;

namespace DozerDuo.Tests;

public class ArrowHintTests
{
    /// <summary>A level with the two bodies, the control swap, an arrow panel (shown in the content) and one hint.</summary>
    private sealed class HintLevel<T> where T : Component, new()
    {
        public TestGame Game = new();
        public GameObject Runner = null!, Bulldozer = null!, Panel = null!;
        public T Hint = null!;
        public OverlapCourier Courier = null!;

        /// <summary>
        /// The callback hands the panel to the hint because T is only known to be a Component,
        /// which has no arrowPanel. It runs while the level loads, so the field is set before the
        /// first frame.
        /// </summary>
        public HintLevel(Action<T, GameObject> showOn)
        {
            Game.Load("Level01", s =>
            {
                // Apart from each other and from the hint's area, so only the entries a test sends happen.
                Runner = Body(s, "Runner", Tags.PlayerCharacter, 3);
                Bulldozer = Body(s, ObjectNames.Bulldozer, Tags.Player, 6);
                s.CreateObject("Switch", Tags.SwitchGamePlay).AddComponent<SwitchGamplay>();
                Panel = s.CreateObject("Arrow Panel");
                var area = s.CreateObject("Hint");
                area.AddComponent<BoxCollider>().IsTrigger = true;
                Hint = area.AddComponent<T>();
                showOn(Hint, Panel);
                Courier = OverlapCourier.In(s);
            });
        }

        public BodyType TypeOf(GameObject body) => body.GetComponent<RigidBody>()!.BodyType;

        /// <summary>
        /// Sends the entry through the courier and runs frames until it is delivered, so a test can
        /// assert straight after the call.
        /// </summary>
        public void Enter(GameObject body)
        {
            Courier.Send(Hint, body);
            while (Courier.Pending) Game.Frames(1);
        }

        private static GameObject Body(Scene scene, string name, string tag, float x)
        {
            var body = scene.CreateObject(name, tag);
            body.Transform.Position = new System.Numerics.Vector3(x, 0, 0);
            // Kinematic is neither of the types a hint sets, so a body that still has it was not
            // touched.
            body.AddComponent<RigidBody>().BodyType = BodyType.Kinematic;
            body.AddComponent<BoxCollider>();
            return body;
        }
    }

    private static HintLevel<ShowArrowCollider> AreaHint() => new((hint, panel) => hint.arrowPanel = panel);

    private static HintLevel<ShowArrowSwap> SwapHint() => new((hint, panel) => hint.arrowPanel = panel);

    [Fact]
    public void The_area_hint_stops_the_bulldozer_that_drives_in_until_the_tool_is_pressed()
    {
        var level = AreaHint();
        level.Game.Frames(1);
        Assert.False(level.Panel.ActiveSelf);

        level.Enter(level.Bulldozer);
        Assert.True(level.Panel.ActiveSelf);
        Assert.Equal(BodyType.Static, level.TypeOf(level.Bulldozer));

        level.Hint.DesableArrowPannelWhenClickOnTheTool();
        Assert.False(level.Panel.ActiveSelf);
        Assert.Equal(BodyType.Dynamic, level.TypeOf(level.Bulldozer));
        // The panel and the body change within the call, but the hint's object is only gone once
        // the next frame has run.
        Assert.False(level.Hint.GameObject.IsRemoved);
        level.Game.Frames(1);
        Assert.True(level.Hint.GameObject.IsRemoved);
    }

    [Fact]
    public void The_area_hint_ignores_the_character()
    {
        var level = AreaHint();
        level.Game.Frames(1);

        level.Enter(level.Runner);

        Assert.False(level.Panel.ActiveSelf);
        Assert.Equal(BodyType.Kinematic, level.TypeOf(level.Runner));
        Assert.Equal(BodyType.Kinematic, level.TypeOf(level.Bulldozer));
    }

    [Fact]
    public void Pressing_the_tool_before_the_bulldozer_arrives_ends_the_hint_unseen()
    {
        var level = AreaHint();
        level.Game.Frames(1);

        level.Hint.DesableArrowPannelWhenClickOnTheTool();
        level.Game.Frames(1);

        Assert.False(level.Panel.ActiveSelf);
        Assert.True(level.Hint.GameObject.IsRemoved);
        // The bulldozer was never stopped here, yet the press still turns it from Kinematic to
        // Dynamic.
        Assert.Equal(BodyType.Dynamic, level.TypeOf(level.Bulldozer));
    }

    [Fact]
    public void The_swap_hint_stops_the_character_two_seconds_into_the_level()
    {
        var level = SwapHint();

        // At 60 frames a second, 120 frames are the two seconds: the panel is still hidden after
        // them, and frame 121 shows it.
        level.Game.Frames(120);
        Assert.False(level.Panel.ActiveSelf);
        Assert.Equal(BodyType.Kinematic, level.TypeOf(level.Runner));

        level.Game.Frames(1);
        Assert.True(level.Panel.ActiveSelf);
        Assert.Equal(BodyType.Static, level.TypeOf(level.Runner));

        level.Hint.DesableArrowPannelWhenClickOnTheButton();
        level.Game.Frames(1);
        Assert.False(level.Panel.ActiveSelf);
        Assert.True(level.Hint.GameObject.IsRemoved);
        Assert.Equal(BodyType.Dynamic, level.TypeOf(level.Runner));
    }

    [Fact]
    public void Pressing_the_swap_button_within_two_seconds_ends_the_hint_before_it_shows()
    {
        var level = SwapHint();
        level.Game.Frames(60);

        level.Hint.DesableArrowPannelWhenClickOnTheButton();
        // 60 + 180 = 240 frames, well past frame 121, so a hint that outlived the press would have
        // shown its panel and left the runner Static.
        level.Game.Frames(180);

        Assert.False(level.Panel.ActiveSelf);
        Assert.True(level.Hint.GameObject.IsRemoved);
        Assert.Equal(BodyType.Dynamic, level.TypeOf(level.Runner));
    }
}
