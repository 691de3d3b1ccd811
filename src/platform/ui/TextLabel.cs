namespace DozerDuo.Platform;

/// <summary>
/// A text on the user interface, drawn in its rectangle and wrapped at spaces to fit it. Setting the same characters
/// again allocates nothing, and neither does drawing.
/// </summary>
public sealed class TextLabel : Component
{
    private char[] buffer = new char[32];
    private int length;
    private string? cached = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>The height of a line in canvas pixels, roughly; capitals are seven tenths of it.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>A soft dark copy behind the text, for light text over busy art.</summary>
    public bool Shadow { get; set; }

    public string Text
    {
        get => cached ??= new string(buffer, 0, length);
        set => SetText(value.AsSpan());
    }

    public ReadOnlySpan<char> Characters => buffer.AsSpan(0, length);

    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Characters)) return;
        if (text.Length > buffer.Length) buffer = new char[Math.Max(text.Length, buffer.Length * 2)];
        text.CopyTo(buffer);
        length = text.Length;
        cached = null;
    }
}
