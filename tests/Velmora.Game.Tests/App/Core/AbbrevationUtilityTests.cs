/*
 * Pins down how large numbers and durations are shortened for display, through tables of inputs
 * and exact strings. Each time row is checked against two formats: one that hides the hours until
 * they are needed, and one that shows them throughout.
 */
using Velmora.Game.App.Core;

namespace Velmora.Game.Tests.App.Core;

public sealed class AbbrevationUtilityTests
{
    /// <summary>
    /// The decimal is cut and not rounded: 1999 gives "1.9K", and 999,999,999 stays "999.9M"
    /// instead of reaching the next unit.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.0K")]
    [InlineData(1500, "1.5K")]
    [InlineData(2000, "2.0K")]
    [InlineData(1999, "1.9K")]
    [InlineData(1_250_000, "1.2M")]
    [InlineData(999_999_999, "999.9M")]
    [InlineData(2_147_483_647, "2.1B")]
    [InlineData(-1500, "-1.5K")]
    [InlineData(-999, "-999")]
    public void Numbers_abbreviate_with_a_truncated_first_decimal(long value, string text) =>
        Assert.Equal(text, AbbrevationUtility.AbbreviateNumber(value));

    /// <summary>
    /// Fractions of a second are dropped, hours do not roll over into days (90061 = 25 * 3600 + 60
    /// + 1), and negative or NaN input shows as zero.
    /// </summary>
    [Theory]
    [InlineData(150f, "02:30", "00:02:30")]
    [InlineData(59.9f, "00:59", "00:00:59")]
    [InlineData(3599.5f, "59:59", "00:59:59")]
    [InlineData(3600f, "01:00:00", "01:00:00")]
    [InlineData(90061f, "25:01:01", "25:01:01")]
    [InlineData(-0.5f, "00:00", "00:00:00")]
    [InlineData(float.NaN, "00:00", "00:00:00")]
    public void Times_show_minutes_and_seconds_below_an_hour(float seconds, string auto, string hms)
    {
        Assert.Equal(auto, AbbrevationUtility.AbbrevationTimeAuto(seconds));
        Assert.Equal(hms, AbbrevationUtility.AbbrevationTimeHMS(seconds));
    }
}
