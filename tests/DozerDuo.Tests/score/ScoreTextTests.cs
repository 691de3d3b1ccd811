/*
 * Checks the three formatters behind the score labels: clock time, money and prize. Each writes
 * into a buffer supplied by the caller and returns the number of characters written, so the tests
 * cut the buffer to that length before comparing.
 */
using System.Globalization;
using DozerDuo.Score;

namespace DozerDuo.Tests;

public class ScoreTextTests
{
    /// <summary>
    /// Seconds are cut, not rounded, and not wrapped, so 60.01 reads 00:60. From ten minutes on,
    /// the seconds lose their leading zero too, giving 10:5 for ten minutes and five seconds.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, "00:00")]
    [InlineData(0, 9.99f, "00:09")]
    [InlineData(0, 10f, "00:10")]
    [InlineData(3, 7.5f, "03:07")]
    [InlineData(3, 27f, "03:27")]
    [InlineData(9, 59.99f, "09:59")]
    [InlineData(0, 60.01f, "00:60")]
    [InlineData(10, 0f, "10:0")]
    [InlineData(10, 5f, "10:5")]
    [InlineData(12, 45f, "12:45")]
    [InlineData(60, 0f, "60:0")]
    public void Clock_text_pads_only_below_ten_minutes(int minutes, float seconds, string expected)
    {
        Span<char> text = stackalloc char[ScoreText.Capacity];
        Assert.Equal(expected, text[..ScoreText.Clock(text, minutes, seconds)].ToString());
    }

    /// <summary>
    /// Amounts between -1 and 0 read 0$ with no minus sign.
    /// </summary>
    [Theory]
    [InlineData(0f, "0$")]
    [InlineData(-0.4f, "0$")]
    [InlineData(-0.99f, "0$")]
    [InlineData(-1f, "-1$")]
    [InlineData(-12.4f, "-12$")]
    [InlineData(70f, "70$")]
    [InlineData(114.9f, "114$")]
    [InlineData(-10.7f, "-10$")]
    public void Money_text_truncates_toward_zero(float money, string expected)
    {
        Span<char> text = stackalloc char[ScoreText.Capacity];
        Assert.Equal(expected, text[..ScoreText.Money(text, money)].ToString());
    }

    /// <summary>
    /// The separator follows the current culture, and thousands are not grouped. About seven
    /// significant digits are kept, so 12345.678 becomes 12345.68.
    /// </summary>
    [Theory]
    [InlineData("en-US", 100f, "100$")]
    [InlineData("en-US", 12.5f, "12.5$")]
    [InlineData("de-DE", 12.5f, "12,5$")]
    [InlineData("fr-FR", 0.25f, "0,25$")]
    [InlineData("en-US", 1234567f, "1234567$")]
    [InlineData("en-US", 0.1f, "0.1$")]
    [InlineData("en-US", 12345.678f, "12345.68$")]
    public void Prize_text_keeps_its_fraction_with_the_devices_separator(string culture, float prize, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Span<char> text = stackalloc char[ScoreText.Capacity];
            Assert.Equal(expected, text[..ScoreText.Prize(text, prize)].ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
