/*
 * Builds a small level around a reload button and measures whether that button beats. The
 * constructor sets up the scene, lets the caller's callback change it, and then runs one frame, so
 * options set in the callback are in place before anything updates. Tests then move pieces or set
 * the clock and call Beats, which plays frames and compares the button with its resting size and
 * colour.
 */
using System.Numerics;
using DozerDuo.Hints;
using DozerDuo.Platform;
using DozerDuo.Score;
using DozerDuo.World;

namespace DozerDuo.Tests;

/// <summary>A reload button, the level clock, a door, two boxes and a watch over the cell (5, 1).</summary>
internal sealed class PulseLevel
{
    public static readonly Vector2 RestSize = new(72, 72);
    public static readonly Color RestColor = new(0.56f, 0.83f, 1f, 1f);

    public readonly TestGame Game = new();
    public Scene Scene = null!;
    public UiRect Button = null!;
    public Button Face = null!;
    public TimerClock Clock = null!;
    public ReloadPulse Pulse = null!;
    public StuckBoxWatch Watch = null!;
    public GameObject Door = null!, Box = null!, Other = null!;
    /// <summary>
    /// Largest width and largest shift of the button's centre, kept across calls to Beats and not
    /// reset between them.
    /// </summary>
    public float Peak;
    public float Drift;

    public PulseLevel(Action<PulseLevel>? content = null)
    {
        Game.Load("Level11", s =>
        {
            Scene = s;
            var button = s.CreateObject("Reload");
            Button = button.AddComponent<UiRect>();
            Button.Size = RestSize;
            Button.Anchor = UiAnchor.TopRight;
            Button.Position = new Vector2(-100, 12);
            Face = button.AddComponent<Button>();
            Face.Color = RestColor;
            Clock = s.CreateObject("TimerClock", Tags.TimerClock).AddComponent<TimerClock>();
            // The clock stands still, so its time changes only when a test writes it.
            Clock.stopCounting = true;
            Door = s.CreateObject("Door");
            Door.Transform.Position = new Vector3(9, 1.5f, 0);
            // Both boxes start in row 1 but at x 2 and 3, clear of the watched cell at x 5.
            Box = Piece(s, Tags.RedBox, 2);
            Other = Piece(s, Tags.Box, 3);
            Pulse = s.CreateObject("Pulse").AddComponent<ReloadPulse>();
            Pulse.reloadButton = button;
            Watch = s.CreateObject("Watch").AddComponent<StuckBoxWatch>();
            Watch.pulse = Pulse;
            Watch.cells = new[] { new Vector2(5, 1) };
            content?.Invoke(this);
        });
        Game.Frames(1);
    }

    /// <summary>Whether the button grows above its size at rest, and glows away from its colour, within this many frames.</summary>
    public bool Beats(int frames = 30)
    {
        bool grew = false, glowed = false;
        var middle = UiLayout.RectOf(Button.GameObject).Center;
        // Runs all the frames even after growth is seen, so Peak and Drift cover the whole
        // stretch.
        for (int i = 0; i < frames; i++)
        {
            Game.Frames(1);
            grew |= Button.Size.X > RestSize.X + 0.5f;
            Peak = MathF.Max(Peak, Button.Size.X);
            Drift = MathF.Max(Drift, Vector2.Distance(middle, UiLayout.RectOf(Button.GameObject).Center));
            glowed |= Face.Color != RestColor;
        }
        // Size and colour must change together: growth without glow, or glow without growth, fails
        // the calling test.
        Assert.Equal(grew, glowed);
        return grew;
    }

    public void Place(GameObject piece, float x, float y) => piece.Transform.Position = new Vector3(x, y, 0);

    private static GameObject Piece(Scene scene, string tag, float x)
    {
        var piece = scene.CreateObject(tag, tag);
        piece.Transform.Position = new Vector3(x, 1, 0);
        return piece;
    }
}
