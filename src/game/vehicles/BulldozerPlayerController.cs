using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.Sound;
using DozerDuo.World;

namespace DozerDuo.Vehicles;

/// <summary>
/// Drives the bulldozer one grid cell at a time toward its move point. Only on arrival does it sense boxes and
/// obstacles around it with eight rays, read the input and perhaps advance the move point.
/// A step that something solid holds back (a box the blade cannot move) is given up (<see cref="HeldStep"/>).
/// </summary>
public sealed class BulldozerPlayerController : Component
{
    private const float ArrivalDistance = 0.05f;
    private const float TargetCheckRadius = 0.2f;

    private static readonly Vector2 UpRay = new(0, 1);
    private static readonly Vector2 DownRay = new(0, -1);
    private static readonly Vector2 LeftRay = new(-1, 0);
    private static readonly Vector2 RightRay = new(1, 0);

    public float speed;
    public Transform? movePoint;
    public LayerMask whatStopMovement;
    public LayerMask whatPushedOject;
    private RigidBody? rb;
    private AnimationController? anim;
    public float rayBoxDistance;
    public float rayWallDistance;
    private bool isBehindBox;
    private bool isRightOfBox;
    private bool isLeftOfBox;
    private bool isAheadOfBox;
    private bool wallFrontDetected;
    private bool wallBehindDetected;
    private bool wallRightDetected;
    private bool wallLeftDetected;
    public bool isMoving;
    public GameObject? tool1;
    public GameObject? tool2;
    private HeldStep step;

    protected override void OnStart()
    {
        // The move point is authored as a child; from here on it must stay put while the bulldozer moves and turns.
        movePoint?.SetParent(null, keepWorldPlace: true);
        rb = GameObject.GetComponent<RigidBody>();
        anim = GameObject.GetComponent<AnimationController>();
        // The rays start inside the bulldozer's own collider; they must not report it.
        Game.Scene.Physics.QueriesStartInColliders = false;
        Tool1();
    }

    protected override void OnPhysicsStep()
    {
        if (movePoint is null) return;
        BackOffIfHeld(movePoint);
        Travel(movePoint);
        if (Vector3.Distance(Transform.Position, movePoint.Position) <= ArrivalDistance)
        {
            // A box turns pushable in the contacts that follow a step, after that step's sensing: sensed then, a box
            // met just before arriving still looked like an obstacle rather than a box, and the push into whatever
            // stands behind it was taken.
            Sense();
            DecideStep(movePoint);
        }
    }

    protected override void OnFrame() => anim?.SetBool(AnimationParameters.BulldozerIsMoving, isMoving);

    /// <summary>Shows the first tool and hides the second.</summary>
    public void Tool1()
    {
        if (ToolPair.Choose(tool1, tool2, first: true)) PlaySound(EffectNames.Blade);
    }

    /// <summary>Shows the second tool and hides the first.</summary>
    public void Tool2()
    {
        if (ToolPair.Choose(tool1, tool2, first: false)) PlaySound(EffectNames.Drill);
    }

    private void Travel(Transform target)
    {
        if (rb is null) return;
        Vector2 from = Flat(Transform.Position), to = Flat(target.Position);
        Vector2 left = to - from;
        float distance = left.Length(), reach = speed * FrameTime;
        rb.PlaceAt(distance <= reach ? to : from + left / distance * reach);
    }

    private void DecideStep(Transform target)
    {
        var input = Game.Services.Input;
        if (!StepTable.TryPick(input.Axis(Axes.Horizontal), input.Axis(Axes.Vertical), out var row))
        {
            isMoving = false;
            return;
        }

        // It turns and shows itself moving even when the step is refused, so it visibly presses against the obstacle.
        Transform.Rotation = row.Facing;
        isMoving = true;
        Vector3 next = target.Position + new Vector3(row.Direction, 0);
        bool blocked = Game.Scene.Physics.OverlapCircle(Flat(next), TargetCheckRadius, whatStopMovement);
        bool boxNext = row.Way switch
        {
            StepTable.Way.Right => isLeftOfBox,
            StepTable.Way.Left => isRightOfBox,
            StepTable.Way.Up => isBehindBox,
            _ => isAheadOfBox,
        };
        bool obstacleBeyond = row.Way switch
        {
            StepTable.Way.Right => wallRightDetected,
            StepTable.Way.Left => wallLeftDetected,
            StepTable.Way.Up => wallFrontDetected,
            _ => wallBehindDetected,
        };
        if (!StepTable.Allows(blocked, boxNext, obstacleBeyond)) return;
        step.Began(target.Position);
        target.Position = next;
        PlaySound(boxNext ? EffectNames.Push : EffectNames.Step);
    }

    // Not while the body is static (a hint holds it) or the drill is out (what it drills breaks in its own time).
    private void BackOffIfHeld(Transform target)
    {
        float distance = Vector3.Distance(Transform.Position, target.Position);
        bool canBeHeld = distance > ArrivalDistance && rb is { BodyType: BodyType.Dynamic } && tool2 is not { ActiveSelf: true };
        if (step.GiveUp(distance, canBeHeld, FrameTime, out var back)) target.Position = back;
    }

    private void Sense()
    {
        var physics = Game.Scene.Physics;
        Vector2 at = Flat(Transform.Position);
        isBehindBox = physics.Raycast(at, UpRay, rayBoxDistance, whatPushedOject, out _);
        isAheadOfBox = physics.Raycast(at, DownRay, rayBoxDistance, whatPushedOject, out _);
        isRightOfBox = physics.Raycast(at, LeftRay, rayBoxDistance, whatPushedOject, out _);
        isLeftOfBox = physics.Raycast(at, RightRay, rayBoxDistance, whatPushedOject, out _);
        wallFrontDetected = physics.Raycast(at, UpRay, rayWallDistance, whatStopMovement, out _);
        wallBehindDetected = physics.Raycast(at, DownRay, rayWallDistance, whatStopMovement, out _);
        wallLeftDetected = physics.Raycast(at, LeftRay, rayWallDistance, whatStopMovement, out _);
        wallRightDetected = physics.Raycast(at, RightRay, rayWallDistance, whatStopMovement, out _);
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);
}
