using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace DozerDuo.Platform;

/// <summary>
/// One Aether body and the object that places it: a rigid body's own object, or the object of a collider with no
/// rigid body above it (a static body of its own). Before each step the body takes up moves that code made to the
/// object's transform; after the step the simulation's moves are written back, with frozen axes held.
/// </summary>
/// <remarks>
/// Static and kinematic bodies are Aether kinematic bodies, so that a move made by code can be swept over the step
/// at the speed it implies: a body standing on a rising platform is carried, not shoved out of it. Aether makes no
/// contacts between two such bodies, exactly as ours make no solid contact without a dynamic body.
/// </remarks>
internal sealed class BodyAnchor
{
    // A body frozen in x and y must not give way to what hits it: this heavy, the solver barely moves it, and
    // holding the frozen axes after the step takes back the rest.
    private const float ImmovableMassFactor = 1e6f;
    private const float LightestMass = 1e-4f;

    private readonly World world;
    private Vector2 placedPosition;
    private float placedDegrees;
    private AetherVector2 bodyPosition;
    private float bodyRadians;
    private bool sweeping;
    private AetherVector2 sweepPosition;
    private float sweepRadians;
    private AetherVector2 heldPosition;
    private bool followed;

    public BodyAnchor(World world, GameObject place, RigidBody? owner)
    {
        this.world = world;
        Place = place;
        Owner = owner;
        ReadPlace(out placedPosition, out placedDegrees);
        bodyPosition = placedPosition.ToAether();
        bodyRadians = placedDegrees * AetherConvert.DegreesToRadians;
        Body = world.CreateBody(bodyPosition, bodyRadians, AetherBodyType.Kinematic);
        // Gravity is ours (Aether's ignores the gravity scale); nothing in the game is fast enough to tunnel, and
        // Aether's continuous collision allocates on every step.
        Body.IgnoreGravity = true;
        Body.IgnoreCCD = true;
        if (owner is null) return;
        Body.LinearDamping = owner.LinearDrag;
        ApplyType();
        Velocity = owner.StoredVelocity;
    }

    public AetherBody Body { get; }

    /// <summary>The rigid body this anchor simulates, or none for a body-less collider's own static body.</summary>
    public RigidBody? Owner { get; }

    /// <summary>The object whose transform places the body: the body owner of its colliders.</summary>
    public GameObject Place { get; }

    public BodyType Type => Owner?.BodyType ?? BodyType.Static;

    public bool IsDynamic => Type == BodyType.Dynamic;

    public Vector2 Velocity
    {
        get => Body.LinearVelocity.ToNumerics();
        set => Body.LinearVelocity = Type == BodyType.Static ? AetherVector2.Zero : value.ToAether();
    }

    public void AddImpulse(Vector2 impulse)
    {
        if (!IsDynamic) return;
        Body.LinearVelocity += (impulse / MathF.Max(Owner!.Mass, LightestMass)).ToAether();
    }

    public void ApplyType()
    {
        var wanted = IsDynamic ? AetherBodyType.Dynamic : AetherBodyType.Kinematic;
        if (Body.BodyType != wanted)
        {
            Body.BodyType = wanted;
            // Dynamic bodies never sleep, so what they touch is always up to date.
            Body.SleepingAllowed = !IsDynamic;
            // Aether drops the body's contacts on a type change; find them again now so that the next step sees
            // them touching and no exit is reported for a pair that never parted.
            FindNewContacts();
        }
        if (Type == BodyType.Static) Body.ResetDynamics();
        ApplyConstraints();
    }

    public void ApplyConstraints()
    {
        Body.FixedRotation = Owner is { } owner && (owner.Constraints & Constraints.FreezeRotation) != 0;
        ApplyMass();
    }

    /// <summary>The owner's mass, with the shapes' centre and inertia; again after every change of the shapes.</summary>
    public void ApplyMass()
    {
        if (Owner is not { } owner || Body.BodyType != AetherBodyType.Dynamic) return;
        Body.ResetMassData();
        float shapeMass = Body.Mass;
        float shapeInertia = Body.Inertia;
        float mass = MathF.Max(owner.Mass, LightestMass);
        if ((owner.Constraints & Constraints.FreezePosition) == Constraints.FreezePosition)
        {
            // Pinned at its origin: it may still turn there, as lightly as its real mass says.
            Body.Mass = mass * ImmovableMassFactor;
            Body.LocalCenter = AetherVector2.Zero;
            if (shapeInertia > 0f) Body.Inertia = shapeInertia * mass / shapeMass;
            return;
        }
        AetherVector2 center = Body.LocalCenter;
        float centerSquared = center.X * center.X + center.Y * center.Y;
        float inertiaAboutCenter = (shapeInertia - shapeMass * centerSquared) * mass / shapeMass;
        Body.Mass = mass;
        if (inertiaAboutCenter > 0f) Body.Inertia = inertiaAboutCenter + mass * centerSquared;
    }

    public void ApplyDrag() => Body.LinearDamping = Owner?.LinearDrag ?? 0f;

    /// <summary>A dynamic body goes where its transform now is, at once (a placement, keeping its velocity).</summary>
    public void Placed()
    {
        if (IsDynamic && PlaceMoved(out var position, out float radians)) MoveBody(position, radians);
    }

