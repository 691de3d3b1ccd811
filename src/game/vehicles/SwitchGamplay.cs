using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Vehicles;

/// <summary>
/// Hands control to one of the two bodies: its controller on, the other's off; the idle body frozen, passable, out
/// of the beam's way and drawn translucent; the boxes frozen while the runner is in control. A level starts with the
/// runner in control.
/// </summary>
public sealed class SwitchGamplay : Component
{
    public GameObject? switchButton1;
    public GameObject? switchButton2;
    private BulldozerPlayerController? bulldozerControllerSC;
    private RigidBody? bulldozerRb;
    private BoxCollider? bulldozerCol;
    private BoxCollider? tool1Col;
    private PolygonCollider? tool2Col;
    private GameObject? bulldozer;
    private GameObject? Tool1;
    private GameObject? Tool2;
    private PlayerCharactereController? characterControllerSC;
    private RigidBody? characterRb;
    private CapsuleCollider? characterCol;
    private GameObject? player;
    public List<GameObject> boxes = new();
    private RigidBody? boxRb;
    public List<GameObject> redBoxes = new();
    private RigidBody? redBoxRb;
    public Color bulldozerColor;
    public Color characterColor;
    public float aFloat;
    private SpriteRenderer? bulldozerRend;
    private SpriteRenderer? tool1Rend;
    private SpriteRenderer? tool2Rend;
    private SpriteRenderer? characterRend;
    private bool transparency;

    protected override void OnStart()
    {
        var tagged = Game.Scene.FindWithTag(Tags.Player);
        bulldozerControllerSC = tagged?.GetComponent<BulldozerPlayerController>();
        bulldozerRb = tagged?.GetComponent<RigidBody>();
        bulldozerCol = tagged?.GetComponent<BoxCollider>();

        // The tools are reached by name: the drill is usually hidden, and only a child lookup finds hidden objects.
        var named = Game.Scene.Find(ObjectNames.Bulldozer);
        var blade = named?.FindChild(ObjectNames.Blade);
        var drill = named?.FindChild(ObjectNames.Drill);
        tool1Col = blade?.GetComponent<BoxCollider>();
        tool2Col = drill?.GetComponent<PolygonCollider>();

        bulldozerRend = tagged?.GetComponent<SpriteRenderer>();
        tool1Rend = blade?.GetComponent<SpriteRenderer>();
        tool2Rend = drill?.GetComponent<SpriteRenderer>();

        bulldozer = tagged;
        Tool1 = blade;
        Tool2 = drill;

        player = Game.Scene.FindWithTag(Tags.PlayerCharacter);
        characterControllerSC = player?.GetComponent<PlayerCharactereController>();
        characterRb = player?.GetComponent<RigidBody>();
        characterCol = player?.GetComponent<CapsuleCollider>();
        characterRend = player?.GetComponent<SpriteRenderer>();

        SwitchButton1Buldozer();
    }

    protected override void OnFrame()
    {
        ChangeCiolorProcess();
        Game.Scene.FindAllWithTag(Tags.Box, boxes);
        Game.Scene.FindAllWithTag(Tags.RedBox, redBoxes);
    }

    /// <summary>Hands control to the runner.</summary>
    public void SwitchButton1Buldozer() => HandControl(toBulldozer: false);

    /// <summary>Hands control to the bulldozer.</summary>
    public void SwitchButton2Character() => HandControl(toBulldozer: true);

    // Both swaps run the same steps in the same order with opposite values, whatever the current state.
    private void HandControl(bool toBulldozer)
    {
        switchButton1?.SetActive(toBulldozer);
        switchButton2?.SetActive(!toBulldozer);
        if (bulldozerControllerSC is not null) bulldozerControllerSC.Enabled = toBulldozer;
        if (characterControllerSC is not null) characterControllerSC.Enabled = !toBulldozer;

        if (bulldozerRb is not null) bulldozerRb.Constraints = toBulldozer ? Constraints.FreezeRotation : Constraints.FreezeAll;
        SetTrigger(bulldozerCol, !toBulldozer);
        SetTrigger(tool1Col, !toBulldozer);
        SetTrigger(tool2Col, !toBulldozer);
        if (characterRb is not null) characterRb.Constraints = toBulldozer ? Constraints.FreezeAll : Constraints.FreezeRotation;
        SetTrigger(characterCol, toBulldozer);

        var boxConstraints = toBulldozer ? Constraints.FreezeRotation : Constraints.FreezeAll;
        foreach (var box in boxes)
        {
            // The lists are a frame old: a box destroyed since then is skipped, the swap goes on for the rest.
            if (box is null || box.IsRemoved) continue;
            boxRb = box.GetComponent<RigidBody>();
            if (boxRb is not null) boxRb.Constraints = boxConstraints;
        }
        foreach (var redBox in redBoxes)
        {
            if (redBox is null || redBox.IsRemoved) continue;
            redBoxRb = redBox.GetComponent<RigidBody>();
            if (redBoxRb is not null) redBoxRb.Constraints = boxConstraints;
        }

        transparency = !toBulldozer;
        int idle = ProjectSettings.IgnoreRaycastLayerNumber, inControl = ProjectSettings.DefaultLayerNumber;
        SetLayer(player, toBulldozer ? idle : inControl);
        SetLayer(bulldozer, toBulldozer ? inControl : idle);
        SetLayer(Tool1, toBulldozer ? inControl : idle);
        SetLayer(Tool2, toBulldozer ? inControl : idle);
    }

    // The tint computed here shows on the next frame: the materials take last frame's colours first.
    private void ChangeCiolorProcess()
    {
        Tint(bulldozerRend, bulldozerColor);
        Tint(tool1Rend, bulldozerColor);
        Tint(tool2Rend, bulldozerColor);
        Tint(characterRend, characterColor);
        var faded = new Color(1f, 1f, 1f, aFloat);
        bulldozerColor = transparency ? faded : Color.White;
        characterColor = transparency ? Color.White : faded;
    }

    private static void Tint(SpriteRenderer? renderer, Color color)
    {
        if (renderer is not null) renderer.Color = color;
    }

    private static void SetTrigger(Collider? collider, bool isTrigger)
    {
        if (collider is not null) collider.IsTrigger = isTrigger;
    }

    private static void SetLayer(GameObject? target, int layer)
    {
        if (target is not null) target.Layer = layer;
    }
}
