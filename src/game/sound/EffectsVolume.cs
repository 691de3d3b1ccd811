using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Sound;

/// <summary>
/// A slider for the sound effects' volume, beside the music's: it starts at the stored effects setting and, moved,
/// sets the volume and stores it. The music's own setting is not touched.
/// </summary>
public sealed class EffectsVolume : Component
{
    public const float DefaultVolume = 0.8f;

    private Slider? slider;

    protected override void OnStart()
    {
        slider = GameObject.GetComponent<Slider>();
        if (slider is not null) slider.Value = Game.Services.Settings.Get(StoredNames.EffectsVolumeSetting, DefaultVolume);
    }

    /// <summary>The slider's value-changed action.</summary>
    public void ChangeVolume(float value)
    {
        Game.Services.Sounds.Volume = value;
        // The slider's first move is to the stored value; writing it back, or the default, would only wear the disk.
        var settings = Game.Services.Settings;
        if (value != settings.Get(StoredNames.EffectsVolumeSetting, DefaultVolume)) settings.Set(StoredNames.EffectsVolumeSetting, value);
    }
}
