using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace DozerDuo.Platform;

/// <summary>
/// The Aether fixtures that stand for one collider on the body it belongs to. They are rebuilt only when the shape,
/// its place on the body, its scale or the body itself changes; the trigger flag and the layer only re-filter them.
/// </summary>
internal sealed class ColliderFixtures
{
    private readonly List<Fixture> fixtures = new(3);
    private readonly List<Shape> shapes = new(3);
    private ShapeFrame frame;
    private int shapeVersion = -1;
    private int layer = -1;
    private bool trigger;
    private float friction;

    public BodyAnchor? Anchor { get; private set; }

    public IReadOnlyList<Fixture> List => fixtures;

    /// <summary>Brings the fixtures in line with the collider; true when they were re-filtered and Aether must
    /// look for new pairs.</summary>
    public bool Sync(Collider collider, BodyAnchor anchor, in ShapeFrame where, LayerTable layers)
    {
        if (anchor != Anchor || where != frame || collider.ShapeVersion != shapeVersion)
        {
            Rebuild(collider, anchor, where, layers);
            return false;
        }
        if (collider.Friction != friction)
        {
            friction = collider.Friction;
            foreach (var fixture in fixtures) fixture.Friction = friction;
        }
        if (collider.IsTrigger == trigger && collider.GameObject.Layer == layer) return false;
        trigger = collider.IsTrigger;
        layer = collider.GameObject.Layer;
        foreach (var fixture in fixtures) layers.Filter(fixture, layer, trigger);
        return fixtures.Count > 0;
    }

    public void Clear()
    {
        if (Anchor is not { } anchor) return;
        foreach (var fixture in fixtures) anchor.Body.Remove(fixture);
        fixtures.Clear();
        Anchor = null;
        anchor.ApplyMass();
    }

    /// <summary>Forgets the fixtures without touching Aether: their world is going away.</summary>
    public void Drop()
    {
        fixtures.Clear();
        Anchor = null;
    }

    private void Rebuild(Collider collider, BodyAnchor anchor, in ShapeFrame where, LayerTable layers)
    {
        Clear();
        Anchor = anchor;
        frame = where;
        shapeVersion = collider.ShapeVersion;
        trigger = collider.IsTrigger;
        friction = collider.Friction;
        layer = collider.GameObject.Layer;
        shapes.Clear();
        collider.BuildShapes(where, shapes);
        foreach (var shape in shapes)
        {
            var fixture = anchor.Body.CreateFixture(shape);
            fixture.Tag = collider;
            fixture.Friction = friction;
            layers.Filter(fixture, layer, trigger);
            fixtures.Add(fixture);
        }
        shapes.Clear();
        anchor.ApplyMass();
    }
}
