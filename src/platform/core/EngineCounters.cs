namespace DozerDuo.Platform;

/// <summary>
/// Counts of costly work the engine did, for any tool that measures it: the bench tells a frame that wrote a file or
/// made a new object from a steady one by them. Per thread, like the runtime's allocation counts read beside them,
/// so games running side by side (the tests) do not mix.
/// </summary>
public static class EngineCounters
{
    [ThreadStatic] private static long filesWritten;

    [ThreadStatic] private static long objectsSpawned;

    /// <summary>Whole-file writes tried on this thread, saves and settings alike.</summary>
    public static long FilesWritten => filesWritten;

    /// <summary>Copies of templates made on this thread (a shot, say): new objects, which cannot come free.</summary>
    public static long ObjectsSpawned => objectsSpawned;

    internal static void CountFileWrite() => filesWritten++;

    internal static void CountSpawn() => objectsSpawned++;
}
