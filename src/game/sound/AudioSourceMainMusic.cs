using DozerDuo.Flow;
using DozerDuo.Platform;

namespace DozerDuo.Sound;

/// <summary>Keeps the first music object of the run across scene loads, so the music plays on without a break.</summary>
public sealed class AudioSourceMainMusic : Component
{
    public static AudioSourceMainMusic? instance;

    protected override void OnWake() => KeepOne.Claim(ref instance, this);
}
