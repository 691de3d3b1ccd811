/*
 * Builds the objects of the physics tests and records what happens to them. Tests call the
 * builders inside a scene's load callback, attach a ContactLog to the objects they watch, play
 * frames, and then read positions and logs back through the same helpers. The log must be attached
 * before the events of interest, since it only holds what it was sent itself.
 */
using System.Numerics;
using DozerDuo.Platform;

namespace DozerDuo.Tests;

/// <summary>Small builders for physics scenes made in code.</summary>
internal static class PhysicsKit
{
    /// <summary>
    /// Seconds per frame handed to the game. The notification order test expects FrameTime to equal
    /// it during callbacks, so it has to match the game's fixed step.
    /// </summary>
    public const float Step = 0.02f;

    public static GameObject Box(Scene scene, string name, Vector2 at, Vector2? size = null, BodyType? body = null,
        bool trigger = false, int layer = 0, GameObject? parent = null, string tag = GameObject.NoTag)
    {
        var created = scene.CreateObject(name, tag, layer, parent);
        // Set as a local position: with a parent, the place is an offset from the parent, not a
        // point in the world.
        created.Transform.LocalPosition = new Vector3(at, 0f);
        var box = created.AddComponent<BoxCollider>();
        box.Size = size ?? Vector2.One;
        box.IsTrigger = trigger;
        // Without a body type the object gets a collider only; with one, the body comes from
        // AddBody and so has zero gravity.
        if (body is { } type) AddBody(created, type);
        return created;
    }

    /// <summary>A body without gravity unless the test says otherwise: most of the game is seen from above.</summary>
    public static RigidBody AddBody(GameObject target, BodyType type, float gravityScale = 0f, float mass = 1f)
    {
        var body = target.AddComponent<RigidBody>();
        body.BodyType = type;
        body.GravityScale = gravityScale;
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// Gives the world position, even for a child that was placed relative to its parent.
    /// </summary>
    public static Vector2 At(GameObject target)
    {
        var position = target.Transform.Position;
        return new Vector2(position.X, position.Y);
    }

    /// <summary>
    /// The object must already have a body; otherwise this returns null despite its type.
    /// </summary>
    public static RigidBody Body(GameObject target) => target.GetComponent<RigidBody>()!;

    /// <summary>
    /// The first call attaches the log and later calls return the same one, so the same expression
    /// serves for setting up and for reading.
    /// </summary>
    public static ContactLog Log(GameObject target) => target.GetComponent<ContactLog>() ?? target.AddComponent<ContactLog>();
}

/// <summary>Writes down every contact and overlap notification its object receives.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Events { get; } = new();
    public List<Contact> Contacts { get; } = new();
    public List<float> FrameTimes { get; } = new();
    public Action<Contact>? OnEnter { get; set; }

    /// <summary>
    /// Evaluated anew at each enumeration, so it follows later additions and clearing of Events;
    /// take a copy with ToList to keep a state.
    /// </summary>
    public IEnumerable<string> Overlaps => Events.Where(e => e.StartsWith("overlap"));
    public IEnumerable<string> Solids => Events.Where(e => e.StartsWith("contact"));

    protected internal override void OnContactEnter(in Contact contact)
    {
        // Noted before the callback runs, so OnEnter already finds its own event in the lists.
        Note("contact enter", contact);
        OnEnter?.Invoke(contact);
    }

    protected internal override void OnContactExit(in Contact contact) => Note("contact exit", contact);

    protected internal override void OnOverlapEnter(in Contact contact)
    {
        Note("overlap enter", contact);
        OnEnter?.Invoke(contact);
    }

    protected internal override void OnOverlapExit(in Contact contact) => Note("overlap exit", contact);

    /// <summary>
    /// The three lists grow together, one entry each per notification. Clearing Events alone, as
    /// some tests do, ends the match between their indexes.
    /// </summary>
    private void Note(string what, in Contact contact)
    {
        Events.Add($"{what} {contact.OtherObject.Name}");
        Contacts.Add(contact);
        FrameTimes.Add(FrameTime);
    }
}

/// <summary>Sets its body's velocity every physics step, like a controller holding a direction.</summary>
internal sealed class Pusher : Component
{
    public Vector2 Velocity { get; set; }

    /// <summary>
    /// Replaces both axes, so any speed gained from gravity or a collision is lost at each step.
    /// The object needs a RigidBody.
    /// </summary>
    protected internal override void OnPhysicsStep() => GameObject.GetComponent<RigidBody>()!.Velocity = Velocity;
}
