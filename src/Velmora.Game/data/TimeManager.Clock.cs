using System.Globalization;
using Velmora.Game.App.Core;

namespace Velmora.Game.Data;

/// <summary>
/// The wall clock every timer of the home screens reads (free spin, daily calendar, event offer).
/// Tests and the headless host set it with <see cref="SetClock"/>; by default it is the local time.
///
/// The rule for a clock that moved backwards, or a saved time later than now: the saved time is
/// taken as now (<see cref="NotAfterNow"/>). So a reward already paid is never due again before a
/// full period has passed, and the wait is never longer than one period from the moment seen.
/// </summary>
public sealed partial class TimeManager
{
    /// <summary>How saved times are written: round-trip, culture-free.</summary>
    public const string SavedTimeFormat = "o";

    private static readonly RuntimeLocal<ClockBox> clock = new(() => new ClockBox());

    /// <summary>The current local time of this runtime's clock.</summary>
    public static DateTime Now => clock.Value.Read?.Invoke() ?? DateTime.Now;

    /// <summary>Today's date (midnight) of this runtime's clock.</summary>
    public static DateTime Today => Now.Date;

    /// <summary>Sets this runtime's clock (null goes back to the system clock).</summary>
    public static void SetClock(Func<DateTime>? read) => clock.Value.Read = read;

    /// <summary>Fixes this runtime's clock at <paramref name="at"/>.</summary>
    public static void SetClock(DateTime at) => SetClock(() => at);

    /// <summary>A time as the save file keeps it.</summary>
    public static string ToSaved(DateTime at) => at.ToString(SavedTimeFormat, CultureInfo.InvariantCulture);

    /// <summary>A saved time; null when empty or unreadable (the timer then counts as never started).</summary>
    public static DateTime? ParseSaved(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at)) return at;
        Log.Warning($"TimeManager: the saved time '{text}' cannot be read; its timer counts as never started.");
        return null;
    }

    /// <summary>A saved time, brought back to now when it lies in the future (the clock was set back).</summary>
    public static DateTime NotAfterNow(DateTime saved)
    {
        var now = Now;
        return saved > now ? now : saved;
    }

    /// <summary>
    /// Seconds left of a period of <paramref name="period"/> started at the saved time: 0 when none was
    /// started, never more than the whole period.
    /// </summary>
    public static double SecondsLeft(string? savedStart, TimeSpan period)
    {
        if (ParseSaved(savedStart) is not { } start) return 0;
        var left = period - (Now - NotAfterNow(start));
        return Math.Clamp(left.TotalSeconds, 0, period.TotalSeconds);
    }

    private sealed class ClockBox
    {
        public Func<DateTime>? Read;
    }
}
