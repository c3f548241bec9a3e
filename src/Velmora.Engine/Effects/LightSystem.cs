namespace Velmora.Engine;

/// <summary>
/// Keeps the 2D lights and draws the light map in two passes. Before the world (pass order -100)
/// the map is drawn into an off-screen target cleared to the ambient light (the global lights),
/// the point lights added on top; after the world (order 100) the target is drawn over the screen
/// with multiply blending. Drawing the map first means the world never waits for it: a GPU (or a
/// software rasteriser) finishes the small map long before the world samples it, where a map drawn
/// after the world makes the world's drawing finish first. The map is drawn at
/// <see cref="resolutionScale"/> of the screen, since light is soft and fill rate is dear.
/// </summary>
public sealed class LightSystem : EngineSystem, IRenderPass
{
    private readonly List<Light2D> lights = new();
    private bool passAdded;
    private readonly Vector2[] fan = new Vector2[66];
    private readonly Vector2[] fanUv = new Vector2[66];
    private readonly Color[] fanColor = new Color[66];
    private readonly int[] fanIndex = new int[64 * 3];

    // Two maps in turn: each frame draws one and shows the other, drawn the frame before, so the screen
    // never waits on a map that is still being drawn (on a software rasteriser that wait costs more
    // than the whole world). The map covers the view with a margin, is placed by its world area, and so
    // stays fixed to the world as the camera moves; only moving lights lag by one frame.
    private const float Margin = 0.125f;
    private readonly RenderTexture?[] maps = new RenderTexture?[2];
    private readonly Rect[] mapArea = new Rect[2];
    private readonly bool[] mapDrawn = new bool[2];
    private int newest = -1;
    private readonly MapPass mapPass;
    private bool mapReady;

    public LightSystem() => mapPass = new MapPass(this);

    int IRenderPass.Order => 100;

    /// <summary>Size of the light map relative to the screen (0.25..1).</summary>
    public float resolutionScale { get; set; } = 0.5f;

    public IReadOnlyList<Light2D> Lights => lights;

    /// <summary>
    /// Draws only the part of each glow disc that adds a visible shade, not its faint rim, which is most of its
    /// area (off: the whole disc; a bench compares the two).
    /// </summary>
    public bool trimGlow { get; set; } = true;

    /// <summary>
    /// Sorting layers the lights do not darken (glowing effects, lamp bulbs): their renderers are
    /// drawn again over the light map.
    /// </summary>
    public HashSet<string> unlitSortingLayers { get; } = new();

    /// <summary>The light map drawn in the last frame, if any.</summary>
    public RenderTexture? LightMap => newest >= 0 ? maps[newest] : null;

    /// <summary>The world area the newest light map covers: the view and a margin around it.</summary>
    public Rect LightMapArea => newest >= 0 ? mapArea[newest] : default;

    internal void Add(Light2D l)
    {
        if (!lights.Contains(l)) lights.Add(l);
        if (passAdded) return;
        passAdded = true;
        Runtime.GetSystem<RenderSystem>().AddPass(mapPass);
        Runtime.GetSystem<RenderSystem>().AddPass(this);
    }

    private sealed class MapPass(LightSystem lights) : IRenderPass
    {
        public int Order => -100;

        public void Render(IRenderBackend backend) => lights.DrawMap(backend);
    }

    internal void Remove(Light2D l) => lights.Remove(l);

    /// <summary>The ambient light: the sum of the enabled global lights (black when there is none).</summary>
    public Color Ambient()
    {
        float r = 0f, g = 0f, b = 0f;
        foreach (var l in lights)
        {
            if (l.lightType != Light2DType.Global || !l.isActiveAndEnabled) continue;
            r += l.color.r * l.intensity;
            g += l.color.g * l.intensity;
            b += l.color.b * l.intensity;
        }
        return new Color(Math.Clamp(r, 0f, 1f), Math.Clamp(g, 0f, 1f), Math.Clamp(b, 0f, 1f));
    }

