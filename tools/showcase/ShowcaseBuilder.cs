/*
 * Fills a scene with still and moving pieces that show the game's art, its effects and its user
 * interface. Build and BuildMore are two separate entry points: each sets the camera, lays its own
 * background and places objects at fixed world coordinates, and Build also adds the interface and
 * music. World pieces go through Sprite and interface pieces through Element, which return the new
 * object so that callers can attach more to it. The class keeps no state and runs only while
 * building; later movement comes from the attached animation controllers and Showcase components.
 */
using System.Numerics;
using DozerDuo.Art;
using DozerDuo.Platform;
using DozerDuo.Sound;

namespace DozerDuo.Tools;

/// <summary>The showcase's objects: the world in rows, the user interface around it.</summary>
internal static class ShowcaseBuilder
{
    /// <summary>
    /// Only adds to the scene and never clears it, so a second call would stack a second copy of
    /// everything on the first.
    /// </summary>
    public static void Build(Scene scene)
    {
        // A view 9 units high centred on (8, 4.5) reaches from y = 0 to y = 9, and the 16 by 9
        // background covers x = 0 to 16. The coordinates below assume this frame, with the origin
        // at its lower left corner.
        scene.Camera.Center = new Vector2(8, 4.5f);
        scene.Camera.VisibleHeight = 9;
        Sprite(scene, "Background", SpriteNames.Background, 8, 4.5f, order: -100, size: new Vector2(16, 9));
        BuildWorld(scene);
        BuildInterface(scene);
        var music = scene.CreateObject("Music");
        var source = music.AddComponent<MusicSource>();
        source.Clip = MusicClips.MainTheme;
        // The Volume slider in BuildInterface is set to the same 0.7 by hand, so change the two
        // together.
        source.Volume = 0.7f;
    }

    /// <summary>The second scene: each door and lift that shows what opens it, beside its sources.</summary>
    public static void BuildMore(Scene scene)
    {
        scene.Camera.Center = new Vector2(8, 4.5f);
        scene.Camera.VisibleHeight = 9;
        Sprite(scene, "Background", SpriteNames.Background, 8, 4.5f, order: -100, size: new Vector2(16, 9));
        // Tiles are centred on their position, so the half unit puts them edge to edge from x = 0
        // to 16 with their top at y = 1. Whatever stands on the ground has its centre at 1 plus
        // half its height.
        for (int x = 0; x < 16; x++) Sprite(scene, "Ground", SpriteNames.Ground, x + 0.5f, 0.5f);

        // Key doors with their key plates; beam doors with their receivers.
        Sprite(scene, "One-key door", SpriteNames.DoorKey, 1.5f, 6.5f, size: new Vector2(1, 2));
        // A door 2 high centred at 6.5 and a piece about 1 high centred at 6 both have their base
        // near y = 5.5, which lines up this row.
        Sprite(scene, "Key plate", SpriteNames.KeyPlate, 2.7f, 6f, size: new Vector2(0.9f, 0.9f));
        Sprite(scene, "Two-key door", SpriteNames.DoorKey2, 4.5f, 6.5f, size: new Vector2(1, 2));
        Sprite(scene, "Key plate of two", SpriteNames.KeyPlate2, 5.7f, 6f, size: new Vector2(0.9f, 0.9f));
        Sprite(scene, "Key plate of two 2", SpriteNames.KeyPlate2, 6.8f, 6f, size: new Vector2(0.9f, 0.9f));
        Sprite(scene, "Beam door", SpriteNames.DoorBeam, 9f, 6.5f, size: new Vector2(1, 2));
        Sprite(scene, "Receiver", SpriteNames.LaserReceiver, 10.2f, 6f);
        Sprite(scene, "Beam door 2", SpriteNames.DoorBeam2, 12.3f, 6.5f, size: new Vector2(1, 2));
        Sprite(scene, "Receiver 2", SpriteNames.LaserReceiver2, 13.5f, 6f);

        // The big door on four plates, and the lift that a key plate starts.
        Sprite(scene, "Four-plate door", SpriteNames.DoorFourPlates, 1.5f, 2.5f, size: new Vector2(1, 3));
        // Plates land at x = 2.8, 3.9, 5.0 and 6.1. Being 0.9 wide at a step of 1.1, they leave
        // gaps of 0.2.
        for (int i = 0; i < 4; i++)
            Sprite(scene, "Plate", SpriteNames.PressurePlate, 2.8f + i * 1.1f, 1.5f, order: -9, size: new Vector2(0.9f, 0.9f));
        // Order -9 keeps the plate above the background at -100 but below the red box, which
        // shares its position at the default order 0. The box is a full unit wide, so it covers
        // the plate.
        Sprite(scene, "Key plate under a red box", SpriteNames.KeyPlate, 8.6f, 1.5f, order: -9, size: new Vector2(0.9f, 0.9f));
        Sprite(scene, "Red box", SpriteNames.RedBox, 8.6f, 1.5f);
        Sprite(scene, "Key lift", SpriteNames.ElevatorKey, 11.5f, 2.25f, size: new Vector2(3, 0.5f));
        var gear = Sprite(scene, "Gear", SpriteNames.Gear, 13.8f, 3.2f, size: new Vector2(0.9f, 0.9f));
        // At 120 degrees a second the gear makes a full turn every 3 seconds.
        gear.AddComponent<ShowcaseSpin>().DegreesPerSecond = 120;
    }

