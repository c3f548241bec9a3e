namespace Velmora.Engine;

/// <summary>
/// World limits the camera's view must stay within (top, bottom, left, right). When the limits are
/// closer together than the view is wide (or tall), the view is centred between them.
/// </summary>
public sealed class NumericBoundaries : Behaviour
{
    /// <summary>The switch for all four limits.</summary>
    public bool useNumericBoundaries { get; set; } = true;

    public bool useTopBoundary { get; set; } = true;
    public float topBoundary { get; set; } = 10f;
    public bool useBottomBoundary { get; set; } = true;
    public float bottomBoundary { get; set; } = -10f;
    public bool useLeftBoundary { get; set; } = true;
    public float leftBoundary { get; set; } = -10f;
    public bool useRightBoundary { get; set; } = true;
    public float rightBoundary { get; set; } = 10f;

    /// <summary>Sets all four limits and switches them on.</summary>
    public void Set(float left, float right, float bottom, float top)
    {
        leftBoundary = left;
        rightBoundary = right;
        bottomBoundary = bottom;
        topBoundary = top;
        useLeftBoundary = useRightBoundary = useBottomBoundary = useTopBoundary = useNumericBoundaries = true;
    }

    /// <summary>The camera position closest to <paramref name="position"/> whose view (of half size <paramref name="halfView"/>) is inside the limits.</summary>
    public Vector2 Clamp(Vector2 position, Vector2 halfView)
    {
        if (!useNumericBoundaries) return position;
        return new Vector2(
            Axis(position.X, halfView.X, useLeftBoundary, leftBoundary, useRightBoundary, rightBoundary),
            Axis(position.Y, halfView.Y, useBottomBoundary, bottomBoundary, useTopBoundary, topBoundary));
    }

    private static float Axis(float p, float half, bool useMin, float min, bool useMax, float max)
    {
        if (!float.IsFinite(min)) useMin = false;
        if (!float.IsFinite(max)) useMax = false;
        if (useMin && useMax && max - min < 2f * half) return (min + max) * 0.5f;
        if (useMin && p - half < min) p = min + half;
        if (useMax && p + half > max) p = max - half;
        return p;
    }
}
