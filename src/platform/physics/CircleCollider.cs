namespace DozerDuo.Platform;

/// <summary>A circle; under an uneven scale it stays round, sized by the larger stretch.</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in ShapeFrame frame, ShapeTarget into) =>
        ShapeBuilder.Circle(frame, Offset, radius, into);
}