    private static void BuildWorld(Scene scene)
    {
        for (int x = 0; x < 16; x++) Sprite(scene, "Ground", SpriteNames.Ground, x + 0.5f, 0.5f);
        // Wall tiles sit at y = 1.5, 2.5 and 3.5, so each side wall rises from the top of the
        // ground to y = 4.
        for (int y = 1; y < 4; y++)
        {
            Sprite(scene, "Wall", SpriteNames.Wall, 0.5f, y + 0.5f);
            Sprite(scene, "Wall", SpriteNames.Wall, 15.5f, y + 0.5f);
        }

        string[] top = { SpriteNames.Box, SpriteNames.RedBox, SpriteNames.Rock, SpriteNames.Key, SpriteNames.Lock, SpriteNames.Star, SpriteNames.StarEmpty, SpriteNames.Arrow };
        // Each sprite name doubles as the object name. The eight pieces end at x = 9.9 and the
        // breaking pieces carry on the 1.2 step at 11.1 and 12.3, so a ninth entry would land on
        // the breaking box.
        for (int i = 0; i < top.Length; i++) Sprite(scene, top[i], top[i], 1.5f + i * 1.2f, 7.2f);
        Breaking(scene, "Breaking box", SpriteNames.Box, SpriteNames.BoxBreaking, 11.1f, 7.2f);
        Breaking(scene, "Breaking rock", SpriteNames.Rock, SpriteNames.RockBreaking, 12.3f, 7.2f);

        string[] floor = { SpriteNames.SoilBlack, SpriteNames.SoilRed, SpriteNames.HoleBlack, SpriteNames.HoleRed, SpriteNames.PressurePlate, SpriteNames.KeyPlate, SpriteNames.Thorns };
        // The seven pieces end at x = 8.7, and the gate takes the next place at 9.9. An added
        // entry would fall on the gate.
        for (int i = 0; i < floor.Length; i++) Sprite(scene, floor[i], floor[i], 1.5f + i * 1.2f, 5.7f);
        var gate = Sprite(scene, "Gate", SpriteNames.Gate, 9.9f, 5.7f, size: new Vector2(1.3f, 1.3f));
        gate.AddComponent<ShowcaseSpin>().DegreesPerSecond = -90;
        // In play the gate's material fades it in to black.
        var blackGate = Sprite(scene, "Gate in play", SpriteNames.Gate, 11.4f, 5.7f, size: new Vector2(1.3f, 1.3f));
        // Sprite puts a SpriteRenderer on each object it makes, so the lookup can't come back null
        // here.
        blackGate.GetComponent<SpriteRenderer>()!.Color = Color.Black;
        blackGate.AddComponent<ShowcaseSpin>().DegreesPerSecond = -90;

        // The look-alikes at the end of the floor row: the red box nothing pushes and the black hole the beam passes.
        Sprite(scene, "Bolted red box", SpriteNames.RedBoxBolted, 13f, 5.7f);
        Sprite(scene, "Beam hole", SpriteNames.HoleBeam, 14.2f, 5.7f);

        var emitter = Sprite(scene, "Laser", SpriteNames.LaserEmitter, 1.5f, 4.2f, order: 2);
        Sprite(scene, "Mirror", SpriteNames.MirrorBox, 13.5f, 4.2f, order: 2);
        Sprite(scene, "Receiver", SpriteNames.LaserReceiver, 13.5f, 7.2f, order: 2);
        Sprite(scene, "Receiver 2", SpriteNames.LaserReceiver2, 14.7f, 7.2f, order: 2);
        // The beam hangs on the emitter, but its points are written out as scene coordinates.
        // Moving the laser, mirror or receiver means changing the matching point too.
        var beam = emitter.AddComponent<LineRenderer>();
        beam.Color = Palette.Laser;
        beam.Width = 0.08f;
        // Order 1 draws the beam over ordinary pieces at 0 and under the laser, mirror and
        // receiver at 2, which hide its ends and its corner.
        beam.SortingOrder = 1;
        // The points use indexes 0 to 2, so a longer path needs this count raised as well.
        beam.PointCount = 3;
        beam.SetPosition(0, new Vector3(1.5f, 4.2f, 0));
        beam.SetPosition(1, new Vector3(13.5f, 4.2f, 0));
        // The receiver is centred at y = 7.2 and its lower edge is at 6.7, so the beam stops just
        // inside it.
        beam.SetPosition(2, new Vector3(13.5f, 6.75f, 0));

        // Beside the beam, shown a little smaller than in play: the doors on many plates and the second tool set.
        Sprite(scene, "Six-plate door", SpriteNames.DoorSixPlates, 12.7f, 5.65f, size: new Vector2(0.7f, 2.1f));
        Sprite(scene, "Five-plate door", SpriteNames.DoorFivePlates, 14.1f, 5.65f, size: new Vector2(0.7f, 2.1f));
        SecondToolSet(scene, 15f, 5f);

        Sprite(scene, "Big door", SpriteNames.DoorBig, 11.5f, 2.5f, size: new Vector2(1, 3));
        Sprite(scene, "Small door", SpriteNames.DoorSmall, 12.7f, 2f, size: new Vector2(1, 2));
        Sprite(scene, "Elevator", SpriteNames.Elevator, 8.3f, 2.05f, size: new Vector2(3, 0.5f));
        var gear = Sprite(scene, "Gear", SpriteNames.Gear, 8.3f, 2.85f, size: new Vector2(0.9f, 0.9f));
        gear.AddComponent<ShowcaseSpin>().DegreesPerSecond = 120;

        // The art faces up, so -90 turns it to the right, towards the pushed box. The blade's
        // centre moves to x = 3.75 and its front edge to 3.915, just short of the box's left edge
        // at 3.95.
        Bulldozer(scene, "Bulldozer", 3.2f, 2.7f, rotation: -90, tool: "BullDozer-Tool-1");
        Bulldozer(scene, "Bulldozer 2", 5.6f, 2.55f, rotation: 0, tool: "BullDozer-tool-3");
        // Keep y at 1.5: ShowcaseStroll writes 1.5 plus the hop on every frame, so another height
        // would be lost at once.
        Runner(scene, 9.9f, 1.5f);
        Sprite(scene, "Box pushed", SpriteNames.Box, 4.45f, 2.7f);
    }

