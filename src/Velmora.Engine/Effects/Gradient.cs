namespace Velmora.Engine;

/// <summary>A colour over 0..1 through colour keys and alpha keys (each interpolated linearly, held at the ends).</summary>
public sealed class Gradient
{
    private (float time, Color color)[] colorKeys = { (0f, Color.white), (1f, Color.white) };
    private (float time, float alpha)[] alphaKeys = { (0f, 1f), (1f, 1f) };

    /// <summary>Sets the keys; colour keys give red, green and blue, alpha keys the opacity.</summary>
    public void SetKeys((float time, Color color)[] colors, (float time, float alpha)[] alphas)
    {
        if (colors.Length > 0) colorKeys = colors.OrderBy(k => k.time).ToArray();
        if (alphas.Length > 0) alphaKeys = alphas.OrderBy(k => k.time).ToArray();
    }

    /// <summary>From one colour to another, alpha included.</summary>
    public static Gradient Between(Color from, Color to)
    {
        var g = new Gradient();
        g.SetKeys(new[] { (0f, from), (1f, to) }, new[] { (0f, from.a), (1f, to.a) });
        return g;
    }

    /// <summary>Colour keys whose own alphas become the alpha keys.</summary>
    public static Gradient Of(params (float time, Color color)[] keys)
    {
        var g = new Gradient();
        g.SetKeys(keys, keys.Select(k => (k.time, k.color.a)).ToArray());
        return g;
    }

    public Color Evaluate(float t)
    {
        var c = Sample(colorKeys, t, static (a, b, k) => Color.Lerp(a, b, k), static k => k.color, static k => k.time);
        var a = Sample(alphaKeys, t, static (x, y, k) => x + (y - x) * k, static k => k.alpha, static k => k.time);
        return c with { a = a };
    }

    private static TV Sample<TK, TV>(TK[] keys, float t, Func<TV, TV, float, TV> lerp, Func<TK, TV> value, Func<TK, float> time)
    {
        if (t <= time(keys[0])) return value(keys[0]);
        for (var i = 1; i < keys.Length; i++)
        {
            var t1 = time(keys[i]);
            if (t > t1) continue;
            var t0 = time(keys[i - 1]);
            return lerp(value(keys[i - 1]), value(keys[i]), t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
        }
        return value(keys[^1]);
    }
}

/// <summary>A number that is either constant or random between two constants (picked per particle).</summary>
public readonly record struct MinMaxCurve(float min, float max)
{
    public MinMaxCurve(float constant) : this(constant, constant) { }

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    public float constant => max;

    public float Evaluate(float random01) => min + (max - min) * random01;
}

/// <summary>A colour that is either constant or random between two colours (picked per particle).</summary>
public readonly record struct MinMaxGradient(Color min, Color max)
{
    public MinMaxGradient(Color constant) : this(constant, constant) { }

    public static implicit operator MinMaxGradient(Color constant) => new(constant);

    public Color Evaluate(float random01) => Color.Lerp(min, max, random01);
}

/// <summary>How a drawn surface looks: a texture, a tint and the blend; shared by line renderers and effects.</summary>
public sealed class Material : EngineObject
{
    public Material(string name = "Material") => this.name = name;

    public Texture? mainTexture { get; set; }
    public Color color { get; set; } = Color.white;
    public BlendMode blendMode { get; set; } = BlendMode.Alpha;

    /// <summary>Shift of the texture coordinates (scroll it for moving arrows).</summary>
    public Vector2 mainTextureOffset { get; set; }
    public Vector2 mainTextureScale { get; set; } = Vector2.One;
}
