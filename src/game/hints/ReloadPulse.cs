using System.Numerics;
using DozerDuo.Platform;
using DozerDuo.Score;
using DozerDuo.World;

namespace DozerDuo.Hints;

/// <summary>
/// Makes the reload button beat for a moment, to say that the level can no longer be won or has gone on a long
/// time: when a <see cref="StuckBoxWatch"/> asks, when fewer boxes are left than the level needs (one was broken),
/// and once the level clock passes <see cref="afterSeconds"/>. Each cause makes it beat once; play goes on.
/// </summary>
public sealed class ReloadPulse : Component
{
    private const int Beats = 3;
    private const float BeatSeconds = 0.4f;
    // Small enough that the button, growing about its middle, stays inside the top band.
    private const float Swell = 0.15f;

    public GameObject? reloadButton;
    // Boxes, red boxes and mirror boxes the level cannot do without; 0 for no count.
    public int boxesNeeded;
    // Seconds on the level clock after which the button beats once; 0 for never.
    public float afterSeconds;
    // The colour the button glows toward at the height of each beat.
    public Color beatColor = new(1f, 0.54f, 0.24f, 1f);

    private UiRect? rect;
    private Vector2 restSize;
    private Vector2 restPosition;
    private Vector2 restMiddle;
    private Button? button;
    private Color restColor;
    private TimerClock? clock;
    private readonly BoxesInPlay boxes = new();
    private float beatTime = -1f;
    private bool toldOfTime;
    private bool toldOfBrokenBox;

    protected override void OnStart()
    {
        rect = reloadButton?.GetComponent<UiRect>();
        if (rect is not null)
        {
            (restSize, restPosition) = (rect.Size, rect.Position);
            restMiddle = Middle();
        }
        button = reloadButton?.GetComponent<Button>();
        if (button is not null) restColor = button.Color;
        clock = Game.Scene.FindWithTag(Tags.TimerClock)?.GetComponent<TimerClock>();
    }

    protected override void OnFrame()
    {
        if (!toldOfTime && afterSeconds > 0 && clock is not null && clock.ElapsedSeconds >= afterSeconds)
        {
            toldOfTime = true;
            Pulse();
        }
        if (!toldOfBrokenBox && boxesNeeded > 0 && BoxesLeft() < boxesNeeded)
        {
            toldOfBrokenBox = true;
            Pulse();
        }
        Beat();
    }

    /// <summary>Starts the beat over.</summary>
    public void Pulse() => beatTime = 0f;

    private int BoxesLeft() => boxes.Gather(Game.Scene).Count;

    private void Beat()
    {
        if (beatTime < 0f || rect is null) return;
        beatTime += FrameTime;
        float swell = 0f;
        if (beatTime >= Beats * BeatSeconds) beatTime = -1f;
        else swell = MathF.Sin(MathF.PI * (beatTime % BeatSeconds) / BeatSeconds);
        rect.Size = restSize * (1f + Swell * swell);
        // Grown, it is put back about its middle, whatever its anchor.
        rect.Position = restPosition;
        rect.Position = restPosition + restMiddle - Middle();
        if (button is not null) button.Color = Color.Mix(restColor, beatColor, swell);
    }

    private Vector2 Middle() => UiLayout.RectOf(reloadButton!).Center;
}