    private void DrawMap(IRenderBackend backend)
    {
        mapReady = false;
        if (lights.Count == 0) return;
        var cam = Runtime.GetSystem<RenderSystem>().MainCamera;
        if (cam is null) return;
        var ambient = Ambient();
        var any = false;
        foreach (var l in lights)
            if (l.isActiveAndEnabled) any = true;
        if (!any || ambient is { r: >= 1f, g: >= 1f, b: >= 1f }) return;

        var scale = Math.Clamp(resolutionScale, 0.25f, 1f) * (1f + 2f * Margin);
        var w = Math.Max(1, (int)(backend.Width * scale));
        var h = Math.Max(1, (int)(backend.Height * scale));
        var i = newest < 0 ? 0 : 1 - newest;
        var target = maps[i];
        if (target is null || target.width != w || target.height != h)
        {
            target = maps[i] = new RenderTexture(w, h) { name = "Light map " + i };
            mapDrawn[i] = false;
        }

        var view = cam.viewRect;
        var area = new Rect(view.x - view.width * Margin, view.y - view.height * Margin, view.width * (1f + 2f * Margin), view.height * (1f + 2f * Margin));
        // World to map pixels, rows from the top as on screen.
        var sx = w / area.width;
        var sy = h / area.height;
        var toMap = new Matrix3x2(sx, 0f, 0f, -sy, -area.xMin * sx, area.yMax * sy);
        backend.BeginTarget(target, ambient);
        backend.SetBlend(BlendMode.Additive);
        foreach (var l in lights)
        {
            if (l.lightType != Light2DType.Point || !l.isActiveAndEnabled || l.intensity <= 0f) continue;
            var p = l.transform.position;
            var r = l.pointLightOuterRadius;
            if (p.X + r < area.xMin || p.X - r > area.xMax || p.Y + r < area.yMin || p.Y - r > area.yMax) continue;
            DrawPoint(backend, l, toMap);
        }
        backend.EndTarget();
        backend.SetBlend(BlendMode.Alpha);
        mapArea[i] = area;
        mapDrawn[i] = true;
        newest = i;
        mapReady = true;
    }

    /// <summary>The map to show: last frame's while it still covers the view, else the one just drawn.</summary>
    private int ShownMap(Rect view)
    {
        var previous = 1 - newest;
        var m = maps[previous];
        if (!mapDrawn[previous] || m is null || m.width != maps[newest]!.width || m.height != maps[newest]!.height) return newest;
        var a = mapArea[previous];
        var covers = view.xMin >= a.xMin && view.xMax <= a.xMax && view.yMin >= a.yMin && view.yMax <= a.yMax
                     && MathF.Abs(a.width - mapArea[newest].width) < 1e-3f * a.width;
        return covers ? previous : newest;
    }

    void IRenderPass.Render(IRenderBackend backend)
    {
        if (!mapReady || newest < 0) return;
        var cam = Runtime.GetSystem<RenderSystem>().MainCamera;
        if (cam is null) return;
        var view = cam.viewRect;
        var shown = ShownMap(view);
        var a = mapArea[shown];
        var toScreen = cam.worldToScreenMatrix;
        var quad = new Quad
        {
            p0 = Vector2.Transform(new Vector2(a.xMin, a.yMax), toScreen),
            p1 = Vector2.Transform(new Vector2(a.xMax, a.yMax), toScreen),
            p2 = Vector2.Transform(new Vector2(a.xMax, a.yMin), toScreen),
            p3 = Vector2.Transform(new Vector2(a.xMin, a.yMin), toScreen),
            uv0 = Vector2.Zero,
            uv1 = Vector2.UnitX,
            uv2 = Vector2.One,
            uv3 = Vector2.UnitY,
        };
        backend.SetBlend(BlendMode.Multiply);
        backend.DrawQuad(maps[shown], quad, Color.white);
        DrawGlow(backend, cam.worldToScreenMatrix, view);
        backend.SetBlend(BlendMode.Alpha);
        if (unlitSortingLayers.Count > 0) DrawUnlit(backend, cam);
    }

