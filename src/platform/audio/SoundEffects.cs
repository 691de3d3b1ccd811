namespace DozerDuo.Platform;

/// <summary>
/// The game's short sounds: played on the sound device at the effects volume, and noted, name and frame, so that a
/// headless run can show what it would have played. Without a device nothing is rendered and nothing sounds; the
/// notes are kept all the same.
/// </summary>
public sealed class SoundEffects
{
    /// <summary>The first plays of a run noted for the dump; later ones still sound but are not noted.</summary>
    public const int Remembered = 10_000;

    private readonly Dictionary<string, IEffectVoice> voices = new(StringComparer.Ordinal);
    // Room for all it notes from the start, so that a play in the middle of a level allocates nothing.
    private readonly List<PlayedSound> played = new(Remembered);
    private float volume = 1f;

    /// <summary>Silent: the plays are only noted.</summary>
    public SoundEffects()
    {
    }

    /// <summary>Renders every named effect for the device once, when there is one.</summary>
    public SoundEffects(IAudioOutput output, IEnumerable<string> names, Func<string, PcmClip?> render)
    {
        if (!output.IsReady) return;
        foreach (string name in names)
            if (render(name) is { } clip && output.LoadEffect(clip) is { } voice) voices[name] = voice;
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    public IReadOnlyList<PlayedSound> Played => played;

    public void Play(string name, long frame)
    {
        if (played.Count < Remembered) played.Add(new PlayedSound(name, frame));
        if (volume > 0 && voices.TryGetValue(name, out var voice)) voice.Play(volume);
    }
}
