/*
 * Gives content one place to take sprite names from, as constants for single pictures and as
 * arrays for animations and the interface. The art classes write the same names as plain strings
 * in their recipes, as PlateDoorArt does with "door-plates-4", so the compiler can't notice when
 * the two sides differ. Renaming a sprite means changing both. In the animation arrays the index
 * is the frame number, so element 2 of BulldozerMoving is the recipe painted with frame 2. The
 * arrays are readonly only as references; their elements can still be overwritten.
 */
namespace DozerDuo.Art;

/// <summary>The names of the generated sprites that content uses, one cell of the grid being one world unit.</summary>
public static class SpriteNames
{
    public const string Bulldozer = "bulldozer";
    public const string Blade = "blade";
    public const string Drill = "drill";
    public const string Grabber = "grabber";
    /// <summary>
    /// Painted with frame 0, so it shows the same picture as the first frame of
    /// BulldozerArmedMoving, and standing still after that frame makes no jump.
    /// </summary>
    public const string BulldozerArmed = "bulldozer-armed";
    public const string Box = "box";
    public const string RedBox = "red-box";
    public const string RedBoxBolted = "red-box-bolted";
    public const string MirrorBox = "mirror-box";
    public const string Rock = "rock";
    public const string SoilBlack = "soil-black";
    public const string SoilRed = "soil-red";
    public const string HoleBlack = "hole-black";
    public const string HoleRed = "hole-red";
    public const string HoleBeam = "hole-beam";
    public const string PressurePlate = "pressure-plate";
    public const string KeyPlate = "key-plate";
    public const string Key = "key";
    public const string DoorKey = "door-key";
    public const string DoorKey2 = "door-key-2";
    public const string KeyPlate2 = "key-plate-2";
    public const string DoorBeam = "door-beam";
    public const string DoorBeam2 = "door-beam-2";
    public const string DoorFourPlates = "door-plates-4";
    public const string ElevatorKey = "elevator-key";
    public const string DoorBig = "door-big";
    public const string DoorSmall = "door-small";
    public const string DoorSixPlates = "door-plates-6";
    public const string DoorFivePlates = "door-plates-5";
    public const string Elevator = "elevator";
    public const string Gear = "gear";
    public const string LaserEmitter = "laser-emitter";
    public const string LaserReceiver = "laser-receiver";
    public const string LaserReceiver2 = "laser-receiver-2";
    public const string Thorns = "thorns";
    public const string Gate = "gate";
    public const string Bullet = "bullet";
    public const string Wall = "wall";
    public const string Ground = "ground";
    public const string Background = "background";
    public const string Star = "star";
    public const string StarEmpty = "star-empty";
    public const string Lock = "lock";
    /// <summary>
    /// Points right. WorldArt also makes "arrow-down", "arrow-left" and "arrow-up" by turning this
    /// picture, and those names have no constant here.
    /// </summary>
    public const string Arrow = "arrow";

    /// <summary>The frames of the animations, in order.</summary>
    public static readonly string[] BulldozerMoving = { "bulldozer-move-0", "bulldozer-move-1", "bulldozer-move-2" };
    public static readonly string[] BulldozerArmedMoving = { "bulldozer-armed-move-0", "bulldozer-armed-move-1", "bulldozer-armed-move-2" };
    /// <summary>
    /// These frames carry sparks at the tip, which the still Drill picture lacks.
    /// </summary>
    public static readonly string[] DrillSpinning = { "drill-spin-0", "drill-spin-1", "drill-spin-2" };
    public static readonly string[] RunnerIdle = { "runner-idle-0", "runner-idle-1" };
    /// <summary>
    /// The order is the stride order in VehicleArt: frames 0 and 2 have the legs wide apart, 1 and
    /// 3 have them passing. Reordering breaks the gait.
    /// </summary>
    public static readonly string[] RunnerRunning = { "runner-run-0", "runner-run-1", "runner-run-2", "runner-run-3" };
    public static readonly string[] RunnerJumping = { "runner-jump" };
    public static readonly string[] BoxBreaking = { "box-break-0", "box-break-1", "box-break-2", "box-break-3" };
    public static readonly string[] RockBreaking = { "rock-break-0", "rock-break-1", "rock-break-2", "rock-break-3" };

    /// <summary>The user interface's frames and icons.</summary>
    public static readonly string[] Interface =
    {
        "ui-button", "ui-button-round", "ui-panel", "ui-slider-track", "ui-slider-fill", "ui-slider-knob",
        "ui-joystick-base", "ui-joystick-knob",
        "icon-pause", "icon-play", "icon-reload", "icon-swap", "icon-jump", "icon-blade", "icon-drill", "icon-grab", "icon-shoot",
        "icon-home", "icon-next", "icon-music", "icon-options", "icon-levels", "icon-mail", "icon-close",
        "icon-sound", "icon-rewind",
    };
}
