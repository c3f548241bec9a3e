using System.Globalization;

namespace Velmora.Game.App.Core;

/// <summary>Short number and time texts for counters and timers.</summary>
public static class AbbrevationUtility
{
    private static readonly (long value, string suffix)[] units = [(1_000_000_000L, "B"), (1_000_000L, "M"), (1_000L, "K")];

    /// <summary>
    /// Below 1,000 the plain number; otherwise quotient, ".", first decimal digit (truncated) and K, M or B:
    /// 1500 is "1.5K", 2000 is "2.0K", 1,250,000 is "1.2M". Negative amounts keep their sign in front.
    /// </summary>
    public static string AbbreviateNumber(long number)
    {
        var magnitude = number == long.MinValue ? long.MaxValue : Math.Abs(number);
        if (magnitude < 1000) return number.ToString(CultureInfo.InvariantCulture);
        foreach (var (unit, suffix) in units)
        {
            if (magnitude < unit) continue;
            var whole = magnitude / unit;
            var tenth = magnitude % unit / (unit / 10);
            var sign = number < 0 ? "-" : "";
            return string.Create(CultureInfo.InvariantCulture, $"{sign}{whole}.{tenth}{suffix}");
        }
        return number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"mm:ss" below an hour, "hh:mm:ss" from 3600 s on; 150 s is "02:30". Negative or invalid times show as zero.</summary>
    public static string AbbrevationTimeAuto(float seconds)
    {
        var (h, m, s) = Split(seconds);
        if (h > 0) return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, m, s);
        // The round's clock shows a new second every second: every "mm:ss" of the hour is made once, up front.
        var i = m * 60 + s;
        return i >= 0 && i < MinuteTexts.Length ? MinuteTexts[i] : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
    }

    private static readonly string[] MinuteTexts = Enumerable.Range(0, 3600)
        .Select(i => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", i / 60, i % 60)).ToArray();

    /// <summary>Always "hh:mm:ss".</summary>
    public static string AbbrevationTimeHMS(float seconds)
    {
        var (h, m, s) = Split(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, m, s);
    }

    private static (long h, long m, long s) Split(float seconds)
    {
        // A countdown can overshoot zero by a frame; a clock never reads below 00:00.
        double t = float.IsFinite(seconds) && seconds > 0f ? seconds : 0.0;
        var h = (long)Math.Floor(t / 3600.0);
        var rest = t - 3600.0 * h;
        var m = (long)Math.Floor(rest / 60.0);
        var s = (long)Math.Floor(rest % 60.0);
        return (h, m, s);
    }
}
