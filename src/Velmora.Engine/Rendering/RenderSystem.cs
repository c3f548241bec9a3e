namespace Velmora.Engine;

/// <summary>A drawing pass after (or before) the world pass: lights, UI canvases, overlays.</summary>
public interface IRenderPass
{
    /// <summary>Passes draw in ascending order; the world pass is 0, lights 100, UI 200, overlays 300.</summary>
    int Order { get; }

    void Render(IRenderBackend backend);
}

/// <summary>Keeps the cameras and renderers, sends visibility changes and draws the frame.</summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<Camera> cameras = new();
    private readonly List<Renderer> renderers = new();
    private readonly List<IRenderPass> passes = new();
    private readonly List<Renderer> drawList = new();

    /// <summary>What the last camera drew, culled and in drawing order (later passes redraw parts of it).</summary>
    internal IReadOnlyList<Renderer> LastDrawList => drawList;
    private long serial;

    public override int Order => SystemOrder.Render;

    public IReadOnlyList<Renderer> Renderers => renderers;

    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in cameras)
            {
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    internal void AddCamera(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    internal void AddRenderer(Renderer r)
    {
        r.enableSerial = ++serial;
        r.layerValue = SortingLayer.GetLayerValueFromName(r.sortingLayerName);
        renderers.Add(r);
    }

    internal void RemoveRenderer(Renderer r)
    {
        renderers.Remove(r);
        if (r.isVisible && !r.isDestroyed) r.SetVisible(false);
        r.isVisible = false;
    }

    public void AddPass(IRenderPass pass)
    {
        if (passes.Contains(pass)) return;
        passes.Add(pass);
        passes.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public void RemovePass(IRenderPass pass) => passes.Remove(pass);

    /// <summary>Visibility is worked out every frame, with or without a window, so game logic can rely on it.</summary>
    protected internal override void LateUpdate()
    {
        var cam = MainCamera;
        if (cam is null) return;
        var view = cam.viewRect;
        // A copy, since becoming visible or not may add or remove renderers; the list is reused, not reallocated.
        visibilityScratch.Clear();
        visibilityScratch.AddRange(renderers);
        foreach (var r in visibilityScratch)
        {
            if (r.isDestroyed) continue;
            var b = r.bounds;
            r.SetVisible(view.Overlaps(Inflate(b)));
        }
    }

    private readonly List<Renderer> visibilityScratch = new();
    private readonly List<Camera> cameraOrder = new();

    private static Rect Inflate(Rect b) => b.width <= 0f || b.height <= 0f ? new Rect(b.x - 0.01f, b.y - 0.01f, b.width + 0.02f, b.height + 0.02f) : b;

    /// <summary>Draws the whole frame: the world through every camera, then the other passes.</summary>
    public void Render(IRenderBackend backend)
    {
        Runtime.PrepareRender();
        var first = true;
        foreach (var pass in passes)
        {
            if (pass.Order >= 0) break;
            pass.Render(backend);
        }
        // By depth, cameras of equal depth in the order they came (an insertion sort: stable, and no garbage).
        var ordered = cameraOrder;
        ordered.Clear();
        foreach (var c in cameras)
        {
            var at = ordered.Count;
            while (at > 0 && ordered[at - 1].depth > c.depth) at--;
            ordered.Insert(at, c);
        }
        if (ordered.Count == 0) backend.Clear(Color.black);
        foreach (var cam in ordered)
        {
            if (first) backend.Clear(cam.backgroundColor);
            first = false;
            DrawWorld(backend, cam);
        }
        foreach (var pass in passes)
        {
            if (pass.Order < 0) continue;
            try { pass.Render(backend); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private void DrawWorld(IRenderBackend backend, Camera cam)
    {
        var view = cam.viewRect;
        var matrix = cam.worldToScreenMatrix;
        drawList.Clear();
        foreach (var r in renderers)
        {
            if (r.isDestroyed || (cam.cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            if (!view.Overlaps(Inflate(r.bounds))) continue;
            drawList.Add(r);
        }
        drawList.Sort(static (a, b) =>
        {
            var c = a.layerValue.CompareTo(b.layerValue);
            if (c != 0) return c;
            c = a.sortingOrder.CompareTo(b.sortingOrder);
            return c != 0 ? c : a.enableSerial.CompareTo(b.enableSerial);
        });
        foreach (var r in drawList)
        {
            try { r.Render(backend, matrix); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
