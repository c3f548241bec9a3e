namespace Velmora.Engine.UI;

/// <summary>
/// Conversions between screen points (pixels from the top-left, y down, as <see cref="Input.mousePosition"/>),
/// canvas points and the local space of rectangles. The camera argument matters only for a
/// screen-space-camera canvas; pass null for overlay canvases (the camera of the rectangle's canvas
/// is used when null is passed for a camera canvas).
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The screen point under a world point of a UI tree (null camera: an overlay canvas, whose world is the screen).</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint) =>
        cam is null ? new Vector2(worldPoint.X, worldPoint.Y) : cam.WorldToScreenPoint(worldPoint).XY();

    /// <summary>The world point of <paramref name="rect"/>'s plane under a screen point.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        worldPoint = default;
        if (rect is null || !Finite(screenPoint)) return false;
        cam ??= CanvasCamera(rect);
        worldPoint = cam is null ? new Vector3(screenPoint, 0f) : cam.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        return true;
    }

    /// <summary>A screen point in <paramref name="rect"/>'s local space (y up, origin at its pivot).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        localPoint = default;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world)) return false;
        if (!Matrix3x2.Invert(rect.localToWorldMatrix, out var inv)) return false;
        localPoint = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return Finite(localPoint);
    }

    /// <summary>True when the screen point lies inside <paramref name="rect"/>.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local) && rect.rect.Contains(local);

    /// <summary>A screen point in canvas units, relative to the centre of the canvas, y up.</summary>
    public static Vector2 ScreenToCanvasPoint(Canvas canvas, Vector2 screenPoint)
    {
        var root = canvas.rootCanvas.rectTransform;
        return ScreenPointToLocalPointInRectangle(root, screenPoint, null, out var p) ? p : Vector2.Zero;
    }

    /// <summary>A canvas point (canvas units from its centre, y up) as a screen point.</summary>
    public static Vector2 CanvasToScreenPoint(Canvas canvas, Vector2 canvasPoint)
    {
        var root = canvas.rootCanvas;
        var world = root.rectTransform.TransformPoint(new Vector3(canvasPoint, 0f));
        return root.WorldToScreenPoint(world);
    }

    /// <summary>The screen-space box of a rectangle.</summary>
    public static Rect GetScreenRect(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var canvas = CanvasOf(rect);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var s = canvas is null ? new Vector2(c.X, c.Y) : canvas.WorldToScreenPoint(c);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// The anchored position <paramref name="to"/> needs for its pivot to sit over the pivot of
    /// <paramref name="from"/> (elements in different parents, even different canvases).
    /// </summary>
    public static Vector2 AnchoredPositionOver(RectTransform from, RectTransform to)
    {
        var fromCanvas = CanvasOf(from);
        var screen = fromCanvas is null ? from.position.XY() : fromCanvas.WorldToScreenPoint(from.position);
        if (to.parent is not RectTransform toParent) return to.anchoredPosition;
        if (!ScreenPointToLocalPointInRectangle(toParent, screen, null, out var inParent)) return to.anchoredPosition;
        var now = new Vector2(to.localPosition.X, to.localPosition.Y);
        return to.anchoredPosition + inParent - now;
    }

    private static Canvas? CanvasOf(RectTransform rect)
    {
        for (Transform? t = rect; t is not null; t = t.parent)
            if (t is RectTransform { canvas: { } c } && !c.isDestroyed) return c.rootCanvas;
        return null;
    }

    private static Camera? CanvasCamera(RectTransform rect) => CanvasOf(rect)?.EffectiveCamera;

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
