using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Sound;

/// <summary>A volume slider in a later scene: starts at the current volume and drives it, without storing it.</summary>
public sealed class SoundValueCopy : Component
{
    private Slider? copySlideValue;
    private SoundSaveValue? soudValueSC;

    protected override void OnStart()
    {
        copySlideValue = GameObject.GetComponent<Slider>();
        soudValueSC = Game.Scene.FindWithTag(Tags.Src)?.GetComponent<SoundSaveValue>();
        if (copySlideValue is not null && soudValueSC is not null) copySlideValue.Value = soudValueSC.slideValue;
    }

    protected override void OnFrame()
    {
        if (copySlideValue is not null && soudValueSC is not null) soudValueSC.slideValue = copySlideValue.Value;
    }
}
