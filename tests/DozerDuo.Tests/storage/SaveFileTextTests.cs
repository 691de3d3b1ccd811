/*
 * Pins down the JSON text that SaveFile writes for one number and how it reads that number back.
 * The Writes and Reads tables drive the two theories for writing and reading; the remaining tests
 * cover culture, rounding, non-finite values and key escaping. Reading has two outcomes to keep
 * apart: the returned bool tells whether the text was a JSON object, while the out value falls
 * back to 0 when the member is absent or unusable.
 */
using System.Globalization;
using Xunit;

namespace DozerDuo.Tests.Storage;

public class SaveFileTextTests
{
    /// <summary>
    /// The float is widened to double and written with at most 15 significant digits, so 0.1f
    /// becomes 0.100000001490116 rather than 0.1. Negative zero loses its sign.
    /// </summary>
    public static TheoryData<string, float, string> Writes => new()
    {
        { "budget", 170f, """{"budget":170}""" },
        { "budget", -35f, """{"budget":-35}""" },
        { "budget", 0f, """{"budget":0}""" },
        { "budget", -0f, """{"budget":0}""" },
        { "budget", 12.5f, """{"budget":12.5}""" },
        { "budget", 0.1f, """{"budget":0.100000001490116}""" },
        { "budget", 123456792f, """{"budget":123456792}""" },
        { "numberOfLevelsUnlocked", 5f, """{"numberOfLevelsUnlocked":5}""" },
        { "numberOfLevelsUnlocked", 4.5f, """{"numberOfLevelsUnlocked":4.5}""" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Format_writes_one_member_with_the_widened_number(string key, float value, string expected)
    {
        Assert.Equal(expected, SaveFile.Format(key, value));
    }

    [Fact]
    public void Format_uses_a_point_whatever_the_culture()
    {
        // The current culture outlives the test body on its thread, so it is put back in the
        // finally block even when the assertion fails.
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // German writes 12.5 as 12,5, and that comma would break the JSON.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("""{"budget":12.5}""", SaveFile.Format("budget", 12.5f));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The bool is true for any well-formed object, even one without a usable "budget": 1e39
    /// exceeds the float range of about 3.4e38, so it gives true and 0. Key case matters, and
    /// numbers in quotes count as numbers.
    /// </summary>
    public static TheoryData<string, bool, float> Reads => new()
    {
        { """{"budget":170}""", true, 170f },
        { """{"budget":-35}""", true, -35f },
        { """{"budget":12.5}""", true, 12.5f },
        { """{"budget":0.100000001490116}""", true, 0.1f },
        { """{"budget":"85"}""", true, 85f },
        { """{"budget":"-2.5"}""", true, -2.5f },
        // Nothing the game counts can be NaN or infinite: such texts are not numbers.
        { """{"budget":"NaN"}""", true, 0f },
        { """{"budget":"Infinity"}""", true, 0f },
        { """{"budget":"-Infinity"}""", true, 0f },
        { """{"budget":"∞"}""", true, 0f },
        { """{"budget":1e39}""", true, 0f },
        { """{"budget":"-1e39"}""", true, 0f },
        { """{"budget":NaN}""", false, 0f },
        { """{"budget":true}""", true, 0f },
        { """{"budget":false}""", true, 0f },
        { """{"budget":null}""", true, 0f },
        { """{"budget":"rich"}""", true, 0f },
        { """{"budget":{"budget":5}}""", true, 0f },
        { """{"budget":[5]}""", true, 0f },
        { """{"other":5}""", true, 0f },
        { """{"Budget":5}""", true, 0f },
        { """{}""", true, 0f },
        { " {\"budget\":7}\n", true, 7f },
        { """[1]""", false, 0f },
        { """5""", false, 0f },
        { "\"budget\"", false, 0f },
        { "null", false, 0f },
        { "", false, 0f },
        { "   ", false, 0f },
        { "garbage", false, 0f },
        { """{"budget":1""", false, 0f },
        { """{"budget":1}}""", false, 0f },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void TryRead_reads_an_object_member_and_refuses_anything_else(string text, bool expectedRead, float expected)
    {
        var read = SaveFile.TryRead(text, "budget", out var value);

        Assert.Equal(expectedRead, read);
        // Checked after a refusal too: the out value must then be 0, not something left half read.
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// Covers the extremes: the largest float, the negative one nearest zero, and 16777216 (2^24),
    /// where whole floats stop being consecutive. Nine significant digits identify any float, so
    /// the 15 written are enough.
    /// </summary>
    [Theory]
    [InlineData(170f)]
    [InlineData(-35f)]
    [InlineData(0.1f)]
    [InlineData(1e-5f)]
    [InlineData(3.4028235e38f)]
    [InlineData(-1.4e-45f)]
    [InlineData(16777216f)]
    [InlineData(1e20f)]
    public void Every_finite_float_survives_a_format_and_read(float value)
    {
        Assert.True(SaveFile.TryRead(SaveFile.Format("budget", value), "budget", out var read));
        Assert.Equal(value, read);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_value_that_is_not_a_finite_number_has_no_text(float value)
    {
        // JSON has no such number; the writers refuse these values before they get here.
        Assert.Throws<ArgumentOutOfRangeException>(() => SaveFile.Format("budget", value));
    }

    [Fact]
    public void Format_escapes_the_key()
    {
        var text = SaveFile.Format("a\"b", 1f);

        Assert.Equal("""{"a\u0022b":1}""", text);
        Assert.True(SaveFile.TryRead(text, "a\"b", out var value));
        Assert.Equal(1f, value);
    }
}
