/*
 * Checks the arithmetic helpers and the code that turns numbers, colours and times into text.
 * Nearly every case is a pure call with a fixed expected result, so the rows themselves state the
 * rules. The edges matter most: negative operands, a zero modulus, values just under a rounding
 * step and results outside a range.
 */
using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;
using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Framework.Tests.Utility;

public sealed class NumberAndTextTests
{
    /// <summary>
    /// C# keeps the sign of the left operand, so -1 % 3 is -1, and adding the modulus gives 2. In
    /// the last row int.MinValue % 7 is -2, which becomes 5.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, 2)]
    [InlineData(7, 3, 1)]
    [InlineData(-6, 3, 0)]
    [InlineData(5, -1, 0)]
    [InlineData(int.MinValue, 7, 5)]
    public void Whole_number_modulo_lands_in_the_range_of_a_positive_modulus(int num, int mod, int expected) =>
        Assert.Equal(expected, num.ModuloNonNegative(mod));

    [Fact]
    public void Float_modulo_follows_the_same_rule()
    {
        Assert.Equal(2.5f, (-0.5f).ModuloNonNegative(3f));
        Assert.Equal(1f, 7f.ModuloNonNegative(3f));
    }

    [Fact]
    public void A_zero_modulus_is_the_framework_range_error_with_its_details()
    {
        // The framework exception wraps the standard one and builds its text from the parameter
        // name, the value and the details, so a change to any of these breaks the exact match.
        var error = Assert.Throws<TalmerCommonException>(() => 5.ModuloNonNegative(0));
        Assert.Equal("mod is out of range with a value of 0\nDetails: Right-hand side operand a modulo operation cannot be 0.", error.Message);
        Assert.IsType<ArgumentOutOfRangeException>(error.InnerException);
        Assert.Throws<TalmerCommonException>(() => 5f.ModuloNonNegative(0f));
    }

    /// <summary>
    /// A step larger than the distance ends on 0 and does not change the sign. A negative delta
    /// leaves the value where it is, as 3 with -1 shows. Results are compared to six decimals.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 0f)]
    [InlineData(-3f, 1f, -2f)]
    [InlineData(3f, -1f, 3f)]
    [InlineData(-0.25f, 0.1f, -0.15f)]
    [InlineData(1e-45f, 0f, 0f)]
    public void Move_towards_zero_never_passes_zero(float value, float delta, float expected) =>
        Assert.Equal(expected, value.MoveTowardsZero(delta), 6);

    [Fact]
    public void Move_towards_a_target_stops_on_it()
    {
        Assert.Equal(5f, 4.5f.MoveTowards(5f, 1f));
        Assert.Equal(4f, 3f.MoveTowards(5f, 1f));
        Assert.Equal(-1f, 2f.MoveTowards(-1f, 10f));
    }

    [Fact]
    public void Ranges_map_without_clamping()
    {
        Assert.Equal(150f, 15f.ConvertRange(10f, 20f, 100f, 200f));
        // The input 25 lies 1.5 range widths above 10, and 100 + 1.5 * 100 gives 250, so values
        // outside the source range are extrapolated.
        Assert.Equal(250f, 25f.ConvertRange(10f, 20f, 100f, 200f));
        Assert.Equal(30f, 0.5f.ConvertRangeFrom01(20f, 40f));
        Assert.Equal(-0.5f, 5f.ConvertRangeTo01(10f, 20f));
        Assert.Equal(0.25f, 12.5f.NormalizeRange(10f, 20f));
        // The arguments are start, end and then value: (3 - 1) / (2 - 1) = 2.
        Assert.Equal(2f, MathUtility.InverseLerpUnclamped(1f, 2f, 3f));
        Assert.Equal([1f, -1f, 0f], new[] { MathUtility.Sign(0.1f), MathUtility.Sign(-4f), MathUtility.Sign(0f) });
    }

    /// <summary>
    /// The suffix is chosen before rounding, so 999,999 is 999.999 thousand and prints as 1000K,
    /// not 1M. Values below 1 print as 0. After T come letter pairs, one per factor of 1000: 1e15
    /// is aa, 1e90 is 25 steps later at az, and 1e93 carries over to ba.
    /// </summary>
    [Theory]
    [InlineData(0.5, "0")]
    [InlineData(0.999, "0")]
    [InlineData(1, "1")]
    [InlineData(9.999, "10")]
    [InlineData(999, "999")]
    [InlineData(999.99, "1000")]
    [InlineData(999_999, "1000K")]
    [InlineData(999_999.999_999_999_9, "1000K")]
    [InlineData(999_999_999_999_999.9, "1000T")]
    [InlineData(999_999_999_999, "1000B")]
    [InlineData(1e15, "1aa")]
    [InlineData(1000, "1K")]
    [InlineData(1260, "1.3K")]
    [InlineData(1999, "2K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(2_500_000_000, "2.5B")]
    [InlineData(7e12, "7T")]
    [InlineData(5e15, "5aa")]
    [InlineData(1e18, "1ab")]
    [InlineData(3e90, "3az")]
    [InlineData(3e93, "3ba")]
    public void Large_numbers_are_cut_and_written_with_their_suffix(double value, string expected) =>
        Assert.Equal(expected, Utils.FormatNumber(value));

    /// <summary>
    /// A gap of 0.005 on either side still counts as whole, while 2.5 keeps two decimals. Thousands
    /// are grouped with a comma.
    /// </summary>
    [Theory]
    [InlineData(3.005f, "3")]
    [InlineData(2.995f, "3")]
    [InlineData(2.5f, "2.50")]
    [InlineData(12.3f, "12.30")]
    [InlineData(1234.56f, "1,234.56")]
    [InlineData(-4f, "-4")]
    public void Values_close_to_a_whole_number_are_written_as_it(float value, string expected) =>
        Assert.Equal(expected, Utils.FormatClampIntegerIfTooClose(value));

    [Fact]
    public void Colours_are_written_as_six_lower_case_hex_digits_without_alpha()
    {
        Assert.Equal("ff8000", Utils.ColorToHex(new Color(1f, 128f / 255f, 0f, 0.2f)));
        // The zero red channel must still take two digits, and 77 is 4d in hex, so the text keeps
        // its length of six.
        Assert.Equal("004dff", Utils.ColorToHex(new Color(0f, 77f / 255f, 1f)));
    }

    [Fact]
    public void Numbers_above_zero_carry_a_plus()
    {
        Assert.Equal(["+2.5", "0", "-3", "+7", "+1.25"], new[] { 2.5f.ToNumberWithSign(), 0f.ToNumberWithSign(), (-3).ToNumberWithSign(), 7.ToNumberWithSign(), 1.25d.ToNumberWithSign() });
    }

    /// <summary>
    /// Fractions are dropped, not rounded, so 59.99 stays at 00:59. Negative times show zero, and
    /// minutes run on past 59 without turning into hours.
    /// </summary>
    [Theory]
    [InlineData(65.7f, "01:05")]
    [InlineData(-3f, "00:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(6000f, "100:00")]
    public void Timers_show_whole_minutes_and_seconds(float seconds, string expected) =>
        Assert.Equal(expected, seconds.FormatTimer());
}
