namespace DozerDuo.Flow;

/// <summary>Hides the pause panel and restarts the level clock, whatever stopped it.</summary>
public sealed class RsumeButton : PausePanelButton
{
    public void Resume() => SetPaused(false);
}
