/*
 * Lays out and draws wrapped text from a glyph atlas. Draw rejects text that would show nothing
 * and calls Write once, or twice with a shadow; Write sizes the block, then takes one line at a
 * time off the front of the text and passes it to WriteLine, which places the glyphs. Layout is
 * measured in font dots and scaled to canvas units by the size of one dot.
 */
using System.Numerics;
using Raylib_cs;

namespace DozerDuo.Platform;

/// <summary>
/// Writes text with the generated font: wrapped to a rectangle, aligned across it, centred from top to bottom.
/// Letters are drawn one by one from the atlas, straight from the characters, so no strings are made.
/// </summary>
internal sealed class TextDrawer
{
    private readonly DotFont font;
    private readonly SpriteRegion atlas;
    private readonly Brush brush;

    public TextDrawer(DotFont font, TextureShelf shelf, Brush brush)
    {
        this.font = font;
        this.brush = brush;
        // The region is looked up once and kept, so this drawer must not draw after the shelf is
        // disposed, which unloads the texture.
        shelf.TryGet(DotFont.AtlasName, out atlas);
    }

    public void Draw(ReadOnlySpan<char> text, CanvasRect rect, float fontSize, TextAlign align, Color color, bool shadow = false)
    {
        if (text.IsEmpty || fontSize <= 0 || color.A <= 0) return;
        if (shadow)
        {
            float offset = MathF.Max(1.5f, fontSize * 0.06f);
            var behind = rect with { X = rect.X + offset, Y = rect.Y + offset };
            Write(text, behind, fontSize, align, InterfaceColors.Ink with { A = color.A * 0.45f });
        }
        Write(text, rect, fontSize, align, color);
    }

    private void Write(ReadOnlySpan<char> text, CanvasRect rect, float fontSize, TextAlign align, Color color)
    {
        float dot = fontSize / DotFont.DotsPerEm;
        // A rectangle without width sets no limit, so lines are not wrapped to it.
        float maxDots = rect.Width > 0 ? rect.Width / dot : float.MaxValue;
        int lines = font.CountLines(text, maxDots);
        float lineStep = DotFont.LineDots * dot;
        // Centres the block from the first line's cap top to the last line's cap bottom. This
        // needs CountLines to break the text just as FitLine does below.
        float capTop = rect.Center.Y - ((lines - 1) * lineStep + DotGlyphs.CapRows * dot) / 2;
        var tint = color.ToRaylib();
        while (!text.IsEmpty)
        {
            int length = font.FitLine(text, maxDots, out int consumed);
            var line = text[..length];
            float width = font.Measure(line) * dot;
            float x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - width,
                _ => rect.Center.X - width / 2,
            };
            WriteLine(line, x, capTop, dot, tint);
            capTop += lineStep;
            // Moves on by consumed, not by the drawn length; the loop ends only if FitLine
            // consumes at least one character each time.
            text = text[consumed..];
        }
    }

    private void WriteLine(ReadOnlySpan<char> line, float x, float capTop, float dot, Raylib_cs.Color tint)
    {
        // The cast to float keeps the division from dropping the fraction.
        float cellWidth = DotFont.CellWidth / (float)DotFont.DotPixels * dot;
        float cellHeight = DotFont.CellHeight / (float)DotFont.DotPixels * dot;
        foreach (char c in line)
        {
            var glyph = font.GlyphOf(c);
            if (glyph.WidthDots > 0)
            {
                var source = new Rectangle(atlas.Art.X + glyph.AtlasX, atlas.Art.Y + glyph.AtlasY, DotFont.CellWidth, DotFont.CellHeight);
                // The atlas cell has padding round the glyph, so the target starts that much
                // earlier and the glyph itself lands at x.
                var target = new Rectangle(x - DotFont.Pad * dot, capTop - DotFont.Pad * dot, cellWidth, cellHeight);
                brush.Texture(atlas.Texture, source, target, Vector2.Zero, 0, tint);
            }
            x += glyph.Advance * dot;
        }
    }
}
