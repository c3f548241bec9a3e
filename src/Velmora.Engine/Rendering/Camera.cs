namespace Velmora.Engine;

/// <summary>
/// An orthographic 2D camera at its transform's position. <see cref="orthographicSize"/> is half the
/// view's height in world units. Screen points are pixels from the top-left, y down.
/// </summary>
public sealed class Camera : Behaviour
{
    private float size = 5f;

    public float orthographicSize
    {
        get => size;
        set => size = float.IsFinite(value) && value > 0.01f ? value : size;
    }

    public Color backgroundColor { get; set; } = Color.Hex("#1E1B3A");

    /// <summary>Cameras draw in ascending depth; the first clears the screen.</summary>
    public float depth { get; set; }

    /// <summary>The layers this camera draws (all by default).</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? main
    {
        get
        {
            var rs = EngineRuntime.CurrentOrNull?.FindSystem<RenderSystem>();
            return rs?.MainCamera;
        }
    }

    public int pixelWidth => EngineRuntime.Current.Screen.width;
    public int pixelHeight => EngineRuntime.Current.Screen.height;
    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>Screen pixels per world unit.</summary>
    public float pixelsPerUnit => pixelHeight / (2f * size);

    /// <summary>The world rectangle in view.</summary>
    public Rect viewRect
    {
        get
        {
            var c = transform.position;
            var halfH = size;
            var halfW = size * aspect;
            return Rect.MinMax(c.X - halfW, c.Y - halfH, c.X + halfW, c.Y + halfH);
        }
    }

    /// <summary>World to screen pixels (row vectors).</summary>
    public Matrix3x2 worldToScreenMatrix
    {
        get
        {
            var c = transform.position;
            var ppu = pixelsPerUnit;
            return Matrix3x2.CreateTranslation(-c.X, -c.Y)
                   * Matrix3x2.CreateScale(ppu, -ppu)
                   * Matrix3x2.CreateTranslation(pixelWidth * 0.5f, pixelHeight * 0.5f);
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), worldToScreenMatrix);
        return new Vector3(p.X, p.Y, 0f);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Matrix3x2.Invert(worldToScreenMatrix, out var inv);
        var p = Vector2.Transform(new Vector2(screen.X, screen.Y), inv);
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>0..1 across the view, (0,0) at the bottom-left.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / pixelWidth, 1f - s.Y / pixelHeight, 0f);
    }

    internal override void OnActiveStateChangedInternal(bool active)
    {
        var rs = EngineRuntime.Current.GetSystem<RenderSystem>();
        if (active) rs.AddCamera(this);
        else rs.RemoveCamera(this);
    }
}
