namespace DozerDuo.Flow;

/// <summary>Shows the pause panel and stops the level clock; physics and the vehicles go on.</summary>
public sealed class PauseButton : PausePanelButton
{
    public void Pause() => SetPaused(true);
}
