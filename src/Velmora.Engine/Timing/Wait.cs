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
    public static WaitForSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Seconds of real time.</summary>
    public static WaitForSecondsRealtime Realtime(float seconds) => new(seconds);

    /// <summary>The next frame (the same as yielding null).</summary>
    public static object? NextFrame => null;

    public static WaitForFixedUpdate NextFixedStep => FixedInstance;
    public static WaitForEndOfFrame EndOfFrame => EndInstance;
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitWhile While(Func<bool> condition) => new(condition);
}
