using DozerDuo.Platform;

namespace DozerDuo.Puzzle;

/// <summary>
/// The sources a door or elevator reads, as one list: the plates, key plates or beam on the objects it names (or the
/// one it finds by tag or name), looked up once on start. The condition holds while every source's flag is up; they
/// are tested in order and the test stops at the first one down. It is null when the test reaches a missing source,
/// and the piece then does nothing this frame.
/// </summary>
internal sealed class DoorSources<T>(Func<T, bool> isUp) where T : Component
{
    private T?[] sources = [];

    public void Find(params ReadOnlySpan<GameObject?> objects)
    {
        sources = new T?[objects.Length];
        for (int i = 0; i < objects.Length; i++) sources[i] = objects[i]?.GetComponent<T>();
    }

    public bool? AllUp()
    {
        foreach (var source in sources)
        {
            if (source is null) return null;
            if (!isUp(source)) return false;
        }
        return true;
    }
}
