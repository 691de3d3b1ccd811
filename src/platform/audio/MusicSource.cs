namespace DozerDuo.Platform;

/// <summary>A music source: a clip of the game's own music, looping or not, with a volume from 0 to 1.</summary>
public sealed class MusicSource : Component
{
    private float volume = 1f;

    public string Clip { get; set; } = "";
    public bool Loop { get; set; } = true;
    public bool PlayOnStart { get; set; } = true;

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }
}
