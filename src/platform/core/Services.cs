namespace DozerDuo.Platform;

/// <summary>What the game reaches outside its scenes: log, input, stored settings, files, adverts, links, sound.</summary>
public sealed class Services
{
    public required ILog Log { get; init; }
    public required InputState Input { get; init; }
    public required IStoredSettings Settings { get; init; }
    public required DataFolder Data { get; init; }
    public required IAdService Ads { get; init; }
    public required ILinkOpener Links { get; init; }
    public required IAudioOutput Audio { get; init; }

    /// <summary>The sound effects; silent, only noting what plays, unless the host gives the device's.</summary>
    public SoundEffects Sounds { get; init; } = new();
}
