namespace Velmora.Tools.RigWriting;

/// <summary>
/// One animation of a generated rig being written: bone keys (rotation in degrees added to the
/// setup pose, moves added to it, scales multiplying it), slot keys (attachment, colour) and events.
/// Keys of one call share a curve; <see cref="Wave"/> builds the repeating motions of loops.
/// </summary>
internal sealed class RigClip
{
    private readonly JsonObject bones = new();
    private readonly JsonObject slots = new();
    private readonly List<(float time, string name)> events = new();

    public RigClip(float duration, bool loops = true)
    {
        Duration = duration;
        Loops = loops;
    }

    public float Duration { get; }

    /// <summary>Whether the clip is meant to loop (its last keys then match its first).</summary>
    public bool Loops { get; }

    public RigClip Rot(string bone, params (float t, float deg)[] keys) => Rot(bone, "smooth", keys);

    public RigClip Rot(string bone, string curve, params (float t, float deg)[] keys)
    {
        var list = Keys(bones, bone, "rotate");
        foreach (var (t, v) in keys) list.Add(Key(curve, t, v));
        return this;
    }

    public RigClip Move(string bone, params (float t, float x, float y)[] keys) => Move(bone, "smooth", keys);

    public RigClip Move(string bone, string curve, params (float t, float x, float y)[] keys)
    {
        var list = Keys(bones, bone, "translate");
        foreach (var (t, x, y) in keys) list.Add(Key(curve, t, x, y));
        return this;
    }

    public RigClip Scale(string bone, params (float t, float x, float y)[] keys) => Scale(bone, "smooth", keys);

    public RigClip Scale(string bone, string curve, params (float t, float x, float y)[] keys)
    {
        var list = Keys(bones, bone, "scale");
        foreach (var (t, x, y) in keys) list.Add(Key(curve, t, x, y));
        return this;
    }

    /// <summary>Which attachment the slot shows from each time on (null: nothing).</summary>
    public RigClip Show(string slot, params (float t, string? name)[] keys)
    {
        var list = Keys(slots, slot, "attachment");
        foreach (var (t, name) in keys) list.Add(new JsonArray(RigText.Round(t), name is null ? null : JsonValue.Create(name)));
        return this;
    }

    public RigClip Tint(string slot, params (float t, string hex)[] keys)
    {
        var list = Keys(slots, slot, "color");
        foreach (var (t, hex) in keys) list.Add(new JsonArray(RigText.Round(t), hex, "smooth"));
        return this;
    }

    public RigClip Event(float time, string name)
    {
        events.Add((time, name));
        return this;
    }

    /// <summary>
    /// A repeating swing for loops: <paramref name="cycles"/> round trips over the clip around
    /// <paramref name="centre"/> by ± <paramref name="amplitude"/>, at the high end when the cycle is at
    /// <paramref name="phase"/> (0..1). Sampled finely with straight steps, so any phase loops without a hitch.
    /// </summary>
    public RigClip RotWave(string bone, float cycles, float centre, float amplitude, float phase = 0f) =>
        Rot(bone, "linear", Samples(cycles, t => centre + amplitude * Cos(cycles, t, phase)));

    /// <summary>A looping sway of a bone's position (each axis its own amplitude and phase).</summary>
    public RigClip MoveWave(string bone, float cycles, float ax, float ay, float phaseX = 0f, float phaseY = 0f, float cx = 0f, float cy = 0f)
    {
        var list = Keys(bones, bone, "translate");
        foreach (var t in Times(cycles)) list.Add(Key("linear", t, cx + ax * Cos(cycles, t, phaseX), cy + ay * Cos(cycles, t, phaseY)));
        return this;
    }

    /// <summary>A looping squash and stretch: x and y scale swing in opposition around 1.</summary>
    public RigClip Squash(string bone, float cycles, float amount, float phase = 0f)
    {
        var list = Keys(bones, bone, "scale");
        foreach (var t in Times(cycles))
        {
            var c = Cos(cycles, t, phase);
            list.Add(Key("linear", t, 1f - amount * c, 1f + amount * c));
        }
        return this;
    }

