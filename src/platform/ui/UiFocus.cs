using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>
/// The keys' way round the controls where no on-screen stick is in play (the menus, and the panels over a level):
/// Tab and Shift+Tab step through them in draw order, the arrows (and the gamepad's pad) go to the nearest one that
/// way, and Enter or Space presses the focused button. Left and Right move a focused slider instead: a twentieth of
/// its range a press, and on smoothly while held. Enter and Space go to the focused button before any shortcut;
/// Tab and the arrows only when no shortcut took them. The pointer focuses the slider it takes and lets go of the
/// rest.
/// </summary>
internal sealed class UiFocus
{
    private const float StepsPerRange = 20f;
    private const float HoldDelay = 0.35f;
    private const float HeldRangePerSecond = 0.6f;

    private static readonly (Key Key, Vector2 Way)[] Arrows =
    {
        (Key.Up, new Vector2(0, -1)), (Key.Down, new Vector2(0, 1)), (Key.Left, new Vector2(-1, 0)), (Key.Right, new Vector2(1, 0)),
    };

    private readonly UiSystem ui;
    private readonly List<Component> candidates = new();
    private float heldFor;

    public UiFocus(UiSystem ui) => this.ui = ui;

    public Component? Focused { get; private set; }

    /// <summary>Before the shortcuts: drops a focus that can no longer be had (nothing has it while a stick is in
    /// play, <paramref name="steering"/>), then lets Enter or Space press the focused button.</summary>
    public void Press(InputState input, bool steering)
    {
        if (Focused is not null && (steering || !CanTakeFocus(Focused))) Focused = null;
        if (Focused is not Button button || !(input.WentDown(Key.Enter) || input.WentDown(Key.Space))) return;
        ui.UseKey(Key.Enter);
        ui.UseKey(Key.Space);
        ui.Press(button);
    }

    /// <summary>After the shortcuts: the keys they left move the focus or the focused slider.</summary>
    public void Move(InputState input, float frameTime, bool steering)
    {
        if (steering) return;
        if (Focused is Slider slider && MoveSlider(slider, input, frameTime)) return;
        MoveFocus(input);
    }

    public void PointerWentDownOn(Component? control) => Focused = control is Slider { CanBeMoved: true } ? control : null;

    private bool CanTakeFocus(Component control) =>
        control is Button { Enabled: true, GameObject.ActiveInHierarchy: true } or Slider { CanBeMoved: true } &&
        ui.CanBeReached(control);

    private bool MoveSlider(Slider slider, InputState input, float frameTime)
    {
        int way = (Held(input, Key.Right) ? 1 : 0) - (Held(input, Key.Left) ? 1 : 0);
        if (ui.IsKeyUsed(Key.Left) || ui.IsKeyUsed(Key.Right)) way = 0;
        if (way == 0)
        {
            heldFor = 0;
            return false;
        }
        float range = slider.MaxValue - slider.MinValue;
        if (input.WentDown(Key.Left) || input.WentDown(Key.Right))
        {
            heldFor = 0;
            ui.Slide(slider, slider.Value + way * range / StepsPerRange, ControlOrigin.Key);
        }
        else if ((heldFor += frameTime) > HoldDelay)
        {
            ui.Slide(slider, slider.Value + way * range * HeldRangePerSecond * frameTime, ControlOrigin.Key);
        }
        ui.UseKey(Key.Left);
        ui.UseKey(Key.Right);
        return true;
    }

    private static bool Held(InputState input, Key key) => input.IsDown(key) || input.WentDown(key);

    private void MoveFocus(InputState input)
    {
        if (input.WentDown(Key.Tab) && !ui.IsKeyUsed(Key.Tab))
        {
            ui.UseKey(Key.Tab);
            bool backward = input.IsDown(Key.LeftShift) || input.IsDown(Key.RightShift);
            Focused = Step(backward ? -1 : 1) ?? Focused;
            return;
        }
        foreach (var (key, way) in Arrows)
        {
            if (!input.WentDown(key) || ui.IsKeyUsed(key)) continue;
            ui.UseKey(key);
            Focused = Nearest(way) ?? Focused;
            return;
        }
    }

    /// <summary>The next control in draw order (or the previous), going round; the first (or last) from none.</summary>
    private Component? Step(int by)
    {
        Gather();
        if (candidates.Count == 0) return null;
        int at = Focused is null ? (by > 0 ? -1 : 0) : candidates.IndexOf(Focused);
        return candidates[((at + by) % candidates.Count + candidates.Count) % candidates.Count];
    }

    /// <summary>
    /// Of the controls whose centre lies that way, the one whose nearest edge is closest, a step aside counting twice
    /// a step ahead (so a wide slider right below is nearer than a button further down in line); the first from none.
    /// </summary>
    private Component? Nearest(Vector2 way)
    {
        Gather();
        if (Focused is null) return candidates.Count > 0 ? candidates[0] : null;
        var from = UiLayout.RectOf(Focused.GameObject).Center;
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var candidate in candidates)
        {
            var rect = UiLayout.RectOf(candidate.GameObject);
            if (candidate == Focused || Vector2.Dot(rect.Center - from, way) < 1f) continue;
            var offset = new Vector2(Math.Clamp(from.X, rect.X, rect.Right), Math.Clamp(from.Y, rect.Y, rect.Bottom)) - from;
            float score = Vector2.Dot(offset, way) + 2f * MathF.Abs(offset.X * way.Y - offset.Y * way.X);
            if (score >= bestScore) continue;
            best = candidate;
            bestScore = score;
        }
        return best;
    }

    private void Gather()
    {
        candidates.Clear();
        var elements = ui.Elements;
        for (int i = 0; i < elements.Count; i++)
            if (UiSystem.ControlOn(elements[i]) is { } control && CanTakeFocus(control)) candidates.Add(control);
    }
}
