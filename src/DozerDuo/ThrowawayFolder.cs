namespace DozerDuo.App;

/// <summary>An empty folder of its own for one bench run or replay, removed when disposed: a player's saves are never touched.</summary>
internal sealed class ThrowawayFolder(string purpose) : IDisposable
{
    public string FullName { get; } = ThrowawayFolders.CreateTemporary(purpose);

    public void Dispose() => ThrowawayFolders.TryDelete(FullName);
}
