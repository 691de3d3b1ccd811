namespace DozerDuo.Platform;

/// <summary>A text on the user interface. Setting the same characters again allocates nothing.</summary>
public sealed class TextLabel : Component
{
    private char[] buffer = new char[32];
    private int length;
    private string? cached = "";

    public Color Color { get; set; } = Color.White;
    public float FontSize { get; set; } = 32f;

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
