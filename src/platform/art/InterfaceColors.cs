namespace DozerDuo.Platform;

/// <summary>
/// The colours of the engine's own interface: the controls' frames, text shadows, the advert card and the content
/// error. A game that outlines its art in the same ink makes its pieces and the controls read as one set.
/// </summary>
public static class InterfaceColors
{
    public static readonly Color Ink = Color.Hex(0x2B2D42);
    public static readonly Color InkSoft = Color.Hex(0x4A4E69);
    public static readonly Color Cream = Color.Hex(0xFFF6E0);
    public static readonly Color Steel = Color.Hex(0xA9B4C2);

    /// <summary>The band round the control that keys move, and the address in a notice.</summary>
    public static readonly Color Highlight = Color.Hex(0xFFFFFF);

    /// <summary>The card that reports a content error.</summary>
    public static readonly Color Alert = Color.Hex(0xB02E3C);
}
