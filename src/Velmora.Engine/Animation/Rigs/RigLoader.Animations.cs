/*
 * Turns the JSON of one animation into an Animation. ReadAnimation finds the bone, slot or event
 * behind each name, hands each keyed property to the reader for its kind and follows the latest
 * key time to settle the duration. The timeline readers share one path: Keys checks the shape of
 * the list, parallel arrays of times, values and curves are filled by index, and Checked builds
 * the timeline. The bones, slots and events passed in must already be complete, since names are
 * looked up in them and timelines keep only the index.
 */
using System.Text.Json;

namespace Velmora.Engine;

public static partial class RigLoader
{
    private static Animation ReadAnimation(string name, RigJson a, List<BoneData> bones, List<SlotData> slots, List<EventData> events)
    {
        // This curve serves each rotate, translate, scale and color key that names none of its
        // own. Attachment keys take no curve.
        var defaultCurve = a.Has("curve") ? ReadCurve(a["curve"]) : Curve.Linear;
        var timelines = new List<Timeline>();
        // Grows to the latest time among timelines and events, and later serves as both the
        // default and the lower limit of the duration.
        var end = 0f;
        foreach (var (boneName, props) in a["bones"].Properties())
        {
            var bone = bones.FirstOrDefault(b => b.Name == boneName) ?? throw props.Error($"animation '{name}' keys no bone '{boneName}'.");
            foreach (var (prop, keys) in props.Properties())
            {
                Timeline t = prop switch
                {
                    "rotate" => ReadRotate(bone.Index, keys, defaultCurve),
                    "translate" => ReadVector(keys, defaultCurve, false, (times, values, curves) => new TranslateTimeline(bone.Index, times, values, curves)),
                    "scale" => ReadVector(keys, defaultCurve, true, (times, values, curves) => new ScaleTimeline(bone.Index, times, values, curves)),
                    _ => throw keys.Error($"a bone is keyed by \"rotate\", \"translate\" or \"scale\", not \"{prop}\"."),
                };
                timelines.Add(t);
                end = MathF.Max(end, t.Duration);
            }
        }
        foreach (var (slotName, props) in a["slots"].Properties())
        {
            var slot = slots.FirstOrDefault(s => s.Name == slotName) ?? throw props.Error($"animation '{name}' keys no slot '{slotName}'.");
            foreach (var (prop, keys) in props.Properties())
            {
                Timeline t = prop switch
                {
                    "attachment" => ReadAttachments(slot.Index, keys),
                    "color" => ReadColors(slot.Index, keys, defaultCurve),
                    _ => throw keys.Error($"a slot is keyed by \"attachment\" or \"color\", not \"{prop}\"."),
                };
                timelines.Add(t);
                end = MathF.Max(end, t.Duration);
            }
        }
        // Events may be listed in any order, because the Animation constructor sorts them by time.
        var keyed = new List<SkeletonEvent>();
        foreach (var e in a["events"].Items())
        {
            var time = Time(e.At(0));
            var eventName = e.At(1).String();
            var data = events.FirstOrDefault(x => x.Name == eventName) ?? throw e.At(1).Error($"no event '{eventName}'; declare it under \"events\".");
            var ev = new SkeletonEvent(time, data);
            // The optional third element overrides the payload field by field. With {"int": 3},
            // Int becomes 3 while Float and String take the values declared for the event.
            var extra = e.At(2);
            if (!extra.IsMissing)
            {
                ev.Int = extra["int"].Int(data.Int);
                ev.Float = extra["float"].Float(data.Float);
                ev.String = extra["string"].String(data.String);
            }
            keyed.Add(ev);
            end = MathF.Max(end, time);
        }
        // Without "duration" the clip ends at its last key. With that key at 0.8, a duration of 1
        // leaves 0.2 seconds after it, while 0.5 is refused because the final keys would never be
        // reached.
        var duration = a["duration"].Float(end);
        if (duration < end) throw a["duration"].Error($"is {duration}, shorter than its last key at {end}.");
        return new Animation(name, timelines, keyed, duration);
    }

    private static float Time(RigJson t)
    {
        var v = t.Float();
        return v >= 0f ? v : throw t.Error($"a key time cannot be negative, but is {v}.");
    }

    /// <summary>
    /// A key is [time, angle] or [time, angle, curve]. Keys has made sure of the first two
    /// elements, so only the curve needs a count check.
    /// </summary>
    private static RotateTimeline ReadRotate(int bone, RigJson keys, Curve defaultCurve)
    {
        var list = Keys(keys);
        var times = new float[list.Count];
        var values = new float[list.Count];
        var curves = new Curve[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var k = list[i];
            times[i] = Time(k.At(0));
            values[i] = k.At(1).Float();
            curves[i] = k.Count > 2 ? ReadCurve(k.At(2)) : defaultCurve;
        }
        return Checked(keys, () => new RotateTimeline(bone, times, values, curves));
    }

