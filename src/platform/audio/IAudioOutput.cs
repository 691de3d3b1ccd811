namespace DozerDuo.Platform;

/// <summary>The sound device. Without one (a server, a headless run) everything here does nothing.</summary>
public interface IAudioOutput
{
    bool IsReady { get; }
}
