namespace Velmora.Engine;

/// <summary>A named shake: how far (world units per axis), how long, how fast it trembles.</summary>
public sealed record ShakePreset(string name, Vector2 strength, float duration, int vibrato = 10, float randomness = 90f, bool ignoreTimeScale = false);

/// <summary>
/// Shakes the camera of the <see cref="CameraRig"/> on the same object. A shake trembles around the
/// rig's resting place, fades out over its duration and ends exactly at rest. Shakes add up.
/// </summary>
public sealed class CameraShake : Behaviour
{
    private sealed class Running
    {
        public required ShakeCurve curve;
        public required float duration;
        public required bool realtime;
        public float time;
    }

    private readonly List<Running> running = new();

    /// <summary>The presets played by index with <see cref="Shake(int)"/>.</summary>
    public List<ShakePreset> shakePresets { get; } = new();

    public bool isShaking => running.Count > 0;

    /// <summary>Plays preset <paramref name="index"/>; an unknown index is logged and ignored.</summary>
    public void Shake(int index)
    {
        if (index < 0 || index >= shakePresets.Count)
        {
            Debug.LogWarning($"CameraShake on '{name}': no shake preset {index} ({shakePresets.Count} defined); ignored.");
            return;
        }
        Shake(shakePresets[index]);
    }

    public void Shake(ShakePreset preset) =>
        Shake(preset.duration, preset.strength, preset.vibrato, preset.randomness, preset.ignoreTimeScale);

    public void Shake(float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool ignoreTimeScale = false)
    {
        if (!float.IsFinite(duration) || duration <= 0f || !float.IsFinite(strength.X) || !float.IsFinite(strength.Y))
        {
            Debug.LogWarning($"CameraShake on '{name}': duration {duration} must be above 0 and strength {strength} finite; ignored.");
            return;
        }
        var curve = new ShakeCurve(new Vector3(strength, 0f), duration, vibrato, randomness, true, EngineRuntime.Current.Random);
        running.Add(new Running { curve = curve, duration = duration, realtime = ignoreTimeScale });
    }

    public void StopShaking() => running.Clear();

    /// <summary>Steps the shakes by a frame and returns their summed offset.</summary>
    internal Vector2 Advance(float deltaTime)
    {
        if (running.Count == 0) return Vector2.Zero;
        var time = EngineRuntime.Current.Time;
        var offset = Vector2.Zero;
        for (var i = running.Count - 1; i >= 0; i--)
        {
            var r = running[i];
            r.time += r.realtime ? time.unscaledDeltaTime : deltaTime;
            if (r.time >= r.duration)
            {
                running.RemoveAt(i);
                continue;
            }
            offset += r.curve.Offset(r.time / r.duration).XY();
        }
        return offset;
    }
}