    private void DrawGlow(IRenderBackend backend, in Matrix3x2 toScreen, Rect view)
    {
        var blending = false;
        foreach (var l in lights)
        {
            if (l.lightType != Light2DType.Point || !l.isActiveAndEnabled || l.volumeIntensity <= 0f) continue;
            var tint = l.color with { a = Math.Clamp(l.volumeIntensity, 0f, 1f) };
            var k = trimGlow ? GlowReach(tint.a * MathF.Max(tint.r, MathF.Max(tint.g, tint.b))) : 1f;
            var p = l.transform.position;
            var r = l.pointLightOuterRadius * k;
            if (k <= 0f || p.X + r < view.xMin || p.X - r > view.xMax || p.Y + r < view.yMin || p.Y - r > view.yMax) continue;
            if (!blending)
            {
                backend.SetBlend(BlendMode.Additive);
                blending = true;
            }
            var c = new Vector2(p.X, p.Y);
            var q = new Quad
            {
                p0 = Vector2.Transform(c + new Vector2(-r, r), toScreen),
                p1 = Vector2.Transform(c + new Vector2(r, r), toScreen),
                p2 = Vector2.Transform(c + new Vector2(r, -r), toScreen),
                p3 = Vector2.Transform(c + new Vector2(-r, -r), toScreen),
                uv0 = new Vector2(0.5f - 0.5f * k, 0.5f - 0.5f * k),
                uv1 = new Vector2(0.5f + 0.5f * k, 0.5f - 0.5f * k),
                uv2 = new Vector2(0.5f + 0.5f * k, 0.5f + 0.5f * k),
                uv3 = new Vector2(0.5f - 0.5f * k, 0.5f + 0.5f * k),
            };
            backend.DrawQuad(FalloffTexture(0f, 1f), q, tint);
        }
    }

    /// <summary>
    /// The fraction of a glow disc's radius inside which it adds at least half a colour level, for a glow of
    /// <paramref name="strength"/> (its alpha times its brightest channel); 0 when it adds none anywhere. The disc's
    /// alpha is (1 - smoothstep(t))³ at t of the radius, so its edge is where that falls below the level.
    /// </summary>
    public static float GlowReach(float strength)
    {
        var level = 0.5f / 255f / strength;
        if (!(level < 1f)) return 0f;
        var y = 1f - MathF.Cbrt(level); // the smoothstep value at the edge, inverted below
        var t = 0.5f - MathF.Sin(MathF.Asin(1f - 2f * y) / 3f);
        // Two texels of the 128-pixel disc to spare, for the filtering at the edge.
        return Math.Clamp(t + 2f / 64f, 0f, 1f);
    }

