using DozerDuo.Platform;

namespace DozerDuo.Flow;

/// <summary>The five link buttons: feedback mail, this game's store page, the maker's games and two social pages.</summary>
public sealed class IconsSocialMedia : Component
{
    public void Feedback() => Open(LinkTargets.Current.FeedbackLink);

    public void RateUs() => Open(LinkTargets.Current.StoreLink);

    public void Moregames() => Open(LinkTargets.Current.DeveloperPage);

    public void Facebook() => Open(LinkTargets.Current.FacebookPage);

    public void Instagram() => Open(LinkTargets.Current.InstagramPage);

    private void Open(string link) => Game.Services.Links.Open(link);
}
