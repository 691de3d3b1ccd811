using System.Globalization;
using DozerDuo.Platform;

namespace DozerDuo.Score;

/// <summary>
/// The texts the level clock and the result panel share. Each is written into a caller's buffer, so refreshing a
/// label every frame allocates nothing.
/// </summary>
public static class ScoreText
{
    /// <summary>Room for the longest clock, money or prize text.</summary>
    public const int Capacity = 64;

    /// <summary>T(x): truncated toward zero to a 32-bit integer.</summary>
    public static int Truncate(float value) => (int)value;

    /// <summary>Whether money reads as owed: as shown, so a budget of -0.5 reads 0$, which is no debt.</summary>
    public static bool IsDebt(float money) => Truncate(money) < 0;

    /// <summary>"03:07" and "03:27" below ten minutes; from ten minutes on "12:45", and "12:5" without a zero.</summary>
    public static int Clock(Span<char> into, int minutes, float seconds)
    {
        int written = 0;
        if (minutes <= 9) into[written++] = '0';
        written += Integer(into[written..], minutes);
        into[written++] = ':';
        if (minutes <= 9 && seconds < 10) into[written++] = '0';
        written += Integer(into[written..], Truncate(seconds));
        return written;
    }

    /// <summary>T(money) followed by "$": "0$", "-12$", "70$".</summary>
    public static int Money(Span<char> into, float money)
    {
        int written = Integer(into, Truncate(money));
        into[written++] = '$';
        return written;
    }

    /// <summary>The prize with its fraction: general form, at most 7 significant digits, the device's decimal
    /// separator, then "$" ("100$", "12.5$").</summary>
    public static int Prize(Span<char> into, float prize)
    {
        prize.TryFormat(into, out int written, "G7", CultureInfo.CurrentCulture);
        into[written++] = '$';
        return written;
    }

    public static void ShowClock(TextLabel? label, int minutes, float seconds)
    {
        if (label is null) return;
        Span<char> text = stackalloc char[Capacity];
        label.SetText(text[..Clock(text, minutes, seconds)]);
    }

    public static void ShowMoney(TextLabel? label, float money)
    {
        if (label is null) return;
        Span<char> text = stackalloc char[Capacity];
        label.SetText(text[..Money(text, money)]);
    }

    public static void ShowPrize(TextLabel? label, float prize)
    {
        if (label is null) return;
        Span<char> text = stackalloc char[Capacity];
        label.SetText(text[..Prize(text, prize)]);
    }

    // Whole numbers are plain digits with an ASCII minus, whatever the device's language.
    private static int Integer(Span<char> into, int value)
    {
        value.TryFormat(into, out int written, default, CultureInfo.InvariantCulture);
        return written;
    }
}