    /// <summary>A looping hop: up by <paramref name="height"/> and back <paramref name="cycles"/> times, landing sharply.</summary>
    public RigClip Hop(string bone, float cycles, float height, float phase = 0f, float x = 0f, float baseY = 0f)
    {
        var list = Keys(bones, bone, "translate");
        foreach (var t in Times(cycles))
        {
            var u = (cycles * t / Duration - phase) % 1f;
            if (u < 0f) u += 1f;
            list.Add(Key("linear", t, x, baseY + height * MathF.Sin(u * MathF.PI)));
        }
        return this;
    }

    /// <summary>
    /// Turns (and scales) a bone about <paramref name="pivot"/>, a point of its own space, moving it so the
    /// pivot stays where it was (plus <paramref name="offset"/>): a roll or spin about the body's middle
    /// rather than its feet. Sampled every 1/30 s with straight steps.
    /// </summary>
    public RigClip Turn(string bone, Vector2 pivot, Func<float, float> angle, Func<float, Vector2>? scale = null, Func<float, Vector2>? offset = null)
    {
        var rot = Keys(bones, bone, "rotate");
        var move = Keys(bones, bone, "translate");
        var size = scale is null ? null : Keys(bones, bone, "scale");
        var n = Math.Max(2, (int)MathF.Ceiling(Duration * 30f));
        for (var i = 0; i <= n; i++)
        {
            var t = Duration * i / n;
            var a = angle(t);
            var s = scale?.Invoke(t) ?? Vector2.One;
            var r = a * MathF.PI / 180f;
            var sp = pivot * s;
            var turned = new Vector2(sp.X * MathF.Cos(r) - sp.Y * MathF.Sin(r), sp.X * MathF.Sin(r) + sp.Y * MathF.Cos(r));
            var d = pivot - turned + (offset?.Invoke(t) ?? Vector2.Zero);
            rot.Add(Key("linear", t, a));
            move.Add(Key("linear", t, d.X, d.Y));
            size?.Add(Key("linear", t, s.X, s.Y));
        }
        return this;
    }

    /// <summary>A value eased smoothly from key to key (held before the first and after the last).</summary>
    public static Func<float, float> Keyed(params (float t, float v)[] keys) => time =>
    {
        if (time <= keys[0].t) return keys[0].v;
        for (var i = 0; i < keys.Length - 1; i++)
        {
            var (t0, v0) = keys[i];
            var (t1, v1) = keys[i + 1];
            if (time > t1) continue;
            var u = (time - t0) / (t1 - t0);
            return v0 + (v1 - v0) * u * u * (3f - 2f * u);
        }
        return keys[^1].v;
    };

    private (float t, float deg)[] Samples(float cycles, Func<float, float> value) =>
        Times(cycles).Select(t => (t, value(t))).ToArray();

    /// <summary>Twelve sample times per cycle from 0 to the clip's end.</summary>
    private IEnumerable<float> Times(float cycles)
    {
        var n = Math.Max(2, (int)MathF.Ceiling(cycles * 12f));
        for (var i = 0; i <= n; i++) yield return Duration * i / n;
    }

    private float Cos(float cycles, float t, float phase) => MathF.Cos(2f * MathF.PI * (cycles * t / Duration - phase));

    public JsonObject ToJson()
    {
        var o = new JsonObject { ["duration"] = RigText.Round(Duration) };
        if (bones.Count > 0) o["bones"] = bones;
        if (slots.Count > 0) o["slots"] = slots;
        if (events.Count > 0)
        {
            var list = new JsonArray();
            foreach (var (t, name) in events.OrderBy(e => e.time)) list.Add(new JsonArray(RigText.Round(t), name));
            o["events"] = list;
        }
        return o;
    }

    private static JsonArray Keys(JsonObject owner, string name, string property)
    {
        if (owner[name] is not JsonObject props)
        {
            props = new JsonObject();
            owner[name] = props;
        }
        if (props[property] is not JsonArray list)
        {
            list = new JsonArray();
            props[property] = list;
        }
        return list;
    }

    private static JsonArray Key(string curve, float t, params float[] values)
    {
        var a = new JsonArray(RigText.Round(t));
        foreach (var v in values) a.Add(RigText.Round(v));
        if (curve != "linear") a.Add(curve);
        return a;
    }
}
