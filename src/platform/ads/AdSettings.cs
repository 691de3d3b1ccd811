namespace DozerDuo.Platform;

/// <summary>The advert settings: the interstitial's ad unit identifier, and whether adverts show at all.</summary>
public sealed record AdSettings
{
    public const string DefaultAdUnitId = "dozerduo-house-interstitial";

    public string AdUnitId { get; init; } = DefaultAdUnitId;
    public bool Enabled { get; init; } = true;
}
