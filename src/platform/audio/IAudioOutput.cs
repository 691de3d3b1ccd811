namespace DozerDuo.Platform;

/// <summary>The sound device. Without one (a server, a headless run) everything here does nothing.</summary>
public interface IAudioOutput
{
    bool IsReady { get; }

    /// <summary>A voice that plays a clip of the game's music, or none when the game runs silent.</summary>
    IMusicVoice? OpenMusic(string clip, bool loop) => null;

    /// <summary>A short sound made ready to play, or none when the game runs silent.</summary>
    IEffectVoice? LoadEffect(PcmClip clip) => null;
}

/// <summary>A short sound on the sound device; played again before it ends, the plays overlap.</summary>
public interface IEffectVoice
{
    /// <param name="volume">0 to 1.</param>
    void Play(float volume);
}

/// <summary>One clip playing (or ready to play) on the sound device.</summary>
public interface IMusicVoice
{
    bool IsPlaying { get; }

    /// <summary>0 to 1.</summary>
    float Volume { set; }

    /// <summary>Plays from where it stands (the start, after <see cref="Stop"/>).</summary>
    void Play();

    /// <summary>Holds the music where it is.</summary>
    void Pause();

    void Stop();

    /// <summary>Frees the voice; it plays no more.</summary>
    void Close();
}
