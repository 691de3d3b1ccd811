using System.Numerics;

namespace DozerDuo.Platform;

/// <summary>
/// The user interface's font, painted by code: each letter's dots (<see cref="DotGlyphs"/>) joined into rounded
/// strokes, laid out in one atlas picture. Sizes are in dots: a font size is ten dots (seven for a capital, three
/// of room), so one dot is a tenth of the font size. Measuring and wrapping need no window and allocate nothing.
/// </summary>
public sealed class DotFont
{
    public const string AtlasName = "font";

    /// <summary>Atlas pixels per dot.</summary>
    public const int DotPixels = 12;

    /// <summary>Dots of clear room around each letter in the atlas, for its round edges.</summary>
    public const int Pad = 1;

    public const float DotsPerEm = 10f;
    public const float LineDots = 12.5f;
    public const int SpaceDots = 3;
    public const int DigitDots = 5;

    private const int FirstChar = 32;
    private const int LastChar = 126;
    private const int AtlasColumns = 16;

    private readonly Glyph[] glyphs;

    private DotFont(Glyph[] glyphs) => this.glyphs = glyphs;

    /// <summary>The width of one cell of the atlas and its height, in pixels.</summary>
    public static int CellWidth => (5 + 2 * Pad) * DotPixels;
    public static int CellHeight => (DotGlyphs.Rows + 2 * Pad) * DotPixels;

    private static int Count => LastChar - FirstChar + 1;
    private static int AtlasRows => (Count + AtlasColumns - 1) / AtlasColumns;

    /// <summary>How the atlas picture is painted: every letter in its cell, <see cref="AtlasName"/>.</summary>
    public static SpriteRecipe AtlasRecipe => new(AtlasName, AtlasColumns * CellWidth, AtlasRows * CellHeight, PaintAtlas);

    /// <summary>Where a character's letter sits in the atlas and how far it moves the pen, in dots.</summary>
    public Glyph GlyphOf(char c) => glyphs[c is >= (char)FirstChar and <= (char)LastChar ? c - FirstChar : '?' - FirstChar];

    /// <summary>The letters' places and widths, known without painting them.</summary>
    public static DotFont Generate()
    {
        var glyphs = new Glyph[Count];
        for (int i = 0; i < Count; i++)
        {
            char c = (char)(FirstChar + i);
            int width = c == ' ' ? 0 : WidthOf(c, DotsOf(c));
            glyphs[i] = new Glyph(i % AtlasColumns * CellWidth, i / AtlasColumns * CellHeight, width, c == ' ' ? SpaceDots : width + 1);
        }
        return new DotFont(glyphs);
    }

    private static SpriteArt PaintAtlas()
    {
        var glyphs = Generate().glyphs;
        int atlasWidth = AtlasColumns * CellWidth;
        var atlas = new byte[atlasWidth * AtlasRows * CellHeight * 4];
        // Letters are painted side by side, each in its own cell of the atlas.
        Parallel.For(0, Count, i =>
        {
            char c = (char)(FirstChar + i);
            if (c == ' ') return;
            var dots = DotsOf(c);
            var letter = Paint(c, dots, Pad * DotPixels + (WidthOf(c, dots) - dots.GetLength(0)) * DotPixels / 2f, Pad * DotPixels);
            for (int y = 0; y < CellHeight; y++)
                Array.Copy(letter.Pixels, y * CellWidth * 4, atlas, ((glyphs[i].AtlasY + y) * atlasWidth + glyphs[i].AtlasX) * 4, CellWidth * 4);
        });
        return new SpriteArt(AtlasName, atlasWidth, AtlasRows * CellHeight, atlas, atlasWidth, AtlasRows * CellHeight);
    }

    private static bool[,] DotsOf(char c) => Parse(DotGlyphs.Patterns.TryGetValue(c, out string? pattern) ? pattern : DotGlyphs.Patterns['?']);

