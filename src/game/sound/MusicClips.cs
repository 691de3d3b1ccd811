using DozerDuo.Platform;

namespace DozerDuo.Sound;

/// <summary>The game's music, composed here and synthesised at start-up: no sound files.</summary>
public sealed class MusicClips : IMusicCatalog
{
    public const string MainTheme = "main-theme";
    public const int SampleRate = 22050;

    public static IReadOnlyList<string> Names { get; } = new[] { MainTheme };

    public PcmClip? Render(string name) => name switch
    {
        MainTheme => MainThemeTune.Render(SampleRate),
        _ => null,
    };
}
