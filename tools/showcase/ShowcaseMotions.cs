using System.Numerics;
using DozerDuo.Platform;

namespace DozerDuo.Tools;

/// <summary>Turns its object steadily.</summary>
internal sealed class ShowcaseSpin : Component
{
    public float DegreesPerSecond { get; set; }

    protected override void OnFrame() => Transform.Rotate(DegreesPerSecond * FrameTime);
}

/// <summary>Walks the runner to and fro, mirrored to face its way, with a hop now and then.</summary>
internal sealed class ShowcaseStroll : Component
{
    private AnimationController? animation;
    private float time;

    protected override void OnStart() => animation = GameObject.GetComponent<AnimationController>();

    protected override void OnFrame()
    {
        time += FrameTime;
        float phase = time % 6f;
        bool jumping = phase is > 2.6f and < 3.2f;
        float direction = phase < 3 ? 1 : -1;
        var position = Transform.Position;
        float hop = jumping ? MathF.Sin((phase - 2.6f) / 0.6f * MathF.PI) * 0.6f : 0;
        Transform.Position = new Vector3(position.X + direction * 0.35f * FrameTime, 1.5f + hop, 0);
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = direction };
        animation?.SetBool("isMoving", true);
        animation?.SetBool("isJumping", jumping);
    }
}

/// <summary>Plays a break animation again a moment after it ends.</summary>
internal sealed class ShowcaseRearm : Component
{
    private readonly Action restart;
    private AnimationController? animation;

    public ShowcaseRearm() => restart = () => { if (animation is not null) animation.Enabled = true; };

    protected override void OnStart() => animation = GameObject.GetComponent<AnimationController>();

    public void Ended()
    {
        if (animation is null) return;
        animation.Enabled = false;
        StartRoutine(0.8f, restart);
    }
}

/// <summary>Asks for a house advert at start and shows it when told, as the game's ad holder does.</summary>
internal sealed class ShowcaseAdvert : Component
{
    private IInterstitial? advert;

    protected override void OnStart()
    {
        advert = Game.Services.Ads.CreateInterstitial(AdSettings.DefaultAdUnitId);
        advert.Load();
    }

    public void Show()
    {
        if (advert is not { IsLoaded: true }) return;
        advert.Show();
        advert.Load();
    }
}

/// <summary>Bobs a hint arrow up and down.</summary>
internal sealed class ShowcaseBob : Component
{
    private UiRect? rect;
    private Vector2 rest;
    private float time;

    protected override void OnStart()
    {
        rect = GameObject.GetComponent<UiRect>();
        if (rect is not null) rest = rect.Position;
    }

    protected override void OnFrame()
    {
        if (rect is null) return;
        time += FrameTime;
        rect.Position = rest + new Vector2(0, MathF.Sin(time * 5) * 8);
    }
}
