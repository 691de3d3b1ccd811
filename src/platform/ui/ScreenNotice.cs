namespace DozerDuo.Platform;

/// <summary>
/// A short message for the player over everything else, such as a link that could not open, with the detail that
/// helps (the address). It goes after a few seconds; a new one takes its place. The window draws it.
/// </summary>
public sealed class ScreenNotice
{
    public const float ShowSeconds = 7f;

    public string? Title { get; private set; }
    public string Detail { get; private set; } = "";
    public float SecondsLeft { get; private set; }

    public void Show(string title, string detail)
    {
        Title = title;
        Detail = detail;
        SecondsLeft = ShowSeconds;
    }

    /// <summary>Counts down the notice on screen once a frame.</summary>
    public void Advance(float seconds)
    {
        if (Title is null) return;
        SecondsLeft -= seconds;
        if (SecondsLeft > 0) return;
        Title = null;
        Detail = "";
    }
}