    private void DrawUnlit(IRenderBackend backend, Camera cam)
    {
        // The world pass has already culled and sorted what the camera sees; redraw its unlit layers in that order.
        var drawn = Runtime.GetSystem<RenderSystem>().LastDrawList;
        var m = cam.worldToScreenMatrix;
        // By index: a foreach through the read-only view would box its enumerator every frame.
        for (var i = 0; i < drawn.Count; i++)
        {
            var r = drawn[i];
            if (r.isDestroyed || !unlitSortingLayers.Contains(r.sortingLayerName)) continue;
            try { r.Render(backend, m); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private void DrawPoint(IRenderBackend backend, Light2D l, in Matrix3x2 toMap)
    {
        var tex = FalloffTexture(l.pointLightInnerRadius / l.pointLightOuterRadius, l.falloffIntensity);
        var centre = new Vector2(l.transform.position.X, l.transform.position.Y);
        var r = l.pointLightOuterRadius;
        // Brighter than 1 adds the light again, so a strong lamp washes its middle out to white.
        var passes = Math.Clamp((int)MathF.Ceiling(l.intensity), 1, 4);
        var tint = new Color(l.color.r, l.color.g, l.color.b, l.color.a * l.intensity / passes);
        if (l.pointLightOuterAngle >= 360f)
        {
            var q = new Quad
            {
                p0 = Vector2.Transform(centre + new Vector2(-r, r), toMap),
                p1 = Vector2.Transform(centre + new Vector2(r, r), toMap),
                p2 = Vector2.Transform(centre + new Vector2(r, -r), toMap),
                p3 = Vector2.Transform(centre + new Vector2(-r, -r), toMap),
                uv0 = Vector2.Zero,
                uv1 = Vector2.UnitX,
                uv2 = Vector2.One,
                uv3 = Vector2.UnitY,
            };
            for (var i = 0; i < passes; i++) backend.DrawQuad(tex, q, tint);
            return;
        }
        var n = BuildCone(l, centre, toMap);
        for (var i = 0; i < passes; i++)
            backend.DrawTriangles(tex, fan.AsSpan(0, n + 1), fanUv.AsSpan(0, n + 1), fanColor.AsSpan(0, n + 1), fanIndex.AsSpan(0, (n - 1) * 3), tint);
    }

    /// <summary>A fan from the light out over its outer angle; the rim fades between the inner and outer angle. Returns the rim's vertex count.</summary>
    private int BuildCone(Light2D l, Vector2 centre, in Matrix3x2 toMap)
    {
        const int steps = 32;
        var r = l.pointLightOuterRadius;
        var outerHalf = Math.Clamp(l.pointLightOuterAngle, 1f, 360f) * 0.5f;
        var innerHalf = Math.Clamp(l.pointLightInnerAngle, 0f, l.pointLightOuterAngle) * 0.5f;
        var facing = l.transform.rotation + 90f;
        fan[0] = Vector2.Transform(centre, toMap);
        fanUv[0] = new Vector2(0.5f, 0.5f);
        fanColor[0] = Color.white;
        for (var i = 0; i <= steps; i++)
        {
            var off = -outerHalf + 2f * outerHalf * i / steps;
            var a = (facing + off) * Mathf.Deg2Rad;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            fan[i + 1] = Vector2.Transform(centre + d * r, toMap);
            fanUv[i + 1] = new Vector2(0.5f + d.X * 0.5f, 0.5f - d.Y * 0.5f);
            var edge = outerHalf > innerHalf ? Math.Clamp((outerHalf - MathF.Abs(off)) / (outerHalf - innerHalf), 0f, 1f) : 1f;
            fanColor[i + 1] = new Color(1f, 1f, 1f, edge);
        }
        for (var i = 0; i < steps; i++)
        {
            var a = fan[0];
            var b = fan[i + 1];
            var c = fan[i + 2];
            var clockwise = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) >= 0f;
            fanIndex[i * 3] = 0;
            fanIndex[i * 3 + 1] = clockwise ? i + 1 : i + 2;
            fanIndex[i * 3 + 2] = clockwise ? i + 2 : i + 1;
        }
        return steps + 1;
    }

    /// <summary>
    /// A white disc whose alpha is the light's fall-off: full inside <paramref name="innerRatio"/>
    /// of the radius, fading to zero at the edge. Painted once per (rounded) shape and shared.
    /// </summary>
    public static Texture2D FalloffTexture(float innerRatio, float falloff)
    {
        var ri = (int)MathF.Round(Math.Clamp(innerRatio, 0f, 0.95f) * 16f);
        var fi = (int)MathF.Round(Math.Clamp(falloff, 0f, 1f) * 4f);
        // Looked up by its two steps first: every light asks for its texture every frame, and building the key would be garbage.
        var slot = ri * 5 + fi;
        return falloffs[slot] ??= PaintFalloff(ri, fi);
    }

    private static readonly Texture2D?[] falloffs = new Texture2D?[17 * 5];

    private static Texture2D PaintFalloff(int ri, int fi)
    {
        return TextureCache.GetOrPaint($"fx/light-falloff-{ri}-{fi}", 128, 128, p =>
        {
            var inner = ri / 16f;
            var power = 1f + fi / 4f * 2f;
            var px = p.Texture.pixels;
            for (var y = 0; y < 128; y++)
                for (var x = 0; x < 128; x++)
                {
                    var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(64f)) / 64f;
                    var t = Math.Clamp((d - inner) / MathF.Max(1e-3f, 1f - inner), 0f, 1f);
                    var s = 1f - t * t * (3f - 2f * t);
                    var a = MathF.Pow(s, power);
                    var i = (y * 128 + x) * 4;
                    px[i] = px[i + 1] = px[i + 2] = 255;
                    px[i + 3] = (byte)(255f * a + 0.5f);
                }
        });
    }
}
