using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Sound;

/// <summary>
/// The music volume: applied to the music every frame, restored from the stored setting at start through the
/// first volume slider, and stored whenever that slider moves.
/// </summary>
public sealed class SoundSaveValue : Component
{
    private MusicSource? audioSrc;
    public Slider? slider;
    public float slideValue;

    protected override void OnStart()
    {
        audioSrc = Game.Scene.FindWithTag(Tags.Src)?.GetComponent<MusicSource>();
        float stored = Game.Services.Settings.Get(StoredNames.VolumeSetting, slideValue);
        // Moving the slider fires its value-changed event, which the content binds to changeSlidValue.
        if (slider is not null) slider.Value = stored;
    }

    protected override void OnFrame()
    {
        if (audioSrc is not null) audioSrc.Volume = slideValue;
    }

    public void changeSlidValue(float value)
    {
        slideValue = value;
        Game.Services.Settings.Set(StoredNames.VolumeSetting, value);
    }
}
