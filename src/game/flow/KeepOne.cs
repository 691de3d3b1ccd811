using DozerDuo.Platform;

namespace DozerDuo.Flow;

/// <summary>
/// The keep-one pattern of the progress store and the music: the first of its kind to wake stays for the whole
/// run, and a copy that a later scene brings removes its own object at once.
/// </summary>
public static class KeepOne
{
    /// <summary>True when <paramref name="newcomer"/> becomes the kept one; false when it was a copy and is gone.</summary>
    public static bool Claim<T>(ref T? instance, T newcomer) where T : Component
    {
        // A kept object is carried into each new scene; one left in another scene (or another game) is not live.
        if (instance is { GameObject: { IsRemoved: false } kept } && kept.Scene == newcomer.GameObject.Scene)
        {
            newcomer.GameObject.RemoveNow();
            return false;
        }
        instance = newcomer;
        newcomer.GameObject.KeepAcrossSceneLoads();
        return true;
    }
}
