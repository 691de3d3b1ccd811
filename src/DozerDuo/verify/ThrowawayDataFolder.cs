namespace DozerDuo.App;

/// <summary>An empty data folder of its own for one replay, removed afterwards: a player's saves are never touched.</summary>
internal sealed class ThrowawayDataFolder : IDisposable
{
    public string FullName { get; } = ThrowawayFolders.CreateTemporary("verify");

    public void Dispose() => ThrowawayFolders.TryDelete(FullName);
}