    private static void BuildInterface(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");

        // Offsets run from the named anchor with y growing downwards, so pieces at the top use a
        // positive y and pieces at the bottom a negative one to move into the screen.
        var hud = Element(scene, canvas, "HUD", UiAnchor.TopLeft, new Vector2(16, 14), new Vector2(420, 76));
        hud.AddComponent<Panel>().Sprite = "ui-panel";
        Label(scene, hud, "Clock", "02:45", UiAnchor.Left, new Vector2(24, 0), new Vector2(130, 50), 40, Palette.Ink, TextAlign.Left);
        Label(scene, hud, "Money", "-165$", UiAnchor.Center, new Vector2(10, 0), new Vector2(130, 50), 40, Palette.RedDark, TextAlign.Center);
        Label(scene, hud, "Budget", "70$", UiAnchor.Right, new Vector2(-24, 0), new Vector2(110, 50), 40, Palette.GreenDark, TextAlign.Right);

        var volume = Element(scene, canvas, "Volume panel", UiAnchor.Top, new Vector2(40, 14), new Vector2(380, 76));
        volume.AddComponent<Panel>().Sprite = "ui-panel";
        var note = Element(scene, volume, "Note", UiAnchor.Left, new Vector2(18, 0), new Vector2(48, 48));
        note.AddComponent<Panel>().Sprite = "icon-music";
        var slider = Element(scene, volume, "Volume", UiAnchor.Left, new Vector2(84, 0), new Vector2(270, 40)).AddComponent<Slider>();
        slider.Value = 0.7f;

        RoundButton(scene, canvas, "Pause", "icon-pause", UiAnchor.TopRight, new Vector2(-16, 14), Key.P, Palette.Sun);
        // The top buttons step by 88, which is the default width of 82 and a gap of 6: -16, -104,
        // -192.
        var reload = RoundButton(scene, canvas, "Reload", "icon-reload", UiAnchor.TopRight, new Vector2(-104, 14), Key.R, Palette.Sky);
        // Show does nothing until the advert requested at start has loaded. After showing it, the
        // component loads the next one for a later press.
        reload.Bind(reload.GameObject.AddComponent<ShowcaseAdvert>().Show);
        RoundButton(scene, canvas, "Options", "icon-options", UiAnchor.TopRight, new Vector2(-192, 14), null, Palette.White);

        var stick = Element(scene, canvas, "Joystick", UiAnchor.BottomLeft, new Vector2(28, -24), new Vector2(210, 210));
        stick.AddComponent<OnScreenJoystick>();

        RoundButton(scene, canvas, "Jump", "icon-jump", UiAnchor.BottomRight, new Vector2(-24, -24), Key.Space, Palette.Green, 118);
        RoundButton(scene, canvas, "Swap", "icon-swap", UiAnchor.BottomRight, new Vector2(-160, -24), Key.Tab, Palette.Sun);
        RoundButton(scene, canvas, "Tool 1", "icon-blade", UiAnchor.BottomRight, new Vector2(-150, -128), Key.One, Palette.White);
        RoundButton(scene, canvas, "Tool 2", "icon-drill", UiAnchor.BottomRight, new Vector2(-42, -160), Key.Two, Palette.White);
        RoundButton(scene, canvas, "Grab", "icon-grab", UiAnchor.BottomRight, new Vector2(-256, -128), Key.Three, Palette.White);
        var shoot = RoundButton(scene, canvas, "Shoot", "icon-shoot", UiAnchor.BottomRight, new Vector2(-256, -24), Key.F, Palette.White);
        shoot.Interactable = false;

        // The two wide buttons are 240 apart, from -190 to 50, which leaves 20 between their 220
        // widths.
        var next = Element(scene, canvas, "Next", UiAnchor.Bottom, new Vector2(-190, -24), new Vector2(220, 76)).AddComponent<Button>();
        next.Text = "Next";
        next.Icon = "icon-next";
        next.Color = Palette.Green;
        next.Shortcut = Key.Enter;
        var locked = Element(scene, canvas, "Level 7", UiAnchor.Bottom, new Vector2(50, -24), new Vector2(220, 76)).AddComponent<Button>();
        locked.Text = "Level 7";
        locked.Icon = SpriteNames.Lock;
        locked.Interactable = false;

        // Centred over the Tool 2 button: 47 + 36 and 42 + 41 both give 83 from the right edge.
        // Its base is 8 above the button's top at -242, and ShowcaseBob swings it by 8, so at its
        // lowest the arrow just touches the button.
        var hint = Element(scene, canvas, "Hint", UiAnchor.BottomRight, new Vector2(-47, -250), new Vector2(72, 72));
        hint.AddComponent<Panel>().Sprite = "arrow-down";
        hint.AddComponent<ShowcaseBob>();
    }

