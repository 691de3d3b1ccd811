namespace DozerDuo.Platform;

/// <summary>A set of layers by number (0 to 31), as queries and the collision matrix use them.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static readonly LayerMask None = new(0);
    public static readonly LayerMask All = new(~0);

    public bool Contains(int layer) => (Bits & (1 << layer)) != 0;
    public LayerMask With(int layer) => new(Bits | (1 << layer));
    public LayerMask Without(int layer) => new(Bits & ~(1 << layer));
}
