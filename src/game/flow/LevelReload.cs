using DozerDuo.Platform;
using DozerDuo.World;

namespace DozerDuo.Flow;

/// <summary>
/// The way back to a level's start, for every cause: the active scene is loaded again by its name, after a wait of
/// game time and, for the reload button and the beam, an advert on the way. The waits are routines of the component
/// that asked, so they end with its object; several may be pending, and the first reload ends the rest. Once one has
/// started, the level cannot be rewound: what leads back to its start is not undone.
/// </summary>
internal sealed class LevelReload
{
    private readonly Component owner;
    private readonly float advertDelay;
    private readonly float reloadDelay;
    // Started without allocating: the beam starts a sequence in every frame in which it holds the runner.
    private readonly Action showAdvertThenReload;
    private readonly Action reloadNow;
    private InterstitialAdHolder? AdsScrpt;

    private LevelReload(Component owner, float advertDelay, float reloadDelay)
    {
        this.owner = owner;
        this.advertDelay = advertDelay;
        this.reloadDelay = reloadDelay;
        showAdvertThenReload = ShowAdvertThenReload;
        reloadNow = () => Now(Game);
    }

    // The waits of each cause, in seconds: the advert's (from the start), then the reload's (from the advert).
    public static LevelReload ForThorns(Component thorns) => new(thorns, advertDelay: 0f, reloadDelay: 1f);
    public static LevelReload ForBeam(Component beam) => new(beam, advertDelay: 0.5f, reloadDelay: 1f);
    public static LevelReload ForButton(Component button) => new(button, advertDelay: 0.1f, reloadDelay: 0.2f);

    private Runtime Game => owner.GameObject.Scene!.Runtime;

    /// <summary>The level again, at the end of this frame.</summary>
    public static void Now(Runtime game) => game.LoadScene(game.Scene.Name);

    /// <summary>On start: the level's ad holder, on the object tagged "Ads".</summary>
    public void Find(Scene scene) => AdsScrpt = scene.FindWithTag(Tags.Ads)?.GetComponent<InterstitialAdHolder>();

    /// <summary>Waits the advert delay, shows the advert if one has loaded, then starts <see cref="ReloadScene"/>.</summary>
    public void ShowAds()
    {
        Game.Rewind.Forbid();
        Game.Routines.Start(owner, advertDelay, showAdvertThenReload);
    }

    /// <summary>The advert at once, if one has loaded.</summary>
    public void ShowAd() => AdsScrpt?.ShowAd();

    /// <summary>Waits the reload delay, then loads the active scene again.</summary>
    public void ReloadScene()
    {
        Game.Rewind.Forbid();
        Game.Routines.Start(owner, reloadDelay, reloadNow);
    }

    private void ShowAdvertThenReload()
    {
        ShowAd();
        ReloadScene();
    }
}
