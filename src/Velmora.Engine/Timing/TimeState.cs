namespace Velmora.Engine;

/// <summary>
/// The clock of one runtime. The host feeds real frame time; game time is real time times
/// <see cref="timeScale"/>, capped per frame by <see cref="maximumDeltaTime"/>. Fixed steps run on an
/// accumulator of game time, so a time scale of 0 stops both game time and fixed steps while real
/// time goes on.
/// </summary>
public sealed class TimeState
{
    private double gameTime;
    private double unscaledGameTime;
    private double realTime;
    private double fixedTimeAcc;
    private double accumulator;
    private float frameDelta;
    private float frameUnscaledDelta;
    private bool inFixedStep;
    private float scale = 1f;
    private float fixedStep = 0.02f;

    public float timeScale
    {
        get => scale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), $"timeScale must be finite and at least 0, but is {value}.");
            scale = value;
        }
    }

    /// <summary>The fixed step in seconds of game time (0.02 by default).</summary>
    public float fixedDeltaTime
    {
        get => fixedStep;
        set
        {
            if (!float.IsFinite(value) || value < 0.0001f)
                throw new ArgumentOutOfRangeException(nameof(value), $"fixedDeltaTime must be at least 0.0001 s, but is {value}.");
            fixedStep = value;
        }
    }

    /// <summary>The largest game-time step one frame may take, so a stall does not become a leap.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Game seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float deltaTime => inFixedStep ? fixedStep : frameDelta;
    public float unscaledDeltaTime => inFixedStep ? fixedStep : frameUnscaledDelta;
    public float smoothDeltaTime => deltaTime;
    public float time => (float)(inFixedStep ? fixedTimeAcc : gameTime);
    public double timeAsDouble => inFixedStep ? fixedTimeAcc : gameTime;
    public float unscaledTime => (float)unscaledGameTime;
    public float fixedTime => (float)fixedTimeAcc;
    public float realtimeSinceStartup => (float)realTime;
    public double realtimeSinceStartupAsDouble => realTime;
    public int frameCount { get; private set; }
    public bool inFixedTimeStep => inFixedStep;

    /// <summary>The wall-clock moment the runtime started (UTC); the host's clock counts on from it.</summary>
    public DateTime startUtc { get; } = DateTime.UtcNow;

    /// <summary>The host's clock as a date: <see cref="startUtc"/> plus the real time the host has fed.</summary>
    public DateTime utcNow => startUtc.AddSeconds(realTime);

    internal void BeginFrame(double realDelta)
    {
        if (!double.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        realTime += realDelta;
        var capped = Math.Min(realDelta, maximumDeltaTime);
        frameUnscaledDelta = (float)capped;
        frameDelta = (float)(capped * scale);
        unscaledGameTime += capped;
        gameTime += capped * scale;
        accumulator += capped * scale;
    }

    internal int TakeFixedSteps()
    {
        var n = 0;
        while (accumulator >= fixedStep - 1e-9 && n < 50)
        {
            accumulator -= fixedStep;
            n++;
        }
        if (n == 50) accumulator = 0;
        return n;
    }

    internal void BeginFixedStep() => inFixedStep = true;

    internal void EndFixedStep()
    {
        fixedTimeAcc += fixedStep;
        inFixedStep = false;
    }

    internal void EndFrame() => frameCount++;
}

/// <summary>The current runtime's clock.</summary>
public static class Time
{
    private static TimeState T => EngineRuntime.Current.Time;

    public static float deltaTime => T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float smoothDeltaTime => T.smoothDeltaTime;
    public static float time => T.time;
    public static double timeAsDouble => T.timeAsDouble;
    public static float unscaledTime => T.unscaledTime;
    public static float fixedTime => T.fixedTime;
    public static float realtimeSinceStartup => T.realtimeSinceStartup;
    public static int frameCount => T.frameCount;
    public static bool inFixedTimeStep => T.inFixedTimeStep;
    public static DateTime utcNow => T.utcNow;

    public static float timeScale
    {
        get => T.timeScale;
        set => T.timeScale = value;
    }

    public static float fixedDeltaTime
    {
        get => T.fixedDeltaTime;
        set => T.fixedDeltaTime = value;
    }

    public static float maximumDeltaTime
    {
        get => T.maximumDeltaTime;
        set => T.maximumDeltaTime = value;
    }
}
