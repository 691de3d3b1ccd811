using DozerDuo.Platform;

namespace DozerDuo.Art;

/// <summary>
/// The game's colours: warm, soft and bright, with one dark ink for every outline so all pieces read as one set.
/// Red pieces always carry a diamond and black pieces a square, so they differ by more than colour. The ink, the
/// cream and the steel are the interface's own, so the pieces and the controls match.
/// </summary>
public static class Palette
{
    public static readonly Color Ink = InterfaceColors.Ink;
    public static readonly Color InkSoft = InterfaceColors.InkSoft;
    public static readonly Color Cream = InterfaceColors.Cream;
    public static readonly Color White = Color.Hex(0xFFFFFF);

    public static readonly Color Sun = Color.Hex(0xFFC43D);
    public static readonly Color SunDark = Color.Hex(0xE8961A);
    public static readonly Color SunLight = Color.Hex(0xFFE08A);

    public static readonly Color Steel = InterfaceColors.Steel;
    public static readonly Color SteelDark = Color.Hex(0x6C7A89);
    public static readonly Color SteelLight = Color.Hex(0xDDE3EA);
    public static readonly Color Track = Color.Hex(0x3D405B);

    public static readonly Color Sky = Color.Hex(0x8FD3FF);
    public static readonly Color SkyLow = Color.Hex(0xDDF3FF);
    public static readonly Color Hill = Color.Hex(0xA8DDB0);
    public static readonly Color HillFar = Color.Hex(0xC6E9D0);
    public static readonly Color Grass = Color.Hex(0x7BC950);
    public static readonly Color GrassDark = Color.Hex(0x4E9F3D);
    public static readonly Color Dirt = Color.Hex(0xB07A52);
    public static readonly Color DirtDark = Color.Hex(0x7D5237);

    public static readonly Color Wood = Color.Hex(0xE3A867);
    public static readonly Color WoodDark = Color.Hex(0xB8783F);
    public static readonly Color WoodLight = Color.Hex(0xF4CD96);

    public static readonly Color Red = Color.Hex(0xE84855);
    public static readonly Color RedDark = Color.Hex(0xB02E3C);
    public static readonly Color RedLight = Color.Hex(0xFF8E97);

    public static readonly Color Soil = Color.Hex(0x3E3548);
    public static readonly Color SoilDark = Color.Hex(0x29212F);
    public static readonly Color SoilRed = Color.Hex(0x8E3440);
    public static readonly Color SoilRedDark = Color.Hex(0x62222C);
    public static readonly Color Pit = Color.Hex(0x16121D);

    public static readonly Color Teal = Color.Hex(0x3BC4B3);
    public static readonly Color TealDark = Color.Hex(0x23917F);
    public static readonly Color Blue = Color.Hex(0x4EA8DE);
    public static readonly Color BlueDark = Color.Hex(0x2F78B5);
    public static readonly Color Glass = Color.Hex(0xBFEFFF);
    public static readonly Color Purple = Color.Hex(0x7A5BB0);
    public static readonly Color PurpleDark = Color.Hex(0x4B3470);
    public static readonly Color PurpleLight = Color.Hex(0xB69CE8);
    public static readonly Color Gold = Color.Hex(0xFFD166);
    public static readonly Color GoldDark = Color.Hex(0xD99A1E);
    public static readonly Color Green = Color.Hex(0x6CCB5F);
    public static readonly Color GreenDark = Color.Hex(0x3F9A47);
    public static readonly Color Laser = Color.Hex(0xFF4F79);

    public static readonly Color Stone = Color.Hex(0x9A97AB);
    public static readonly Color StoneDark = Color.Hex(0x66627A);
    public static readonly Color StoneLight = Color.Hex(0xC4C1D3);
    public static readonly Color Skin = Color.Hex(0xFFD3B0);

    /// <summary>This colour a share of the way to the ink, keeping its alpha.</summary>
    public static Color Darker(Color c, float t) => Color.Mix(c, Ink with { A = c.A }, t);
}
