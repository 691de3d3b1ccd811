using nkast.Aether.Physics2D.Dynamics;

namespace DozerDuo.Platform;

/// <summary>
/// The project's collision matrix as a scene's physics reads it: taken when the scene's world is made, and given
/// to Aether as each fixture's category (its layer) and the categories it collides with.
/// </summary>
internal sealed class LayerTable
{
    private const int LayerCount = 32;
    private readonly int[] interacts = new int[LayerCount];

    public LayerTable(ProjectSettings project)
    {
        for (int a = 0; a < LayerCount; a++)
        for (int b = 0; b < LayerCount; b++)
            if (project.LayersInteract(a, b)) interacts[a] |= 1 << b;
    }

    public bool Interact(int a, int b) => (interacts[a] & (1 << b)) != 0;

    /// <summary>Triggers collide with nothing in Aether: the facade tracks their overlaps itself.</summary>
    public void Filter(Fixture fixture, int layer, bool trigger)
    {
        fixture.CollisionCategories = (Category)(1 << layer);
        fixture.CollidesWith = trigger ? Category.None : (Category)interacts[layer];
    }
}
