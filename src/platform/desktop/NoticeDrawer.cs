namespace DozerDuo.Platform;

/// <summary>A notice for the player: a dark band near the bottom of the canvas, its title over its detail, fading out at the end.</summary>
internal sealed class NoticeDrawer(TextDrawer text, Brush brush)
{
    private const float FadeSeconds = 0.5f;

    public void Draw(ScreenNotice notice)
    {
        if (notice.Title is not { } title) return;
        float alpha = Math.Clamp(notice.SecondsLeft / FadeSeconds, 0f, 1f);
        var band = new CanvasRect(190, 560, 900, 110);
        brush.RoundedRectangle(ArtDrawing.ToRectangle(band), 0.3f, 10, InterfaceColors.Ink.ToRaylib(0.92f * alpha));
        text.Draw(title, band with { Y = band.Y + 12, Height = 44 }, 34, TextAlign.Center, InterfaceColors.Cream with { A = alpha });
        text.Draw(notice.Detail, new CanvasRect(band.X + 30, band.Y + 58, band.Width - 60, 40), 24, TextAlign.Center, InterfaceColors.Highlight with { A = alpha });
    }
}