    /// <summary>
    /// Takes the centre of the piece in world units. The size is nullable because Vector2.One can't
    /// be a default parameter value; leaving it out gives a 1 by 1 piece.
    /// </summary>
    private static GameObject Sprite(Scene scene, string name, string sprite, float x, float y, int order = 0, Vector2? size = null)
    {
        var item = scene.CreateObject(name);
        item.Transform.Position = new Vector3(x, y, 0);
        var renderer = item.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        // Higher orders draw on top. The scenes use -100 for the background, -9 for plates under
        // other things, 0 for scenery, 1 and 2 for the beam and its ends, 3 for bulldozers, 4 for
        // their tools and 5 for the runner.
        renderer.SortingOrder = order;
        renderer.Size = size ?? Vector2.One;
        return item;
    }

    /// <summary>A piece whose break animation plays whenever its controller is enabled; the showcase re-arms it at the end.</summary>
    private static void Breaking(Scene scene, string name, string sprite, string[] frames, float x, float y)
    {
        var item = Sprite(scene, name, sprite, x, y);
        var animation = item.AddComponent<AnimationController>();
        // With Loop off the frames run once at 8 a second and then raise "end". That name must
        // match the one bound below, or the piece would break once and stay broken.
        animation.States = new List<AnimationState> { new() { Name = "break", Frames = frames, FramesPerSecond = 8, Loop = false, EndEvent = "end" } };
        var rearm = item.AddComponent<ShowcaseRearm>();
        // Ended switches the controller off and, 0.8 seconds later, on again, which replays the
        // break. It finds the controller on its own object, so both components must sit on the
        // same item.
        animation.BindEvent("end", rearm.Ended);
    }

