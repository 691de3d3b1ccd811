namespace DozerDuo.Flow;

/// <summary>
/// Where the five link buttons lead. These are settings, not scene content; the defaults are the game's own
/// addresses, and a launcher may put other targets in <see cref="Current"/>.
/// </summary>
public sealed record LinkTargets
{
    public static LinkTargets Current { get; set; } = new();

    public string FeedbackAddress { get; init; } = "feedback@dozerduo.example";
    public string ApplicationId { get; init; } = "com.dozerduo.game";
    public string DeveloperPage { get; init; } = "https://play.google.com/store/apps/developer?id=DozerDuo";
    public string FacebookPage { get; init; } = "https://www.facebook.com/dozerduo";
    public string InstagramPage { get; init; } = "https://www.instagram.com/dozerduo";

    public string FeedbackLink => "mailto:" + FeedbackAddress;

    /// <summary>The game's page in the store, as a web page: a desktop opens that where it cannot open the store app's own links.</summary>
    public string StoreLink => "https://play.google.com/store/apps/details?id=" + ApplicationId;
}
