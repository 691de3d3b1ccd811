namespace DozerDuo.Platform;

/// <summary>
/// A coloured area of the user interface: a panel background or an image. With no sprite it is a plain rectangle
/// of its colour; with one, the sprite tinted by it. A panel catches the clicks that land on it.
/// </summary>
public sealed class Panel : Component
{
    public Color Color { get; set; } = Color.White;
    [SpriteName]
    public string Sprite { get; set; } = "";
}