    /// <summary>
    /// Takes up a move that code made to the transform since the last step. Before its first step (a body made as
    /// the scene comes to life, then placed by a start) the body goes straight there; only later moves sweep.
    /// True when the body sweeps there over the coming step.
    /// </summary>
    public bool FollowTransform(float seconds)
    {
        bool first = !followed;
        followed = true;
        if (!PlaceMoved(out var target, out float radians)) return false;
        if (IsDynamic || first)
        {
            MoveBody(target, radians);
            return false;
        }
        sweeping = true;
        sweepPosition = target;
        sweepRadians = radians;
        Body.LinearVelocity = (target - Body.Position) / seconds;
        Body.AngularVelocity = ShortestTurn(Body.Rotation, radians) / seconds;
        return true;
    }

    /// <summary>Gravity for the coming step, and the frozen axes' velocity taken away.</summary>
    public void PrepareStep(Vector2 gravity, float seconds)
    {
        if (Owner is not { } owner || sweeping || Type == BodyType.Static) return;
        Vector2 velocity = Velocity;
        if (IsDynamic) velocity += gravity * owner.GravityScale * seconds;
        Velocity = WithoutFrozen(velocity, owner.Constraints);
        heldPosition = Body.Position;
    }

    public void FinishStep()
    {
        if (sweeping)
        {
            // The sweep may fall short (Aether caps one step's travel); land exactly where code put the object.
            sweeping = false;
            MoveBody(sweepPosition, sweepRadians, findContacts: false);
            Body.AngularVelocity = 0f;
            Velocity = Owner?.StoredVelocity ?? Vector2.Zero;
            return;
        }
        if (Owner is not { } owner || Type == BodyType.Static) return;
        HoldFrozenAxes(owner.Constraints);
        WriteBack();
    }

    /// <summary>
    /// After every body has written back: an object whose parent's body just moved has moved with it, and its own
    /// body goes along now rather than a step late.
    /// </summary>
    public void FollowParent()
    {
        if (PlaceMoved(out var position, out float radians)) MoveBody(position, radians, findContacts: false);
    }

    /// <summary>Puts the body where its object is now, without sweeping there: a collider switched back on after its
    /// object moved appears at the new place.</summary>
    public void JumpToPlace()
    {
        ReadPlace(out placedPosition, out placedDegrees);
        MoveBody(placedPosition.ToAether(), placedDegrees * AetherConvert.DegreesToRadians, findContacts: false);
    }

    public void Destroy()
    {
        if (Owner is { } owner && Type != BodyType.Static) owner.StoredVelocity = Velocity;
        world.Remove(Body);
    }

    private void HoldFrozenAxes(Constraints constraints)
    {
        AetherVector2 position = Body.Position;
        AetherVector2 held = position;
        if ((constraints & Constraints.FreezePositionX) != 0) held.X = heldPosition.X;
        if ((constraints & Constraints.FreezePositionY) != 0) held.Y = heldPosition.Y;
        if (held == position) return;
        Body.SetTransformIgnoreContacts(ref held, Body.Rotation);
        Velocity = WithoutFrozen(Velocity, constraints);
    }

    private void WriteBack()
    {
        AetherVector2 position = Body.Position;
        float radians = Body.Rotation;
        if (position == bodyPosition && radians == bodyRadians) return;
        var transform = Place.Transform;
        if (position != bodyPosition)
            transform.Position = new Vector3(position.X, position.Y, transform.Position.Z);
        if (radians != bodyRadians) transform.Rotation = radians * AetherConvert.RadiansToDegrees;
        bodyPosition = position;
        bodyRadians = radians;
        ReadPlace(out placedPosition, out placedDegrees);
    }

    private void MoveBody(AetherVector2 position, float radians, bool findContacts = true)
    {
        if (findContacts) Body.SetTransform(ref position, radians);
        else Body.SetTransformIgnoreContacts(ref position, radians);
        bodyPosition = position;
        bodyRadians = radians;
    }

    /// <summary>Lets Aether pair up proxies touched since the last step (after a type or filter change).</summary>
    public void FindNewContacts()
    {
        AetherVector2 position = Body.Position;
        Body.SetTransform(ref position, Body.Rotation);
    }

    /// <summary>Fits the broad phase to shapes reshaped in place; their new pairs come with the next
    /// <see cref="FindNewContacts"/>.</summary>
    public void RefitBounds()
    {
        AetherVector2 position = Body.Position;
        Body.SetTransformIgnoreContacts(ref position, Body.Rotation);
    }

    /// <summary>Whether the transform left the place the body last matched; if so, that is the place now.</summary>
    private bool PlaceMoved(out AetherVector2 position, out float radians)
    {
        ReadPlace(out var now, out float degrees);
        position = now.ToAether();
        radians = degrees * AetherConvert.DegreesToRadians;
        if (now == placedPosition && degrees == placedDegrees) return false;
        placedPosition = now;
        placedDegrees = degrees;
        return true;
    }

    private void ReadPlace(out Vector2 position, out float degrees)
    {
        var transform = Place.Transform;
        Vector3 world = transform.Position;
        position = new Vector2(world.X, world.Y);
        degrees = transform.Rotation;
    }

    private static Vector2 WithoutFrozen(Vector2 velocity, Constraints constraints)
    {
        if ((constraints & Constraints.FreezePositionX) != 0) velocity.X = 0f;
        if ((constraints & Constraints.FreezePositionY) != 0) velocity.Y = 0f;
        return velocity;
    }

    private static float ShortestTurn(float from, float to)
    {
        float turn = (to - from) % (2f * MathF.PI);
        if (turn > MathF.PI) turn -= 2f * MathF.PI;
        if (turn < -MathF.PI) turn += 2f * MathF.PI;
        return turn;
    }
}