    private static void Bulldozer(Scene scene, string name, float x, float y, float rotation, string tool)
    {
        var body = Sprite(scene, name, SpriteNames.Bulldozer, x, y, order: 3);
        body.Transform.Rotation = rotation;
        var animation = body.AddComponent<AnimationController>();
        animation.States = new List<AnimationState>
        {
            new() { Name = "idle", Frames = new[] { SpriteNames.Bulldozer } },
            new() { Name = "moving", Frames = SpriteNames.BulldozerMoving, FramesPerSecond = 12 },
        };
        animation.Transitions = new List<AnimationTransition>
        {
            new() { From = "idle", To = "moving", When = { ["IsMoving"] = true } },
            new() { From = "moving", To = "idle", When = { ["IsMoving"] = false } },
        };
        // Takes the controller from idle to moving. Nothing in the showcase clears the flag, so
        // the tracks keep running while the body stays in place.
        animation.SetBool("IsMoving", true);

        // The comparison is exact, including case: any other tool name gives a drill. The same
        // string also names the child object.
        bool blade = tool == "BullDozer-Tool-1";
        var child = scene.CreateObject(tool, parent: body);
        // The offset is in the body's own frame, so the tool stays in front whichever way the body
        // is turned. Both tools reach back past the body's edge at 0.5, and order 4 draws them
        // over it.
        child.Transform.LocalPosition = new Vector3(0, blade ? 0.55f : 0.62f, 0);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = 4;
        renderer.Sprite = blade ? SpriteNames.Blade : SpriteNames.Drill;
        renderer.Size = blade ? new Vector2(1.1f, 0.33f) : new Vector2(0.45f, 0.54f);
        // The blade is a still sprite; only the drill needs a controller, separate from the body's
        // and with its own flag.
        if (blade) return;
        var drill = child.AddComponent<AnimationController>();
        drill.States = new List<AnimationState>
        {
            new() { Name = "idle", Frames = new[] { SpriteNames.Drill } },
            new() { Name = "drilling", Frames = SpriteNames.DrillSpinning, FramesPerSecond = 15 },
        };
        drill.Transitions = new List<AnimationTransition>
        {
            new() { From = "idle", To = "drilling", When = { ["IsDrilling"] = true } },
            new() { From = "drilling", To = "idle", When = { ["IsDrilling"] = false } },
        };
        drill.SetBool("IsDrilling", true);
    }

