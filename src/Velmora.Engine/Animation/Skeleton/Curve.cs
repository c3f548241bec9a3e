namespace Velmora.Engine;

/// <summary>How a value moves from one key to the next.</summary>
public enum CurveKind
{
    Linear,
    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,
    /// <summary>Eases in and out (smooth step).</summary>
    Smooth,
    /// <summary>Starts slow.</summary>
    In,
    /// <summary>Ends slow.</summary>
    Out,
    /// <summary>A cubic Bézier through (0,0), (x1,y1), (x2,y2), (1,1).</summary>
    Bezier,
}

/// <summary>The easing of one key interval.</summary>
public readonly record struct Curve(CurveKind Kind, float X1 = 0f, float Y1 = 0f, float X2 = 1f, float Y2 = 1f)
{
    public static readonly Curve Linear = new(CurveKind.Linear);

    /// <summary>Maps 0..1 of the interval's time to 0..1 of its value change.</summary>
    public float Apply(float t)
    {
        switch (Kind)
        {
            case CurveKind.Stepped:
                return 0f;
            case CurveKind.Smooth:
                return t * t * (3f - 2f * t);
            case CurveKind.In:
                return t * t;
            case CurveKind.Out:
                return 1f - (1f - t) * (1f - t);
            case CurveKind.Bezier:
                return BezierY(SolveBezierX(t));
            default:
                return t;
        }
    }

    private float SolveBezierX(float x)
    {
        var s = x;
        for (var i = 0; i < 8; i++)
        {
            var fx = Cubic(s, X1, X2) - x;
            var d = CubicSlope(s, X1, X2);
            if (MathF.Abs(fx) < 1e-5f || MathF.Abs(d) < 1e-6f) break;
            s = Math.Clamp(s - fx / d, 0f, 1f);
        }
        return s;
    }

    private float BezierY(float s) => Cubic(s, Y1, Y2);

    private static float Cubic(float s, float p1, float p2)
    {
        var u = 1f - s;
        return 3f * u * u * s * p1 + 3f * u * s * s * p2 + s * s * s;
    }

    private static float CubicSlope(float s, float p1, float p2)
    {
        var u = 1f - s;
        return 3f * u * u * p1 + 6f * u * s * (p2 - p1) + 3f * s * s * (1f - p2);
    }
}
