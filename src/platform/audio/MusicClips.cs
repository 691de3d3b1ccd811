namespace DozerDuo.Platform;

/// <summary>The game's music, composed here and synthesised at start-up: no sound files.</summary>
public static class MusicClips
{
    public const string MainTheme = "main-theme";
    public const int SampleRate = 22050;

    public static IReadOnlyList<string> Names { get; } = new[] { MainTheme };

    /// <summary>The clip's samples, or none for an unknown name.</summary>
    public static PcmClip? Render(string name) => name switch
    {
        MainTheme => MainThemeTune.Render(SampleRate),
        _ => null,
    };
}
