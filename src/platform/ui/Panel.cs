namespace DozerDuo.Platform;

/// <summary>A coloured area of the user interface: a panel background or an image.</summary>
public sealed class Panel : Component
{
    public Color Color { get; set; } = Color.White;
    public string Sprite { get; set; } = "";
}
