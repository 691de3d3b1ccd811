/*
 * Checks the synthesised theme as raw samples, and the MusicSource component by the calls it
 * makes. RenderedTheme is an xUnit class fixture: it is built once and handed to the constructor
 * for every test, since rendering again each time would be wasted work. The component test runs a
 * Runtime with a one-scene source and a RecordingAudio that writes the calls on itself and on its
 * voices into one list, so their order can be compared.
 */
using DozerDuo.Sound;

namespace DozerDuo.Tests;

/// <summary>Renders the theme once for all the music tests.</summary>
public sealed class RenderedTheme
{
    /// <summary>
    /// Render gives null for a name it does not know; MainTheme is a known one, hence the
    /// null-forgiving mark.
    /// </summary>
    public PcmClip Clip { get; } = new MusicClips().Render(MusicClips.MainTheme)!;
}

public class ThemeMusicTests : IClassFixture<RenderedTheme>
{
    private readonly PcmClip clip;

    public ThemeMusicTests(RenderedTheme theme) => clip = theme.Clip;

    [Fact]
    public void The_theme_is_eight_bars_of_sound_that_never_clips()
    {
        var samples = clip.Samples;
        // The root mean square as a share of full scale, a measure of loudness over the whole
        // piece.
        double rms = Math.Sqrt(samples.Average(s => (double)s * s)) / short.MaxValue;
        // Widened to int first, because Math.Abs on the lowest short value throws.
        int peak = samples.Max(s => Math.Abs((int)s));

        // 32 beats at 112 a minute.
        Assert.Equal(32 * 60.0 / 112, clip.Seconds, 2);
        Assert.InRange(rms, 0.05, 0.5);
        Assert.InRange(peak, (int)(0.7 * short.MaxValue), (int)(0.81 * short.MaxValue));
        // No stretch of a quarter second is silent: the tune keeps going.
        int quarter = clip.SampleRate / 4;
        // Steps through whole quarters only; a shorter rest at the end is left out.
        for (int start = 0; start + quarter <= samples.Length; start += quarter)
            Assert.True(samples.Skip(start).Take(quarter).Max(s => Math.Abs((int)s)) > 0.02 * short.MaxValue, $"silent at {start}");
    }

    [Fact]
    public void The_loop_runs_from_its_end_into_its_start_without_a_click()
    {
        var samples = clip.Samples;
        int largestStep = 0;
        for (int i = 1; i < samples.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));

        // In a loop the last sample is followed by the first, so this is the step heard there. It
        // may be at most half the largest step found within the tune.
        int seam = Math.Abs(samples[0] - samples[^1]);

        Assert.True(seam <= largestStep / 2, $"the seam jumps {seam}, the largest step inside is {largestStep}");
    }

    [Fact]
    public void An_unknown_clip_has_no_samples()
    {
        Assert.Null(new MusicClips().Render("no such tune"));
        Assert.Contains(MusicClips.MainTheme, MusicClips.Names);
    }

    /// <summary>
    /// Answers to every scene name with the same build action, so the name asked for makes no
    /// difference.
    /// </summary>
    private sealed class OneScene(Action<Scene> build) : ISceneSource
    {
        public bool Exists(string sceneName) => true;
        public SceneBlueprint Load(string sceneName) => new(sceneName, build);
    }

    private sealed class RecordingAudio : IAudioOutput
    {
        public List<string> Calls { get; } = new();
        public bool IsReady => true;

        public IMusicVoice? OpenMusic(string clip, bool loop)
        {
            Calls.Add($"open {clip} {(loop ? "loop" : "once")}");
            return new Voice(Calls);
        }

        /// <summary>
        /// Writes into the list of the output that opened it, which keeps voice calls and open
        /// calls in one sequence.
        /// </summary>
        private sealed class Voice(List<string> calls) : IMusicVoice
        {
            public bool IsPlaying { get; private set; }
            public float Volume { set => calls.Add($"volume {value}"); }
            public void Play() { IsPlaying = true; calls.Add("play"); }
            public void Pause() { IsPlaying = false; calls.Add("pause"); }
            public void Stop() { IsPlaying = false; calls.Add("stop"); }
            public void Close() => calls.Add("close");
        }
    }

    [Fact]
    public void A_music_source_plays_on_start_applies_its_volume_every_frame_and_pauses_while_disabled()
    {
        var audio = new RecordingAudio();
        MusicSource music = null!;
        var runtime = new Runtime(TestGame.DefaultProject(), new OneScene(scene =>
        {
            music = scene.CreateObject("Music").AddComponent<MusicSource>();
            music.Clip = MusicClips.MainTheme;
            music.Volume = 0.8f;
        }), new Services
        {
            Log = new MemoryLog(),
            Input = new InputState(),
            Settings = new MemorySettings(),
            Data = new DataFolder(Path.GetTempPath()),
            Ads = new NoAds(),
            Links = new NoLinks(),
            Audio = audio,
        });
        runtime.LoadSceneNow("Menu");

        runtime.RunFrame(TestGame.Dt);
        runtime.RunFrame(TestGame.Dt);
        // Above the range, so it goes out as 1 in the next frame.
        music.Volume = 3;
        runtime.RunFrame(TestGame.Dt);
        // Pauses the voice, and the frame after it sends no volume.
        music.Enabled = false;
        runtime.RunFrame(TestGame.Dt);
        music.Enabled = true;
        // Removing the object pauses the voice before it closes it.
        music.GameObject.RemoveNow();

        // The volume goes out once before play and then once a frame: two frames at 0.8, a third
        // at 1.
        Assert.Equal(new[] { "open main-theme loop", "volume 0.8", "play", "volume 0.8", "volume 0.8", "volume 1", "pause", "play", "pause", "close" }, audio.Calls);
    }

    [Fact]
    public void Without_a_sound_device_a_music_source_does_nothing()
    {
        var game = new TestGame();
        MusicSource music = null!;
        game.Load("Silent", scene => music = scene.CreateObject("Music").AddComponent<MusicSource>());

        game.Frames(3);
        music.Stop();
        // Play without a device must not throw, nor claim to be playing.
        music.Play();

        Assert.False(music.IsPlaying);
    }
}
