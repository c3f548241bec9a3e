/*
 * Reads the "paints" section into recipes, each a named list of vector shapes, which are only
 * described here and painted later for the atlas. ReadPaints sends each entry to ReadShape, which
 * finds the kind of shape, settles outline and fill, checks the count of coordinates and then
 * builds the matching PaintShape. The rig-wide outline defaults must be read first, because shapes
 * fall back on them.
 */
using System.Text.Json;

namespace Velmora.Engine;

public static partial class RigLoader
{
    private readonly record struct OutlineDefaults(Color color, float width);

    /// <summary>
    /// Colour and width fall back separately, so a section that gives only a colour keeps the width
    /// of 0.04.
    /// </summary>
    private static OutlineDefaults ReadOutlineDefaults(RigJson o) =>
        o.IsMissing ? new OutlineDefaults(Color.Hex("#2B2240"), 0.04f) : new OutlineDefaults(o["color"].Color(Color.Hex("#2B2240")), o["width"].Float(0.04f));

    private static Dictionary<string, PaintRecipe> ReadPaints(RigJson paints, OutlineDefaults outline)
    {
        var recipes = new Dictionary<string, PaintRecipe>();
        foreach (var (name, list) in paints.Properties())
        {
            var shapes = list.Items().Select(s => ReadShape(s, outline)).ToList();
            if (shapes.Count == 0) throw list.Error($"picture '{name}' has no shapes.");
            recipes[name] = new PaintRecipe(name, shapes);
        }
        return recipes;
    }

    /// <summary>
    /// The order decides when a shape has several of these keys: one with both "circle" and "rect"
    /// is read as a circle.
    /// </summary>
    private static readonly string[] ShapeKinds = { "circle", "ellipse", "rect", "line", "poly" };

    private static PaintShape ReadShape(RigJson s, OutlineDefaults outline)
    {
        var kind = ShapeKinds.FirstOrDefault(s.Has)
                   ?? throw s.Error("a shape needs one of \"circle\", \"ellipse\", \"rect\", \"line\" or \"poly\".");
        var v = s[kind].Floats();
        var angle = s["angle"].Float(0f);
        Color? line = null;
        var width = 0f;
        // True takes the default colour and width, a string gives its own colour with the default
        // width, and anything else, false included, means no outline.
        var o = s["outline"];
        if (o.Kind == JsonValueKind.True)
        {
            line = outline.color;
            width = outline.width;
        }
        else if (o.Kind == JsonValueKind.String)
        {
            line = o.Color(outline.color);
            width = outline.width;
        }
        // For a "line", "width" is the thickness of the stroke itself, and its outline is set by
        // "outlineWidth" instead. For the other kinds it replaces the outline width.
        if (s.Has("width") && kind != "line") width = s["width"].Float();
        var fill = ReadFill(s["fill"]);
        var soft = s["soft"].Float(0f);

        // Checks the count before make indexes into v, so a short list gives a located error and
        // not an index exception. A poly passes -1, which no length equals, leaving only the
        // even-and-at-least-6 test: 7 numbers fail, 8 give four points.
        PaintShape Need(int n, string form, Func<PaintShape> make)
        {
            if (v.Length != n && !(kind == "poly" && v.Length >= 6 && v.Length % 2 == 0))
                throw s[kind].Error($"a {kind} is {form}, but {v.Length} numbers are given.");
            return make();
        }

        // A rect may name any two opposite corners: [4, 5, 1, 2] becomes min (1, 2) and max (4,
        // 5). A line passes half its width on, so the default 0.05 arrives as 0.025.
        var shape = kind switch
        {
            "circle" => Need(3, "[x, y, radius]", () => new PaintEllipse(new Vector2(v[0], v[1]), v[2], v[2], 0f) { Fill = fill, Outline = line, OutlineWidth = width, Soft = soft }),
            "ellipse" => Need(4, "[x, y, radiusX, radiusY]", () => new PaintEllipse(new Vector2(v[0], v[1]), v[2], v[3], angle) { Fill = fill, Outline = line, OutlineWidth = width, Soft = soft }),
            "rect" => Need(4, "[x0, y0, x1, y1]", () => new PaintBox(new Vector2(MathF.Min(v[0], v[2]), MathF.Min(v[1], v[3])), new Vector2(MathF.Max(v[0], v[2]), MathF.Max(v[1], v[3])), s["radius"].Float(0f), angle) { Fill = fill, Outline = line, OutlineWidth = width, Soft = soft }),
            "line" => Need(4, "[x0, y0, x1, y1] with a \"width\"", () => new PaintCapsule(new Vector2(v[0], v[1]), new Vector2(v[2], v[3]), s["width"].Float(0.05f) * 0.5f) { Fill = fill, Outline = line, OutlineWidth = line is null ? 0f : s["outlineWidth"].Float(outline.width), Soft = soft }),
            _ => Need(-1, "[x0, y0, x1, y1, x2, y2, ...] (3 points or more)", () => new PaintPolygon(Points(v), s["radius"].Float(0f)) { Fill = fill, Outline = line, OutlineWidth = width, Soft = soft }),
        };
        // A fill of "none" counts as no fill, so it needs an outline beside it.
        if (shape.Fill is null && shape.Outline is null) throw s.Error("a shape needs a \"fill\", an \"outline\" or both.");
        return shape;
    }

    /// <summary>
    /// Pairs up the flat list: [0, 0, 2, 0, 1, 3] gives (0, 0), (2, 0), (1, 3). The length must be
    /// even, as Need has checked, or the last number would be dropped.
    /// </summary>
    private static Vector2[] Points(float[] v)
    {
        var p = new Vector2[v.Length / 2];
        for (var i = 0; i < p.Length; i++) p[i] = new Vector2(v[2 * i], v[2 * i + 1]);
        return p;
    }

    /// <summary>"#hex" flat, ["#top", "#bottom"] a gradient, "shade:#hex" the two-tone look.</summary>
    private static Paint? ReadFill(RigJson f)
    {
        if (f.IsMissing) return null;
        if (f.Kind == JsonValueKind.Array)
        {
            if (f.Count != 2) throw f.Error("a gradient is [\"#top\", \"#bottom\"].");
            return Paint.Vertical(f.At(0).Color(Color.white), f.At(1).Color(Color.white));
        }
        var text = f.String();
        if (text == "none") return null;
        if (text.StartsWith("shade:", StringComparison.Ordinal))
        {
            // Parsed here without the prefix, since f.Color would see the whole "shade:" text.
            var hex = text["shade:".Length..];
            return Color.TryParseHex(hex, out var c) ? Paint.TwoTone(c, 0.22f) : throw f.Error($"'{hex}' is not a colour.");
        }
        return f.Color(Color.white);
    }
}
