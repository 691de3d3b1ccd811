using Raylib_cs;

namespace DozerDuo.Platform;

/// <summary>
/// The sound device through raylib. Music plays from the game's synthesised samples (<see cref="IMusicCatalog"/>)
/// through a stream that the window tops up every frame, going round the clip when it loops; sound effects are
/// loaded once and played as asked. Without a device (a server, this machine) everything is silent: that is logged
/// once, without the audio library's own noise, and nothing else happens.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    /// <summary>Samples handed to the device at a time: about a fifth of a second.</summary>
    private const int ChunkFrames = 4096;

    private readonly Dictionary<string, PcmClip?> clips = new(StringComparer.Ordinal);
    private readonly List<Voice> voices = new();
    private readonly List<Effect> effects = new();
    private readonly ILog log;
    private readonly IMusicCatalog music;

    private RaylibAudio(ILog log, IMusicCatalog music, bool ready)
    {
        this.log = log;
        this.music = music;
        IsReady = ready;
    }

    public bool IsReady { get; }

    public static RaylibAudio Open(ILog log, IMusicCatalog music)
    {
        // Without a sound card raylib and ALSA say so at length; the game says it once, below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        QuietStderr.While(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Write("audio: no sound device; the game runs silent");
        else Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        return new RaylibAudio(log, music, ready);
    }

    public IMusicVoice? OpenMusic(string clip, bool loop)
    {
        if (!IsReady) return null;
        if (!clips.TryGetValue(clip, out var pcm)) clips[clip] = pcm = music.Render(clip);
        if (pcm is null)
        {
            log.Write($"audio: no music clip named \"{clip}\"");
            return null;
        }
        var voice = new Voice(this, pcm, loop);
        voices.Add(voice);
        return voice;
    }

    public IEffectVoice? LoadEffect(PcmClip clip)
    {
        if (!IsReady) return null;
        var effect = new Effect(clip);
        effects.Add(effect);
        return effect;
    }

    /// <summary>Tops up every playing stream; the window calls this once a frame.</summary>
    public void Pump()
    {
        foreach (var voice in voices) voice.Refill();
    }

    public void Dispose()
    {
        foreach (var voice in voices.ToArray()) voice.Close();
        foreach (var effect in effects) effect.Unload();
        effects.Clear();
        if (IsReady) Raylib.CloseAudioDevice();
    }

    /// <summary>A short sound loaded once, with a few aliases that share its samples so that quick plays overlap.</summary>
    private sealed class Effect : IEffectVoice
    {
        private const int Overlaps = 4;

        private readonly Sound sound;
        private readonly Sound[] plays = new Sound[Overlaps];
        private int next;

        public Effect(PcmClip clip)
        {
            fixed (short* data = clip.Samples)
            {
                var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
                // The sound takes its own copy of the samples.
                sound = Raylib.LoadSoundFromWave(wave);
            }
            plays[0] = sound;
            for (int i = 1; i < Overlaps; i++) plays[i] = Raylib.LoadSoundAlias(sound);
        }

        public void Play(float volume)
        {
            var play = plays[next];
            next = (next + 1) % Overlaps;
            Raylib.SetSoundVolume(play, Math.Clamp(volume, 0f, 1f));
            Raylib.PlaySound(play);
        }

        public void Unload()
        {
            for (int i = 1; i < Overlaps; i++) Raylib.UnloadSoundAlias(plays[i]);
            Raylib.UnloadSound(sound);
        }
    }

    private sealed class Voice : IMusicVoice
    {
        private readonly RaylibAudio owner;
        private readonly PcmClip clip;
        private readonly bool loop;
        private readonly short[] chunk = new short[ChunkFrames];
        private readonly AudioStream stream;
        private int position;
        private bool closed;

        public Voice(RaylibAudio owner, PcmClip clip, bool loop)
        {
            this.owner = owner;
            this.clip = clip;
            this.loop = loop;
            stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        }

        public bool IsPlaying => !closed && Raylib.IsAudioStreamPlaying(stream);

        public float Volume
        {
            set
            {
                if (!closed) Raylib.SetAudioStreamVolume(stream, Math.Clamp(value, 0f, 1f));
            }
        }

        public void Play()
        {
            if (closed || IsPlaying) return;
            Refill();
            Raylib.PlayAudioStream(stream);
        }

        public void Pause()
        {
            if (!closed) Raylib.PauseAudioStream(stream);
        }

        public void Stop()
        {
            if (closed) return;
            Raylib.StopAudioStream(stream);
            position = 0;
        }

        public void Close()
        {
            if (closed) return;
            closed = true;
            Raylib.UnloadAudioStream(stream);
            owner.voices.Remove(this);
        }

        public void Refill()
        {
            if (closed) return;
            while (Raylib.IsAudioStreamProcessed(stream))
            {
                var samples = clip.Samples;
                for (int i = 0; i < chunk.Length; i++)
                {
                    if (position >= samples.Length)
                    {
                        if (!loop)
                        {
                            chunk[i] = 0;
                            continue;
                        }
                        position = 0;
                    }
                    chunk[i] = samples[position++];
                }
                fixed (short* data = chunk) Raylib.UpdateAudioStream(stream, data, chunk.Length);
            }
        }
    }
}
