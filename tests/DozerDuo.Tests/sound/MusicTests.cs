/*
 * Tests the music volume and the kept music object in small scenes built in code, without the
 * shipped content. MusicScene.Build wires a slider to SoundSaveValue, and a frame carries the
 * value on to the MusicSource and the stored setting. FirstScene loads one such scene as the main
 * menu; later scenes add either a second music object, which must remove itself, or a mirroring
 * slider.
 */
using DozerDuo.Platform;
using DozerDuo.Sound;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>
/// The tests share the static AudioSourceMainMusic.instance, so the collection keeps them from
/// running at the same time as others that use it.
/// </summary>
[Collection(KeptObjects.Name)]
public class MusicTests
{
    /// <summary>The music object as a scene first creates it, with its volume slider bound as content binds it.</summary>
    private sealed class MusicScene
    {
        public MusicSource Music = null!;
        public SoundSaveValue Volume = null!;
        public Slider Slider = null!;

        /// <summary>
        /// slideValue is the volume the component holds by itself, and sliderStart is where the
        /// slider stands before anything moves it. Tests set them apart to see which one wins.
        /// </summary>
        public static MusicScene Build(Scene scene, float slideValue, float sliderStart)
        {
            var built = new MusicScene();
            var music = scene.CreateObject("Music", Tags.Src);
            built.Music = music.AddComponent<MusicSource>();
            music.AddComponent<AudioSourceMainMusic>();
            built.Volume = music.AddComponent<SoundSaveValue>();
            built.Volume.slideValue = slideValue;
            built.Slider = scene.CreateObject("Volume").AddComponent<Slider>();
            // Set before Bind, so placing the slider at its start does not count as a move by the
            // player.
            built.Slider.Value = sliderStart;
            built.Volume.slider = built.Slider;
            var volume = built.Volume;
            built.Slider.Bind(value => volume.changeSlidValue(value));
            return built;
        }
    }

    private static (TestGame, MusicScene) FirstScene(float slideValue, float sliderStart, float? stored = null)
    {
        var game = new TestGame();
        // Stored before the load, because the scene reads the setting when it starts. Null leaves
        // the setting absent.
        if (stored is { } value) game.Runtime.Services.Settings.Set(StoredNames.VolumeSetting, value);
        MusicScene first = null!;
        game.Load("MainMenu", s => first = MusicScene.Build(s, slideValue, sliderStart));
        return (game, first);
    }

    /// <summary>
    /// The starting value goes to the slider, and only a real change there reaches the volume and
    /// the store. In row two the slider already stands at 0.8, so nothing is stored. In row four it
    /// already stands at the stored 0.5, so the volume stays at slideValue, 0.8.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0f, null, 0.8f, 0.8f)]
    [InlineData(0.8f, 0.8f, null, 0.8f, null)]
    [InlineData(0.8f, 0f, 0.3f, 0.3f, 0.3f)]
    [InlineData(0.8f, 0.5f, 0.5f, 0.8f, 0.5f)]
    public void The_volume_starts_from_the_stored_setting_through_the_slider(
        float slideValue, float sliderStart, float? stored, float volume, float? storedAfter)
    {
        var (game, first) = FirstScene(slideValue, sliderStart, stored);

        game.Frames(1);

        Assert.Equal(volume, first.Music.Volume);
        var settings = game.Runtime.Services.Settings;
        // Has tells a setting that was never written from one written with some value.
        Assert.Equal(storedAfter.HasValue, settings.Has(StoredNames.VolumeSetting));
        if (storedAfter is { } expected) Assert.Equal(expected, settings.Get(StoredNames.VolumeSetting, -1));
    }

    [Fact]
    public void Moving_the_slider_sets_the_volume_and_stores_it()
    {
        var (game, first) = FirstScene(0.8f, 0f);
        game.Frames(1);

        first.Slider.Value = 0.3f;
        game.Frames(1);

        Assert.Equal(0.3f, first.Music.Volume);
        Assert.Equal(0.3f, game.Runtime.Services.Settings.Get(StoredNames.VolumeSetting, -1));
    }

    [Fact]
    public void The_music_object_survives_scene_loads_and_later_copies_remove_themselves()
    {
        var (game, first) = FirstScene(0.8f, 0f);
        MusicScene copy = null!;
        // The copy carries 0.1, so if it took over, the volume would end at 0.1 and not at 0.6.
        game.Define("LevelsMenu", s => copy = MusicScene.Build(s, 0.1f, 0f));
        game.Frames(1);
        first.Slider.Value = 0.6f;

        game.Load("LevelsMenu");
        game.Frames(1);
        Assert.True(copy.Music.GameObject.IsRemoved);
        // The copy goes before its components start, so its 0.1 never reaches the settings.
        Assert.False(copy.Volume.HasStarted);

        game.Define("MainMenu", s => copy = MusicScene.Build(s, 0.1f, 0f));
        game.Load("MainMenu");
        game.Frames(1);

        Assert.True(copy.Music.GameObject.IsRemoved);
        Assert.Same(first.Music.GameObject, game.Scene.FindWithTag(Tags.Src));
        Assert.Same(first.Music.GameObject.GetComponent<AudioSourceMainMusic>(), AudioSourceMainMusic.instance);
        Assert.Equal(0.6f, first.Music.Volume);
        Assert.Equal(0.6f, game.Runtime.Services.Settings.Get(StoredNames.VolumeSetting, -1));
    }

    [Fact]
    public void A_mirroring_slider_starts_at_the_volume_and_drives_it_without_storing()
    {
        var (game, first) = FirstScene(0.8f, 0f);
        Slider mirror = null!;
        game.Define("Level01", s =>
        {
            // This slider is given no value and no binding, so the 0.8 checked below can only come
            // from the kept music through SoundValueCopy.
            mirror = s.CreateObject("Volume").AddComponent<Slider>();
            mirror.GameObject.AddComponent<SoundValueCopy>();
        });
        game.Frames(1);

        game.Load("Level01");
        game.Frames(1);
        Assert.Equal(0.8f, mirror.Value);

        mirror.Value = 0.2f;
        game.Frames(1);
        Assert.Equal(0.2f, first.Volume.slideValue);
        // The two run in no fixed order, so the music may take the new volume a frame later.
        game.Frames(1);
        Assert.Equal(0.2f, first.Music.Volume);
        // The 0.8 was stored in the first scene's opening frame, when its slider moved from 0; the
        // mirror's 0.2 must leave it alone.
        Assert.Equal(0.8f, game.Runtime.Services.Settings.Get(StoredNames.VolumeSetting, -1));
    }
}