    /// <summary>A bulldozer facing up with the shooter on its cab and the grabber holding a box in front.</summary>
    private static void SecondToolSet(Scene scene, float x, float y)
    {
        var body = Sprite(scene, "Bulldozer 3", SpriteNames.BulldozerArmed, x, y, order: 3);
        var animation = body.AddComponent<AnimationController>();
        // A single state needs neither transitions nor a flag.
        animation.States = new List<AnimationState> { new() { Name = "moving", Frames = SpriteNames.BulldozerArmedMoving, FramesPerSecond = 12 } };
        var grabber = Sprite(scene, "Grabber", SpriteNames.Grabber, 0, 0, order: 4, size: new Vector2(1, 0.5f));
        grabber.Transform.SetParent(body.Transform);
        // Set after SetParent, because the position now counts from the body. It replaces the 0, 0
        // given to Sprite, which makes objects without a parent.
        grabber.Transform.LocalPosition = new Vector3(0, 0.55f, 0);
        // The box is a separate object, not a child of the body, so moving the bulldozer would
        // leave it behind. Its lower edge meets the body's front, and the grabber's higher order
        // draws the jaws over it.
        Sprite(scene, "Box held", SpriteNames.Box, x, y + 1);
    }

    private static void Runner(Scene scene, float x, float y)
    {
        var runner = Sprite(scene, "Runner", "runner-idle-0", x, y, order: 5);
        var animation = runner.AddComponent<AnimationController>();
        animation.States = new List<AnimationState>
        {
            new() { Name = "idle", Frames = SpriteNames.RunnerIdle, FramesPerSecond = 3 },
            new() { Name = "run", Frames = SpriteNames.RunnerRunning, FramesPerSecond = 12 },
            new() { Name = "jump", Frames = SpriteNames.RunnerJumping },
        };
        // Entries without From aren't tied to one state, and they are the only way out of run.
        // ShowcaseStroll sets both flags each frame: isMoving stays true, and isJumping is true
        // between 2.6 and 3.2 seconds of each 6 second round, so the runner goes from run to jump
        // and back to run.
        animation.Transitions = new List<AnimationTransition>
        {
            new() { To = "jump", When = { ["isJumping"] = true } },
            new() { From = "jump", To = "run", When = { ["isJumping"] = false, ["isMoving"] = true } },
            new() { To = "idle", When = { ["isJumping"] = false, ["isMoving"] = false } },
            new() { From = "idle", To = "run", When = { ["isMoving"] = true } },
        };
        // Walks 3 seconds each way at 0.35 units a second, so the runner covers about 1.05 units,
        // from x = 9.9 to 10.95, and returns.
        runner.AddComponent<ShowcaseStroll>();
    }

    private static GameObject Element(Scene scene, GameObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var item = scene.CreateObject(name, parent: parent);
        var rect = item.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Position = position;
        rect.Size = size;
        return item;
    }

    private static void Label(Scene scene, GameObject parent, string name, string text, UiAnchor anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, TextAlign align)
    {
        var label = Element(scene, parent, name, anchor, position, size).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = align;
    }

    /// <summary>
    /// The size sets both width and height, which keeps the round sprite from stretching. A null
    /// key leaves the button without a shortcut, and the button is returned so that the caller can
    /// bind an action or disable it.
    /// </summary>
    private static Button RoundButton(Scene scene, GameObject parent, string name, string icon, UiAnchor anchor, Vector2 position, Key? key,
        Color color, float size = 82)
    {
        var button = Element(scene, parent, name, anchor, position, new Vector2(size, size)).AddComponent<Button>();
        button.Sprite = "ui-button-round";
        button.Icon = icon;
        button.Shortcut = key;
        button.Color = color;
        return button;
    }
}
