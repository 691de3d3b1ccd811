using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.Sound;
using DozerDuo.World;

namespace DozerDuo.Vehicles;

/// <summary>
/// The runner: the horizontal axis becomes its horizontal speed, on the ground and in the air; it faces the way it
/// runs and jumps from the ground when the jump button asks.
/// </summary>
public sealed class PlayerCharactereController : Component
{
    private const float EnableShift = 0.001f;

    // Less time off the ground than this is a stumble over an edge, not a landing worth a sound.
    private const float LandingAfter = 0.12f;

    public float speed;
    public float jumpForce;
    private float moveX;
    private RigidBody? rb;
    private bool isMoving;
    private AnimationController? anim;
    private bool isFacingLeft;
    private bool isGrounded;
    public Transform? feetPos;
    private readonly float checkRadius = 0.1f;
    public LayerMask whatIsGround;
    private bool isJumping;
    private float airborne;

    protected override void OnEnable()
    {
        // Every hand-over nudges the runner a thousandth to the right and back onto the z = 0 plane.
        Vector3 at = Transform.Position;
        Transform.Position = new Vector3(at.X + EnableShift, at.Y, 0f);
    }

    protected override void OnStart()
    {
        rb = GameObject.GetComponent<RigidBody>();
        anim = GameObject.GetComponent<AnimationController>();
        isFacingLeft = true;
    }

    protected override void OnPhysicsStep()
    {
        ApplyMovement();
        Flip(moveX);
    }

    protected override void OnFrame()
    {
        ProcessInput();
        Animations();
        Consitions();
        checkIfIsGrounded();
    }

    /// <summary>Jumps, but only when the last ground check found ground under the feet.</summary>
    public void ApplyJump()
    {
        if (!isGrounded) return;
        rb?.AddImpulse(new Vector2(0f, jumpForce));
        PlaySound(EffectNames.Jump);
    }

    private void ProcessInput() => moveX = Game.Services.Input.Axis(Axes.Horizontal);

    // The flags shown here are last frame's: the animation runs one frame behind them.
    private void Animations()
    {
        if (anim is null) return;
        anim.SetBool(AnimationParameters.CharacterIsMoving, isMoving);
        anim.SetBool(AnimationParameters.CharacterIsJumping, isJumping);
    }

    private void Consitions()
    {
        isMoving = isGrounded && moveX != 0f;
        isJumping = !isGrounded;
    }

    private void checkIfIsGrounded()
    {
        if (feetPos is null) return;
        Vector3 feet = feetPos.Position;
        isGrounded = Game.Scene.Physics.OverlapCircle(new Vector2(feet.X, feet.Y), checkRadius, whatIsGround);
        if (!isGrounded)
        {
            airborne += FrameTime;
            return;
        }
        if (airborne >= LandingAfter) PlaySound(EffectNames.Land);
        airborne = 0;
    }

    // The horizontal speed is replaced outright, so the runner stops at once without input; gravity keeps the rest.
    private void ApplyMovement()
    {
        if (rb is null) return;
        rb.Velocity = new Vector2(moveX * speed, rb.Velocity.Y);
    }

    // The flag is true while the figure shows its authored orientation; leftward input mirrors it.
    private void Flip(float moveX)
    {
        if (moveX > 0f && !isFacingLeft) isFacingLeft = true;
        else if (moveX < 0f && isFacingLeft) isFacingLeft = false;
        else return;
        Vector3 scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = -scale.X };
    }
}
