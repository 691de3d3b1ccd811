using nkast.Aether.Physics2D.Dynamics;

namespace DozerDuo.Platform;

/// <summary>
/// The Aether fixtures that stand for one collider on the body it belongs to. They are rebuilt only when the shape,
/// its place on the body or the body itself changes; a change of scale, with or without a new place, reshapes them
/// in place (an object shrinking every frame must not allocate); the trigger flag and the layer only re-filter them.
/// Taken off their body (the collider disabled, its object deactivated), they are set aside and put back as they
/// were when the collider returns unchanged to the same body: a part switched on and off does not allocate.
/// </summary>
internal sealed class ColliderFixtures
{
    private readonly List<Fixture> fixtures = new(3);
    private readonly ShapeTarget target = new();
    private ShapeFrame frame;
    private int shapeVersion = -1;
    private int layer = -1;
    private bool trigger;
    private float friction;
    private BodyAnchor? setAsideFrom;

    public BodyAnchor? Anchor { get; private set; }

    public IReadOnlyList<Fixture> List => fixtures;

    /// <summary>Brings the fixtures in line with the collider; true when they were reshaped or re-filtered and Aether
    /// must look for new pairs.</summary>
    public bool Sync(Collider collider, BodyAnchor anchor, in ShapeFrame where, LayerTable layers)
    {
        if (setAsideFrom is not null) PutBack(collider, anchor, where);
        bool sameShape = anchor == Anchor && collider.ShapeVersion == shapeVersion;
        // A new scale may bring a new place along: a child's place on the body follows its parent's scale.
        bool reshaped = sameShape && where.Scale != frame.Scale && Refit(collider, anchor, where);
        if (!sameShape || where != frame)
        {
            Rebuild(collider, anchor, where, layers);
            return false;
        }
        if (collider.Friction != friction)
        {
            friction = collider.Friction;
            foreach (var fixture in fixtures) fixture.Friction = friction;
        }
        if (collider.IsTrigger == trigger && collider.GameObject.Layer == layer) return reshaped && fixtures.Count > 0;
        trigger = collider.IsTrigger;
        layer = collider.GameObject.Layer;
        foreach (var fixture in fixtures) layers.Filter(fixture, layer, trigger);
        return fixtures.Count > 0;
    }

    /// <summary>Takes the fixtures off their body and sets them aside, in case the collider comes back to it.</summary>
    public void Clear()
    {
        if (Anchor is not { } anchor) return;
        foreach (var fixture in fixtures) anchor.Body.Remove(fixture);
        setAsideFrom = anchor;
        Anchor = null;
        anchor.ApplyMass();
    }

    /// <summary>Builds the fixtures of a collider that starts switched off and sets them aside at once.</summary>
    public void Prepare(Collider collider, BodyAnchor anchor, in ShapeFrame where, LayerTable layers)
    {
        Rebuild(collider, anchor, where, layers);
        Clear();
    }

    /// <summary>Forgets the fixtures without touching Aether: their world is going away.</summary>
    public void Drop()
    {
        Forget();
        Anchor = null;
        setAsideFrom = null;
    }

    /// <summary>Puts the fixtures set aside back on their body if nothing about them changed, else forgets them.</summary>
    private void PutBack(Collider collider, BodyAnchor anchor, in ShapeFrame where)
    {
        bool unchanged = anchor == setAsideFrom && collider.ShapeVersion == shapeVersion && where == frame;
        setAsideFrom = null;
        if (!unchanged)
        {
            Forget();
            return;
        }
        foreach (var fixture in fixtures) anchor.Body.Add(fixture);
        Anchor = anchor;
        anchor.ApplyMass();
    }

    private void Rebuild(Collider collider, BodyAnchor anchor, in ShapeFrame where, LayerTable layers)
    {
        Clear();
        Forget();
        setAsideFrom = null;
        Anchor = anchor;
        frame = where;
        shapeVersion = collider.ShapeVersion;
        trigger = collider.IsTrigger;
        friction = collider.Friction;
        layer = collider.GameObject.Layer;
        target.BeginBuild();
        collider.BuildShapes(where, target);
        foreach (var shape in target.Built)
        {
            var fixture = anchor.Body.CreateFixture(shape);
            fixture.Tag = collider;
            fixture.Friction = friction;
            layers.Filter(fixture, layer, trigger);
            fixtures.Add(fixture);
        }
        anchor.ApplyMass();
    }

    /// <summary>
    /// Lets go of fixtures already off their body. Aether keeps old fixtures in its pools (the broad phase's free
    /// nodes, pooled contacts), and its world outlives the scene: without its tag, one no longer holds the collider,
    /// and with it the whole scene, in memory.
    /// </summary>
    private void Forget()
    {
        foreach (var fixture in fixtures) fixture.Tag = null;
        fixtures.Clear();
    }

    private bool Refit(Collider collider, BodyAnchor anchor, in ShapeFrame where)
    {
        target.BeginRefit(fixtures);
        collider.BuildShapes(where, target);
        if (!target.EndRefit()) return false;
        frame = where;
        anchor.ApplyMass();
        anchor.RefitBounds();
        return true;
    }
}
