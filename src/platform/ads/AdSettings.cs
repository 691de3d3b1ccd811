namespace DozerDuo.Platform;

/// <summary>
/// The advert settings: the interstitial's ad unit identifier, whether adverts show at all, and how often at most:
/// after an interstitial, none reports loaded until this much play has gone by.
/// </summary>
public sealed record AdSettings
{
    public const string DefaultAdUnitId = "dozerduo-house-interstitial";
    public const float DefaultSecondsBetween = 180f;

    public string AdUnitId { get; init; } = DefaultAdUnitId;
    public bool Enabled { get; init; } = true;
    public float MinimumSecondsBetween { get; init; } = DefaultSecondsBetween;
}
