/*
 * Paints the interface in one pass over the elements that UiSystem has collected, in their order.
 * For each element, Draw settles the brush opacity, finds the rectangle and shifts it if shaken,
 * then paints the focus glow, the components and last the text label. Opacity is shared state on
 * the brush, so a fade set for one element also covers the elements below it until the pass leaves
 * that subtree. Shapes and pictures go through the brush and ArtDrawing, with sprites looked up on
 * the shelf by name.
 */
using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>
/// Draws the user interface over the world, element by element in draw order: panels, buttons (with a clear hover,
/// pressed and not-interactable look, and a small badge naming their key), sliders, on-screen sticks, then texts. The
/// control that keys move has a glow behind it; a locked button that was pressed shakes with all it holds.
/// </summary>
internal sealed class UiDrawer(TextureShelf shelf, TextDrawer text, Brush brush)
{
    /// <summary>
    /// Looked up with the key's numeric value as the index, so the values of Key must run from 0
    /// without gaps or duplicates.
    /// </summary>
    private static readonly string[] KeyLabels = Enum.GetValues<Key>().Select(LabelOf).ToArray();

    /// <param name="seconds">How long since the last frame was drawn, for the fades.</param>
    public void Draw(UiSystem ui, float seconds)
    {
        ui.Collect();
        var elements = ui.Elements;
        GameObject? fading = null;
        for (int i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            // A fade holds while elements lie below its owner, so descendants must follow the
            // owner without a stranger between them. Inside such a subtree FadeOf is not called: a
            // nested FadeIn neither changes the opacity nor advances its own Shown.
            if (fading is not null && !IsBelow(element, fading)) fading = null;
            if (fading is null) brush.Opacity = FadeOf(element, seconds, ref fading);
            var rect = UiLayout.RectOf(element);
            // Only the drawn rectangle moves here; the offset is not written back to the element.
            if (ui.Shaken is { } shaken && (element == shaken.GameObject || IsBelow(element, shaken.GameObject))) rect = rect with { X = rect.X + ui.ShakeOffset };
            if (ui.Focused?.GameObject == element) DrawFocus(rect);
            var components = element.Components;
            for (int c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case Panel panel: DrawPanel(panel, rect); break;
                    case Button button: DrawButton(button, rect, ui); break;
                    case Slider slider: DrawSlider(slider, rect); break;
                    case OnScreenJoystick stick: DrawStick(stick, rect); break;
                }
            }
            // Drawn after the component loop, so the label lies on top wherever it stands in the
            // component list.
            if (element.GetComponent<TextLabel>() is { Enabled: true } label)
                text.Draw(label.Characters, rect, label.FontSize, label.Alignment, label.Color, label.Shadow);
        }
        // Whatever uses this brush next would otherwise inherit the last element's fade.
        brush.Opacity = 1f;
    }

    /// <summary>The opacity an element's own fade gives it and all below it; the element becomes the fading one.</summary>
    private static float FadeOf(GameObject element, float seconds, ref GameObject? fading)
    {
        // Time counts only here, so a fade advances only in frames in which its element is
        // reached.
        if (element.GetComponent<FadeIn>() is not { Enabled: true } fade) return 1f;
        fade.Shown += seconds;
        fading = element;
        return fade.Opacity;
    }

    private static bool IsBelow(GameObject element, GameObject ancestor)
    {
        // The walk starts at the parent, so an element is not below itself; the shake test in Draw
        // therefore checks equality too.
        for (var above = element.Parent; above is not null; above = above.Parent)
            if (above == ancestor) return true;
        return false;
    }

    /// <summary>A light band with a dark edge round the focused control, drawn under it, so it shows on any ground.</summary>
    private void DrawFocus(CanvasRect rect)
    {
        const float band = 6f, edge = 3f;
        // A 100 by 40 control gets a light band of 112 by 52 over a dark one of 118 by 58.
        var inner = new CanvasRect(rect.X - band, rect.Y - band, rect.Width + 2 * band, rect.Height + 2 * band);
        var outer = new CanvasRect(inner.X - edge, inner.Y - edge, inner.Width + 2 * edge, inner.Height + 2 * edge);
        brush.RoundedRectangle(ArtDrawing.ToRectangle(outer), 0.4f, 12, InterfaceColors.Ink.ToRaylib(0.9f));
        brush.RoundedRectangle(ArtDrawing.ToRectangle(inner), 0.4f, 12, InterfaceColors.Highlight.ToRaylib());
    }

    private void DrawPanel(Panel panel, CanvasRect rect)
    {
        if (!panel.Enabled || panel.Color.A <= 0) return;
        // An empty sprite name means a plain filled rectangle; the shelf would return false for it
        // and nothing would show.
        if (panel.Sprite.Length == 0)
        {
            brush.Rectangle(ArtDrawing.ToRectangle(rect), panel.Color.ToRaylib());
            return;
        }
        if (shelf.TryGet(panel.Sprite, out var sprite)) ArtDrawing.Picture(brush, sprite, rect, panel.Color.ToRaylib());
    }

    private void DrawButton(Button button, CanvasRect rect, UiSystem ui)
    {
        var (tint, face) = Look(button, rect, ui);
        // A fully transparent button colour hides the icon, text and key badge as well as the
        // face.
        if (tint.A <= 0) return;
        if (shelf.TryGet(button.Sprite, out var sprite)) ArtDrawing.Picture(brush, sprite, face, tint.ToRaylib());

        // Taken from the face and not from rect, so icon and text sink and rise with the button.
        var content = face with { Y = face.Y - face.Height * 0.04f };
        float alpha = tint.A;
        bool hasIcon = shelf.TryGet(button.Icon, out var iconSprite);
        bool hasText = button.Text.Length > 0;
        if (hasIcon)
        {
            var iconRect = hasText
                ? ArtDrawing.Square(content with { Width = content.Height }, 0.62f)
                : ArtDrawing.Square(content, 0.62f);
            ArtDrawing.Picture(brush, iconSprite, iconRect, Color.White.ToRaylib(alpha));
        }
        if (hasText)
        {
            // The icon has a square as wide as the button is high. On a 200 by 50 face at X 0, the
            // text is centred in a band from 40 to 190.
            var textRect = hasIcon ? content with { X = content.X + content.Height * 0.8f, Width = content.Width - content.Height } : content;
            text.Draw(button.Text, textRect, button.FontSize, TextAlign.Center, button.TextColor with { A = button.TextColor.A * alpha });
        }
        if (button.Shortcut is { } key && button.CanBeClicked) DrawKeyBadge(KeyLabels[(int)key], face, alpha);
    }

    /// <summary>The tint and the face rectangle of a button in its state.</summary>
    private static (Color Tint, CanvasRect Face) Look(Button button, CanvasRect rect, UiSystem ui)
    {
        var color = button.Color;
        // The order of these tests decides the look: not interactable comes before not enabled,
        // and pressed wins over hovered.
        if (!button.Interactable)
        {
            // The channels' average, darkened: (1, 0.5, 0) averages 0.5 and gives 0.4.
            float grey = (color.R + color.G + color.B) / 3 * 0.8f;
            return (new Color(grey, grey, grey, color.A * 0.55f), rect);
        }
        if (!button.Enabled) return (color, rect);
        if (ui.LooksPressed(button))
        {
            float sink = MathF.Max(2, rect.Height * 0.05f);
            // Narrower by 2% on each side and moved down: at height 100 the top sinks by 5 and the
            // bottom by 1.
            var pressed = new CanvasRect(rect.X + rect.Width * 0.02f, rect.Y + sink, rect.Width * 0.96f, rect.Height * 0.96f);
            return (Color.Mix(color, InterfaceColors.Ink with { A = color.A }, 0.22f), pressed);
        }
        if (ui.Hovered == button)
        {
            float grow = MathF.Max(2, rect.Height * 0.03f);
            // Grows more upwards than downwards, so it seems to lift: at height 100 the top rises
            // by 4.5 and the bottom drops by 1.5.
            var raised = new CanvasRect(rect.X - grow, rect.Y - grow * 1.5f, rect.Width + 2 * grow, rect.Height + 2 * grow);
            return (color.Lighter(0.25f), raised);
        }
        return (color, rect);
    }

    /// <summary>A small dark cap at the button's top-right corner naming the key that clicks it.</summary>
    private void DrawKeyBadge(string label, CanvasRect face, float alpha)
    {
        const float size = 18f;
        // Widens with the label: one character gets the minimum of 24, "Bksp" gets 55.2. The cap
        // overhangs the face by 6 on the right and 8 at the top.
        float width = MathF.Max(size + 6, label.Length * size * 0.6f + 12);
        var badge = new CanvasRect(face.Right - width + 6, face.Y - 8, width, size + 8);
        brush.RoundedRectangle(ArtDrawing.ToRectangle(badge), 0.5f, 8, InterfaceColors.Ink.ToRaylib(0.85f * alpha));
        text.Draw(label, badge with { Y = badge.Y + 1 }, size, TextAlign.Center, InterfaceColors.Cream with { A = alpha });
    }

    private void DrawSlider(Slider slider, CanvasRect rect)
    {
        float alpha = slider.CanBeMoved ? 1f : 0.5f;
        float trackHeight = MathF.Min(rect.Height, 24);
        var track = new CanvasRect(rect.X, rect.Center.Y - trackHeight / 2, rect.Width, trackHeight);
        if (shelf.TryGet("ui-slider-track", out var trackSprite))
            ArtDrawing.Picture(brush, trackSprite, track, Color.White.ToRaylib(alpha));
        float knobX = rect.X + rect.Width * slider.Fraction;
        // The fill runs half a track height past the knob's centre and is at least as wide as it
        // is high, so at fraction 0 a 24-high track still has a 24-wide fill.
        var fill = track with { Width = MathF.Max(trackHeight, knobX - rect.X + trackHeight / 2) };
        if (shelf.TryGet("ui-slider-fill", out var fillSprite))
            ArtDrawing.Picture(brush, fillSprite, fill, slider.Color.ToRaylib(alpha));
        float knob = MathF.Min(rect.Height, 48) * 1.1f;
        var knobRect = new CanvasRect(knobX - knob / 2, rect.Center.Y - knob / 2, knob, knob);
        if (shelf.TryGet("ui-slider-knob", out var knobSprite))
            ArtDrawing.Picture(brush, knobSprite, knobRect, Color.White.ToRaylib(alpha));
    }

    private void DrawStick(OnScreenJoystick stick, CanvasRect rect)
    {
        var area = ArtDrawing.Square(rect, 1f);
        var tint = stick.Color.ToRaylib(stick.CanBeHeld ? 1f : 0.5f);
        if (shelf.TryGet("ui-joystick-base", out var baseSprite)) ArtDrawing.Picture(brush, baseSprite, area, tint);
        float reach = area.Width * OnScreenJoystick.Travel;
        // Deflection counts up as positive while canvas Y grows downwards, hence the minus. Reach
        // scales with the drawn base, so the knob's travel keeps its proportion at any size.
        var center = area.Center + new Vector2(stick.Deflection.X, -stick.Deflection.Y) * reach;
        float knob = area.Width * 0.46f;
        if (shelf.TryGet("ui-joystick-knob", out var knobSprite))
            ArtDrawing.Picture(brush, knobSprite, new CanvasRect(center.X - knob / 2, center.Y - knob / 2, knob, knob), tint);
    }

    /// <summary>
    /// Keys without a case show their enum name, such as "Tab", and the left and right modifiers
    /// share one label.
    /// </summary>
    private static string LabelOf(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.Backspace => "Bksp",
        Key.Up => "^",
        Key.Down => "v",
        Key.Left => "<",
        Key.Right => ">",
        Key.One => "1", Key.Two => "2", Key.Three => "3", Key.Four => "4", Key.Five => "5",
        Key.Six => "6", Key.Seven => "7", Key.Eight => "8", Key.Nine => "9", Key.Zero => "0",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        _ => key.ToString(),
    };
}
