namespace Velmora.Engine;

/// <summary>Something a timed sequence can yield to pause until a condition holds.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Waits a number of seconds of game time (stops while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float seconds { get; } = seconds;
}

/// <summary>Waits a number of seconds of real time (runs on while the game is paused).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float seconds { get; } = seconds;
}

/// <summary>Waits for the next fixed step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
}

/// <summary>Waits until the end of the frame (after every LateUpdate).</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}

/// <summary>Waits until a condition is true; checked once per frame after Update.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public Func<bool> condition { get; } = condition;
}

/// <summary>Waits while a condition is true; checked once per frame after Update.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    public Func<bool> condition { get; } = condition;
}

/// <summary>Short names for the waits a timed sequence yields.</summary>
public static class Wait
{
    private static readonly WaitForFixedUpdate FixedInstance = new();
    private static readonly WaitForEndOfFrame EndInstance = new();

    /// <summary>Seconds of game time.</summary>
    public static WaitForSeconds Seconds(float seconds) => Cached(GameWaits, seconds, static s => new WaitForSeconds(s));

    /// <summary>Seconds of real time.</summary>
    public static WaitForSecondsRealtime Realtime(float seconds) => Cached(RealWaits, seconds, static s => new WaitForSecondsRealtime(s));

    // A wait holds only its length, so one object serves every sequence that waits that long. Written
    // lengths (whole twentieths of a second) are kept, up to a bound; drawn lengths are made each time.
    [ThreadStatic] private static Dictionary<float, WaitForSeconds>? gameWaits;
    [ThreadStatic] private static Dictionary<float, WaitForSecondsRealtime>? realWaits;
    private static Dictionary<float, WaitForSeconds> GameWaits => gameWaits ??= new Dictionary<float, WaitForSeconds>();
    private static Dictionary<float, WaitForSecondsRealtime> RealWaits => realWaits ??= new Dictionary<float, WaitForSecondsRealtime>();
    private const int MaxKept = 256;

    private static T Cached<T>(Dictionary<float, T> kept, float seconds, Func<float, T> make)
    {
        if (kept.TryGetValue(seconds, out var known)) return known;
        var made = make(seconds);
        var twentieths = seconds * 20f;
        if (kept.Count < MaxKept && float.IsFinite(seconds) && twentieths == MathF.Round(twentieths)) kept[seconds] = made;
        return made;
    }

    /// <summary>The next frame (the same as yielding null).</summary>
    public static object? NextFrame => null;

    public static WaitForFixedUpdate NextFixedStep => FixedInstance;
    public static WaitForEndOfFrame EndOfFrame => EndInstance;
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitWhile While(Func<bool> condition) => new(condition);
}
