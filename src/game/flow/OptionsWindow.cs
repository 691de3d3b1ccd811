using DozerDuo.Platform;

namespace DozerDuo.Flow;

/// <summary>Shows and hides the options panel, which starts hidden.</summary>
public sealed class OptionsWindow : Component
{
    public GameObject? optionsMenu;

    protected override void OnStart() => optionsMenu?.SetActive(false);

    public void AppearOptionsWindow() => optionsMenu?.SetActive(true);

    public void HideOptionsWindow() => optionsMenu?.SetActive(false);
}
