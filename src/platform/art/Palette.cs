/*
 * Keeps the fixed colours that the art painters draw with, and the arithmetic that derives tints
 * from them. Each fixed colour goes through Hex, which leaves it opaque; a painter that wants it
 * translucent copies it with another A. Lighter and Darker both go through Mix, aiming at White
 * and Ink, so changing either of those two also shifts the tints made from it.
 */
namespace DozerDuo.Platform;

/// <summary>
/// The game's colours: warm, soft and bright, with one dark ink for every outline so all pieces read as one set.
/// Red pieces always carry a diamond and black pieces a square, so they differ by more than colour.
/// </summary>
public static class Palette
{
    public static readonly Color Ink = Hex(0x2B2D42);
    public static readonly Color InkSoft = Hex(0x4A4E69);
    public static readonly Color Cream = Hex(0xFFF6E0);
    public static readonly Color White = Hex(0xFFFFFF);

    public static readonly Color Sun = Hex(0xFFC43D);
    public static readonly Color SunDark = Hex(0xE8961A);
    public static readonly Color SunLight = Hex(0xFFE08A);

    public static readonly Color Steel = Hex(0xA9B4C2);
    public static readonly Color SteelDark = Hex(0x6C7A89);
    public static readonly Color SteelLight = Hex(0xDDE3EA);
    public static readonly Color Track = Hex(0x3D405B);

    public static readonly Color Sky = Hex(0x8FD3FF);
    public static readonly Color SkyLow = Hex(0xDDF3FF);
    public static readonly Color Hill = Hex(0xA8DDB0);
    public static readonly Color HillFar = Hex(0xC6E9D0);
    public static readonly Color Grass = Hex(0x7BC950);
    public static readonly Color GrassDark = Hex(0x4E9F3D);
    public static readonly Color Dirt = Hex(0xB07A52);
    public static readonly Color DirtDark = Hex(0x7D5237);

    public static readonly Color Wood = Hex(0xE3A867);
    public static readonly Color WoodDark = Hex(0xB8783F);
    public static readonly Color WoodLight = Hex(0xF4CD96);

    public static readonly Color Red = Hex(0xE84855);
    public static readonly Color RedDark = Hex(0xB02E3C);
    public static readonly Color RedLight = Hex(0xFF8E97);

    public static readonly Color Soil = Hex(0x3E3548);
    public static readonly Color SoilDark = Hex(0x29212F);
    public static readonly Color SoilRed = Hex(0x8E3440);
    public static readonly Color SoilRedDark = Hex(0x62222C);
    public static readonly Color Pit = Hex(0x16121D);

    public static readonly Color Teal = Hex(0x3BC4B3);
    public static readonly Color TealDark = Hex(0x23917F);
    public static readonly Color Blue = Hex(0x4EA8DE);
    public static readonly Color BlueDark = Hex(0x2F78B5);
    public static readonly Color Glass = Hex(0xBFEFFF);
    public static readonly Color Purple = Hex(0x7A5BB0);
    public static readonly Color PurpleDark = Hex(0x4B3470);
    public static readonly Color PurpleLight = Hex(0xB69CE8);
    public static readonly Color Gold = Hex(0xFFD166);
    public static readonly Color GoldDark = Hex(0xD99A1E);
    public static readonly Color Green = Hex(0x6CCB5F);
    public static readonly Color GreenDark = Hex(0x3F9A47);
    public static readonly Color Laser = Hex(0xFF4F79);

    public static readonly Color Stone = Hex(0x9A97AB);
    public static readonly Color StoneDark = Hex(0x66627A);
    public static readonly Color StoneLight = Hex(0xC4C1D3);
    public static readonly Color Skin = Hex(0xFFD3B0);

    /// <summary>
    /// Reads the number as 0xRRGGBB and divides each byte by 255: 0xE3A867 holds 227, 168 and 103,
    /// so about 0.89, 0.66 and 0.40. Bits above the lowest 24 are masked away, so alpha can only
    /// come in through the second argument.
    /// </summary>
    public static Color Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>
    /// Moves each channel, alpha included, the fraction t of the way from a to b. It does not clamp
    /// t, so callers that compute t from a position clamp it to 0 to 1 first.
    /// </summary>
    public static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// White takes on c's alpha before mixing, so a translucent colour gets paler without becoming
    /// more opaque.
    /// </summary>
    public static Color Lighter(Color c, float t) => Mix(c, White with { A = c.A }, t);

    /// <summary>
    /// Aims at the outline ink instead of black, so shades lean towards its blue; alpha is kept as
    /// in Lighter.
    /// </summary>
    public static Color Darker(Color c, float t) => Mix(c, Ink with { A = c.A }, t);
}
