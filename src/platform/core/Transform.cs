using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>
/// Where an object stands: position (x, y, z), rotation about z in degrees and scale, each kept relative to the
/// parent. World values are derived by walking up the parents.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;

    // The rounds of the physics world's queues in which this transform last told it of a move (see PhysicsWorld.Moved).
    internal long SyncMark;
    internal long PlaceMark;

    /// <summary>Whether it changed since its scene came to life: the sprites here and below are then drawn from where
    /// they are each frame, not from where they stood.</summary>
    internal bool HasMoved { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Changed(); }
    }

    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; Changed(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Changed(); }
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation + (Parent.MirrorsX ? -localRotation : localRotation);
        set
        {
            if (Parent is null) { LocalRotation = value; return; }
            float relative = value - Parent.Rotation;
            LocalRotation = Parent.MirrorsX ? -relative : relative;
        }
    }

    /// <summary>The scale in the world: the product of the scales down the hierarchy.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    /// <summary>The local +x axis in the world.</summary>
    public Vector2 Right
    {
        get
        {
            float radians = Rotation * MathF.PI / 180f;
            return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        }
    }

    /// <summary>The local +y axis in the world.</summary>
    public Vector2 Up
    {
        get
        {
            float radians = Rotation * MathF.PI / 180f;
            return new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        }
    }

    private bool MirrorsX => (LossyScale.X < 0) != (LossyScale.Y < 0);

    /// <summary>Turns about the z axis by the given degrees.</summary>
    public void Rotate(float degrees) => LocalRotation = localRotation + degrees;

    public Vector3 TransformPoint(Vector3 local)
    {
        Vector3 scale = LossyScale;
        Vector2 scaled = new(local.X * scale.X, local.Y * scale.Y);
        float radians = Rotation * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        Vector3 origin = Position;
        return new Vector3(
            origin.X + scaled.X * cos - scaled.Y * sin,
            origin.Y + scaled.X * sin + scaled.Y * cos,
            origin.Z + local.Z * scale.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 origin = Position;
        Vector3 scale = LossyScale;
        float radians = -Rotation * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        float dx = world.X - origin.X, dy = world.Y - origin.Y;
        float rx = dx * cos - dy * sin, ry = dx * sin + dy * cos;
        return new Vector3(SafeDivide(rx, scale.X), SafeDivide(ry, scale.Y), SafeDivide(world.Z - origin.Z, scale.Z));
    }

    /// <summary>Re-parents the object; by default it keeps its place in the world.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlace = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Path}' cannot become its own descendant");

        Vector3 worldPosition = Position;
        float worldRotation = Rotation;
        Vector3 worldScale = LossyScale;

        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        GameObject.Scene?.HierarchyChanged();

        if (keepWorldPlace)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            LocalScale = parent is null ? worldScale : DivideScale(worldScale, parent.LossyScale);
        }
        Changed();
        GameObject.ParentChanged();
    }

    /// <summary>The direct child with this name, active or not.</summary>
    public Transform? FindChild(string name) => FindChild(name.AsSpan());

    public Transform? FindChild(ReadOnlySpan<char> name)
    {
        foreach (var child in children)
            if (name.SequenceEqual(child.GameObject.Name)) return child;
        return null;
    }

    internal void DetachChildForRemoval(Transform child) => children.Remove(child);

    /// <summary>Physics follows moves made by code, here and below, and so does the drawing.</summary>
    private void Changed()
    {
        if (GameObject.Scene is not { } scene) return;
        scene.Physics.Moved(this);
        if (scene.IsLive && !HasMoved) MarkMoved(scene);
    }

    private void MarkMoved(Scene scene)
    {
        HasMoved = true;
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is SpriteRenderer sprite) sprite.Moved(scene);
        for (int i = 0; i < children.Count; i++)
            if (!children[i].HasMoved) children[i].MarkMoved(scene);
    }

    private static float SafeDivide(float value, float by) => by == 0 ? 0 : value / by;

    private static Vector3 DivideScale(Vector3 scale, Vector3 by) =>
        new(SafeDivide(scale.X, by.X), SafeDivide(scale.Y, by.Y), SafeDivide(scale.Z, by.Z));
}
