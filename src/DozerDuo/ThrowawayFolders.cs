namespace DozerDuo.App;

/// <summary>The throwaway folders of the bench and the replays: made empty, removed afterwards, never in the way of a result.</summary>
internal static class ThrowawayFolders
{
    public static string CreateTemporary(string purpose) => Directory.CreateTempSubdirectory($"dozerduo-{purpose}-").FullName;

    public static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            else if (File.Exists(folder)) File.Delete(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A leftover in the temp folder is harmless.
        }
    }
}