    /// <summary>
    /// Serves both translate and scale; make receives the filled arrays and picks the timeline
    /// type. With uniformAllowed, [0.5, 2] means (2, 2) and [0.5, 2, 3] means (2, 3); without it,
    /// the short form is an error.
    /// </summary>
    private static Timeline ReadVector(RigJson keys, Curve defaultCurve, bool uniformAllowed, Func<float[], Vector2[], Curve[], Timeline> make)
    {
        var list = Keys(keys);
        var times = new float[list.Count];
        var values = new Vector2[list.Count];
        var curves = new Curve[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var k = list[i];
            times[i] = Time(k.At(0));
            // The third element is either y or a curve. A curve is written as a string or an
            // array, so a number there can only be y, and the curve then moves to the fourth
            // place.
            var twoNumbers = k.Count > 2 && k.At(2).Kind == JsonValueKind.Number;
            if (twoNumbers)
            {
                values[i] = new Vector2(k.At(1).Float(), k.At(2).Float());
                curves[i] = k.Count > 3 ? ReadCurve(k.At(3)) : defaultCurve;
            }
            else if (uniformAllowed)
            {
                var s = k.At(1).Float();
                values[i] = new Vector2(s, s);
                curves[i] = k.Count > 2 ? ReadCurve(k.At(2)) : defaultCurve;
            }
            else
            {
                throw k.Error("a position key is [time, x, y] with an optional curve.");
            }
        }
        return Checked(keys, () => make(times, values, curves));
    }

    private static ColorTimeline ReadColors(int slot, RigJson keys, Curve defaultCurve)
    {
        var list = Keys(keys);
        var times = new float[list.Count];
        var colors = new Color[list.Count];
        var curves = new Curve[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var k = list[i];
            times[i] = Time(k.At(0));
            colors[i] = k.At(1).Color(Color.white);
            curves[i] = k.Count > 2 ? ReadCurve(k.At(2)) : defaultCurve;
        }
        return Checked(keys, () => new ColorTimeline(slot, times, colors, curves));
    }

    /// <summary>
    /// A key is [time, name], and the name may be null. Names are not checked against the skins
    /// here.
    /// </summary>
    private static AttachmentTimeline ReadAttachments(int slot, RigJson keys)
    {
        var list = Keys(keys);
        var times = new float[list.Count];
        var names = new string?[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            times[i] = Time(list[i].At(0));
            names[i] = list[i].At(1).StringOrNull();
        }
        return Checked(keys, () => new AttachmentTimeline(slot, times, names));
    }

    /// <summary>
    /// Gives the readers a list whose count sizes their arrays. It is never empty and each key has
    /// at least two elements, so At(0) and At(1) exist; the types of those elements are left to the
    /// readers.
    /// </summary>
    private static List<RigJson> Keys(RigJson keys)
    {
        var list = keys.Items().ToList();
        if (list.Count == 0) throw keys.Error("list at least one key.");
        foreach (var k in list)
            if (k.Kind != JsonValueKind.Array || k.Count < 2) throw k.Error("a key is a list: [time, value..., optional curve].");
        return list;
    }

    /// <summary>
    /// Runs the timeline constructor so that an ArgumentException from it becomes an error located
    /// at this key list. .NET appends " (Parameter 'x')" to such messages, which means nothing to a
    /// rig's author, so the text is cut there. Other exceptions pass through to Load.
    /// </summary>
    private static T Checked<T>(RigJson keys, Func<T> make)
    {
        try
        {
            return make();
        }
        catch (ArgumentException e)
        {
            throw keys.Error(e.Message.Split(" (Parameter")[0]);
        }
    }

    /// <summary>"linear", "stepped", "smooth", "in", "out", or a Bézier [x1, y1, x2, y2].</summary>
    private static Curve ReadCurve(RigJson c)
    {
        if (c.Kind == JsonValueKind.Array)
        {
            var v = c.Floats();
            if (v.Length != 4) throw c.Error("a Bézier curve is [x1, y1, x2, y2].");
            // The x values are held to 0..1 so that the curve never runs backwards in time and has
            // one y for each moment. The y values stay free, which allows overshoot: [1.4, 0, 0.5,
            // 1.2] becomes [1, 0, 0.5, 1.2].
            return new Curve(CurveKind.Bezier, Math.Clamp(v[0], 0f, 1f), v[1], Math.Clamp(v[2], 0f, 1f), v[3]);
        }
        return c.String() switch
        {
            "linear" => Curve.Linear,
            "stepped" => new Curve(CurveKind.Stepped),
            "smooth" => new Curve(CurveKind.Smooth),
            "in" => new Curve(CurveKind.In),
            "out" => new Curve(CurveKind.Out),
            var other => throw c.Error($"'{other}' is not a curve; use linear, stepped, smooth, in, out or [x1, y1, x2, y2]."),
        };
    }
}
