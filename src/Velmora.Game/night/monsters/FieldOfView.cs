namespace Velmora.Game.Night.Monsters;

/// <summary>
/// The soft view cone painted over the floor round a monster: a fan of rays stopped by walls,
/// bright at the monster and fading out at the rays' ends. Display only; the monster's decisions
/// never read it. The rays are cast when the cone is drawn, so a cone off screen (or a headless
/// run) costs nothing.
/// </summary>
public sealed class FieldOfView : Renderer
{
    /// <summary>Opening of the cone in degrees (360 is a full disc).</summary>
    public float fov = 360f;

    /// <summary>Number of rays.</summary>
    public int numAristas = 360;

    /// <summary>Angle of the first ray, degrees; the cone turns with the monster's facing when <see cref="facing"/> is set.</summary>
    public float anguloInicial;

    /// <summary>Length of a ray.</summary>
    public float distanciaVision = 8f;

    /// <summary>Layers that stop a ray.</summary>
    public int layerMask;

    /// <summary>Where the rays start; follows the object when <see cref="followObject"/> is set.</summary>
    public Vector3 origen;

    public bool followObject = true;

    /// <summary>The monster's legs, whose facing turns the cone; none keeps <see cref="anguloInicial"/>.</summary>
    public BossMovementController? facing;

    public Color color = new(1f, 1f, 1f, 0.22f);

    private Vector2[] points = Array.Empty<Vector2>();
    private Vector2[] screen = Array.Empty<Vector2>();
    private Vector2[] uvs = Array.Empty<Vector2>();
    private Color[] colors = Array.Empty<Color>();
    private int[] indices = Array.Empty<int>();

    public void SetOrigin(Vector3 origin)
    {
        origen = origin;
        followObject = false;
    }

    public override Rect bounds
    {
        get
        {
            var o = Origin;
            return new Rect(o.X - distanciaVision, o.Y - distanciaVision, 2f * distanciaVision, 2f * distanciaVision);
        }
    }

    private Vector2 Origin => followObject ? transform.position.XY() : origen.XY();

    /// <summary>The polygon's vertices: the origin, then one end point per ray.</summary>
    public IReadOnlyList<Vector2> Polygon()
    {
        Build();
        return points;
    }

    private void Build()
    {
        var rays = Math.Max(2, numAristas);
        if (points.Length != rays + 1)
        {
            points = new Vector2[rays + 1];
            screen = new Vector2[rays + 1];
            uvs = new Vector2[rays + 1];
            colors = new Color[rays + 1];
            var closed = fov >= 360f;
            indices = new int[(closed ? rays : rays - 1) * 3];
        }
        var o = Origin;
        points[0] = o;
        var start = anguloInicial;
        if (facing != null) start = (facing.isFacingRight ? 0f : 180f) + fov * 0.5f;
        for (var j = 0; j < rays; j++)
        {
            var a = (start - j * fov / (fov >= 360f ? rays : rays - 1)) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var hit = Physics2D.Raycast(o, dir, distanciaVision, layerMask);
            points[j + 1] = hit && hit.collider != null && !hit.collider.isTrigger ? hit.point : o + dir * distanciaVision;
        }
        var k = 0;
        for (var j = 1; j < rays; j++)
        {
            indices[k++] = 0;
            indices[k++] = j;
            indices[k++] = j + 1;
        }
        if (k < indices.Length)
        {
            indices[k++] = 0;
            indices[k++] = rays;
            indices[k] = 1;
        }
    }

    public override void Render(IRenderBackend backend, in Matrix3x2 worldToScreen)
    {
        if (color.a <= 0f || distanciaVision <= 0f) return;
        Build();
        var o = points[0];
        var edge = new Color(color.r, color.g, color.b, 0f);
        for (var i = 0; i < points.Length; i++)
        {
            screen[i] = Vector2.Transform(points[i], worldToScreen);
            // Fade by how far the ray got, so a cone cut short by a wall ends as softly as a full one.
            var t = i == 0 ? 0f : Math.Clamp(Vector2.Distance(points[i], o) / distanciaVision, 0f, 1f);
            colors[i] = Color.Lerp(color, edge, t);
        }
        backend.DrawTriangles(null, screen, uvs, colors, indices, Color.white);
    }
}
