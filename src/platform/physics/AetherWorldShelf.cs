using nkast.Aether.Physics2D.Dynamics;

namespace DozerDuo.Platform;

/// <summary>
/// Keeps the Aether world of the scene that unloaded, emptied, for the next one: its contact pool and solver arrays
/// have grown to the game's size, so a reloaded scene steps without allocating. Its broad phase numbers each scene's
/// proxies afresh, so a kept world plays a scene as a new one would.
/// </summary>
internal sealed class AetherWorldShelf
{
    private World? spare;

    public World Take()
    {
        var world = spare ?? new World(new SceneBroadPhase()) { Gravity = nkast.Aether.Physics2D.Common.Vector2.Zero };
        spare = null;
        return world;
    }

    public void Return(World world)
    {
        world.Clear();
        spare = world;
    }
}
