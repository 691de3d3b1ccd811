/*
 * Holds the menus' link addresses as init-only values: a set is fixed once built, and an address
 * left out of the initializer keeps its default.
 */
namespace DozerDuo.Platform;

/// <summary>The five external links the menus offer; settings with working defaults.</summary>
public sealed record LinkTargets
{
    /// <summary>
    /// The subject's space is written %20 because DesktopLinkOpener.IsAllowed refuses a link
    /// containing whitespace.
    /// </summary>
    public string Feedback { get; init; } = "mailto:feedback@dozerduo.example?subject=DozerDuo%20feedback";
    public string RateUs { get; init; } = "https://dozerduo.example/store/dozerduo";
    public string MoreGames { get; init; } = "https://dozerduo.example/store/maker";
    public string Facebook { get; init; } = "https://www.facebook.com/dozerduo.example";
    public string Instagram { get; init; } = "https://www.instagram.com/dozerduo.example";
}
