namespace DozerDuo.Platform;

/// <summary>
/// Counts of costly work the engine did, for any tool that measures it: the bench tells a frame that wrote a file
/// from a steady one by them. Per thread, like the runtime's allocation counts read beside them, so games running
/// side by side (the tests) do not mix.
/// </summary>
public static class EngineCounters
{
    [ThreadStatic] private static long filesWritten;

    /// <summary>Whole-file writes tried on this thread, saves and settings alike.</summary>
    public static long FilesWritten => filesWritten;

    internal static void CountFileWrite() => filesWritten++;
}
