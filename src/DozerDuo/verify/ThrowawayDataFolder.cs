namespace DozerDuo.App;

/// <summary>An empty data folder of its own for one replay, removed afterwards: a player's saves are never touched.</summary>
internal sealed class ThrowawayDataFolder : IDisposable
{
    public string FullName { get; } = Path.Combine(Path.GetTempPath(), "dozerduo-verify", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(FullName, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
