namespace DozerDuo.Platform;

/// <summary>
/// A music source: a clip of the game's own music, looping or not, with a volume from 0 to 1 that is applied every
/// frame. It pauses while disabled or inactive and goes on where it was when enabled again.
/// </summary>
public sealed class MusicSource : Component
{
    private IMusicVoice? voice;
    private float volume = 1f;
    private bool wanted;

    /// <summary>The name of a clip in the game's music (<see cref="IMusicCatalog"/>).</summary>
    public string Clip { get; set; } = "";
    public bool Loop { get; set; } = true;
    public bool PlayOnStart { get; set; } = true;

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    public bool IsPlaying => voice is { IsPlaying: true };

    protected internal override void OnEnable()
    {
        if (wanted) voice?.Play();
    }

    protected internal override void OnDisable() => voice?.Pause();

    protected internal override void OnStart()
    {
        voice = Game.Services.Audio.OpenMusic(Clip, Loop);
        if (PlayOnStart) Play();
    }

    protected internal override void OnFrame()
    {
        if (voice is not null) voice.Volume = volume;
    }

    protected internal override void OnRemoved()
    {
        voice?.Close();
        voice = null;
    }

    public void Play()
    {
        wanted = true;
        if (voice is null) return;
        voice.Volume = volume;
        voice.Play();
    }

    public void Stop()
    {
        wanted = false;
        voice?.Stop();
    }
}
