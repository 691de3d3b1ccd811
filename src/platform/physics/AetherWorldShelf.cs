using nkast.Aether.Physics2D.Dynamics;

namespace DozerDuo.Platform;

/// <summary>
/// Keeps the Aether world of the scene that unloaded, emptied, for the next one, with the contact tracker that read
/// it: the world's contact pool and solver arrays and the tracker's pair lists have grown to the game's size, so a
/// reloaded scene steps without allocating. Its broad phase numbers each scene's proxies afresh, so a kept world
/// plays a scene as a new one would.
/// </summary>
internal sealed class AetherWorldShelf
{
    private (World World, ContactTracker Contacts)? spare;

    /// <param name="layers">The collision matrix of the scene that takes the world.</param>
    public (World World, ContactTracker Contacts) Take(LayerTable layers)
    {
        var kept = spare ?? NewWorld();
        spare = null;
        kept.Contacts.UseLayers(layers);
        return kept;
    }

    public void Return(World world, ContactTracker contacts)
    {
        world.Clear();
        contacts.Clear();
        spare = (world, contacts);
    }

    private static (World, ContactTracker) NewWorld()
    {
        var world = new World(new SceneBroadPhase()) { Gravity = nkast.Aether.Physics2D.Common.Vector2.Zero };
        return (world, new ContactTracker(world));
    }
}
