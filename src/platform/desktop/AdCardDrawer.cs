/*
 * Paints the advert that HouseAds is showing, or nothing when there is none. Draw works from back
 * to front, so the order of its calls decides what covers what. Every part but the dimming is
 * placed from one frame rectangle, so moving that moves the whole card.
 */
namespace DozerDuo.Platform;

/// <summary>The house advert's full-screen card: the game dimmed behind, a card with a picture, two lines and a countdown.</summary>
internal sealed class AdCardDrawer(TextureShelf shelf, TextDrawer text, Brush brush)
{
    /// <summary>
    /// Reused by each Footer call, so a returned span holds only until the next one. The lead takes
    /// 31 characters and an int at most 11, so 64 suffices.
    /// </summary>
    private readonly char[] footer = new char[64];

    public void Draw(HouseAds ads)
    {
        if (ads.Showing is not { } card) return;
        brush.Rectangle(ArtDrawing.ToRectangle(CanvasRect.WholeCanvas), InterfaceColors.Ink.ToRaylib(0.78f));
        var frame = new CanvasRect(280, 110, 720, 500);
        if (shelf.TryGet("ui-panel", out var panel)) ArtDrawing.Picture(brush, panel, frame, Color.White.ToRaylib());

        var band = new CanvasRect(frame.X + 14, frame.Y + 14, frame.Width - 28, 170);
        brush.RoundedRectangle(ArtDrawing.ToRectangle(band), 0.25f, 10, card.Accent.ToRaylib());
        // The band is 170 high, so the picture is a centred square of 144.5; without a picture the
        // coloured band stays bare.
        if (shelf.TryGet(card.Sprite, out var picture)) ArtDrawing.Picture(brush, picture, ArtDrawing.Square(band, 0.85f), Color.White.ToRaylib());

        text.Draw("ADVERT", new CanvasRect(frame.X + 30, frame.Y + 24, 140, 24), 20, TextAlign.Left, InterfaceColors.Ink with { A = 0.6f });
        text.Draw(card.Headline, new CanvasRect(frame.X + 40, frame.Y + 200, frame.Width - 80, 70), 52, TextAlign.Center, InterfaceColors.Ink);
        text.Draw(card.Line, new CanvasRect(frame.X + 60, frame.Y + 280, frame.Width - 120, 110), 30, TextAlign.Center, InterfaceColors.InkSoft);
        text.Draw(Footer(ads), new CanvasRect(frame.X + 40, frame.Bottom - 80, frame.Width - 80, 50), 24, TextAlign.Center, InterfaceColors.InkSoft);
    }

    /// <summary>"Click or press a key to go on (3)", written without making a string.</summary>
    private ReadOnlySpan<char> Footer(HouseAds ads)
    {
        const string lead = "Click or press a key to go on (";
        lead.CopyTo(footer);
        // Rounding up shows 3 for 2.1 seconds left, and 0 only once no time remains.
        int seconds = (int)MathF.Ceiling(ads.SecondsLeft);
        seconds.TryFormat(footer.AsSpan(lead.Length), out int written);
        footer[lead.Length + written] = ')';
        // For 3, the digit lands at 31 and the bracket at 32; cutting at 33 hides leftovers of a
        // longer number.
        return footer.AsSpan(0, lead.Length + written + 1);
    }
}
