using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Sound;

/// <summary>
/// A volume slider in a later scene: starts at the current volume and drives it, without storing it unless it is
/// the main menu's own slider, which on a later visit reaches the kept music only through here.
/// </summary>
public sealed class SoundValueCopy : Component
{
    private Slider? copySlideValue;
    private SoundSaveValue? soudValueSC;
    public bool storesVolume;

    protected override void OnStart()
    {
        copySlideValue = GameObject.GetComponent<Slider>();
        soudValueSC = Game.Scene.FindWithTag(Tags.Src)?.GetComponent<SoundSaveValue>();
        if (copySlideValue is not null && soudValueSC is not null) copySlideValue.Value = soudValueSC.slideValue;
    }

    protected override void OnFrame()
    {
        if (copySlideValue is null || soudValueSC is null) return;
        float value = copySlideValue.Value;
        if (storesVolume && value != soudValueSC.slideValue) soudValueSC.changeSlidValue(value);
        else soudValueSC.slideValue = value;
    }
}