    /// <summary>Digits all take the same width, so a changing number does not wobble.</summary>
    private static int WidthOf(char c, bool[,] dots) => c is >= '0' and <= '9' ? DigitDots : dots.GetLength(0);

    /// <summary>The width of a line of text, in dots (without the room after its last letter).</summary>
    public float Measure(ReadOnlySpan<char> text)
    {
        float width = 0;
        foreach (char c in text) width += GlyphOf(c).Advance;
        return text.Length > 0 && text[^1] != ' ' ? width - 1 : width;
    }

    /// <summary>
    /// How much of <paramref name="text"/> goes on the next line no wider than <paramref name="maxDots"/>: the
    /// characters to draw, and how many to step over (the break's space or newline too). A word longer than the
    /// line is cut.
    /// </summary>
    public int FitLine(ReadOnlySpan<char> text, float maxDots, out int consumed)
    {
        float width = 0;
        int lastSpace = -1;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                consumed = i + 1;
                return i;
            }
            if (c == ' ') lastSpace = i;
            width += GlyphOf(c).Advance;
            if (width - 1 <= maxDots || i == 0) continue;
            if (lastSpace > 0)
            {
                consumed = lastSpace + 1;
                return lastSpace;
            }
            consumed = i;
            return i;
        }
        consumed = text.Length;
        return text.Length;
    }

    /// <summary>How many lines the text takes when wrapped to this width.</summary>
    public int CountLines(ReadOnlySpan<char> text, float maxDots)
    {
        int lines = 0;
        while (text.Length > 0)
        {
            FitLine(text, maxDots, out int consumed);
            text = text[consumed..];
            lines++;
        }
        return lines;
    }

    private static bool[,] Parse(string pattern)
    {
        var rows = pattern.Split('|');
        int width = rows.Max(r => r.Length);
        var dots = new bool[width, DotGlyphs.Rows];
        for (int y = 0; y < rows.Length; y++)
        for (int x = 0; x < rows[y].Length; x++)
            dots[x, y] = rows[y][x] == '#';
        return dots;
    }

    /// <summary>
    /// Each dot a round blob, joined to its neighbours across, down and (where no corner is set) diagonally: a
    /// letter is the set of points near one of these strokes, white, its edge softened over one pixel.
    /// </summary>
    private static SpriteArt Paint(char c, bool[,] dots, float left, float top)
    {
        int width = dots.GetLength(0), height = dots.GetLength(1);
        const float radius = DotPixels * 0.6f;
        var strokes = new List<(Vector2 From, Vector2 To)>();
        Vector2 At(int x, int y) => new(left + (x + 0.5f) * DotPixels, top + (y + 0.5f) * DotPixels);
        bool On(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && dots[x, y];

        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            if (!dots[x, y]) continue;
            strokes.Add((At(x, y), At(x, y)));
            foreach (var (dx, dy) in new[] { (1, 0), (0, 1), (1, 1), (-1, 1) })
            {
                if (!On(x + dx, y + dy)) continue;
                if (dx != 0 && dy != 0 && (On(x + dx, y) || On(x, y + dy))) continue;
                strokes.Add((At(x, y), At(x + dx, y + dy)));
            }
        }

        var pixels = new byte[CellWidth * CellHeight * 4];
        for (int py = 0; py < CellHeight; py++)
        for (int px = 0; px < CellWidth; px++)
        {
            var point = new Vector2(px + 0.5f, py + 0.5f);
            float nearest = float.MaxValue;
            foreach (var (from, to) in strokes) nearest = MathF.Min(nearest, DistanceToSegment(point, from, to));
            int i = 4 * (py * CellWidth + px);
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)(Math.Clamp(radius + 0.5f - nearest, 0f, 1f) * 255f);
        }
        return new SpriteArt(c.ToString(), CellWidth, CellHeight, pixels, CellWidth, CellHeight);
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}

/// <summary>A letter's cell in the atlas (top-left, in pixels), its painted width and its advance, in dots.</summary>
public readonly record struct Glyph(int AtlasX, int AtlasY, int WidthDots, int Advance);
