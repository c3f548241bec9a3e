/*
 * Components enter and leave through Add and Remove, and Update ticks them from copies of the
 * lists: animators, then skeletons, then graphics. Tick receives both the scaled and the unscaled
 * frame time, so a component can follow either clock. Render draws the graphics by sorting order,
 * once the first one added has registered this system as a render pass.
 */
namespace Velmora.Engine;

/// <summary>
/// Advances the animators, then the skeletons (world and UI) once per frame, after the scripts'
/// Update, so a trigger set in Update shows in the same frame. Also draws the skeleton graphics.
/// </summary>
public sealed class AnimationSystem : EngineSystem, IRenderPass
{
    private readonly List<Animator> animators = new();
    private readonly List<SkeletonAnimation> skeletons = new();
    private readonly List<SkeletonGraphic> graphics = new();
    /// <summary>
    /// Sorted in place of graphics, which keeps its registration order; reused so that drawing
    /// needs no new list per frame.
    /// </summary>
    private readonly List<SkeletonGraphic> drawOrder = new();
    private Animator[] animatorScratch = Array.Empty<Animator>();
    private SkeletonAnimation[] skeletonScratch = Array.Empty<SkeletonAnimation>();
    private SkeletonGraphic[] graphicScratch = Array.Empty<SkeletonGraphic>();
    private bool passAdded;

    public override int Order => SystemOrder.Animation;

    /// <summary>The skeleton graphics draw just after the UI pass.</summary>
    int IRenderPass.Order => 210;

    public int AnimatorCount => animators.Count;
    public int SkeletonCount => skeletons.Count + graphics.Count;

    internal void Add(Animator a)
    {
        if (!animators.Contains(a)) animators.Add(a);
    }

    internal void Remove(Animator a) => animators.Remove(a);

    internal void Add(SkeletonAnimation s)
    {
        if (!skeletons.Contains(s)) skeletons.Add(s);
    }

    internal void Remove(SkeletonAnimation s) => skeletons.Remove(s);

    internal void Add(SkeletonGraphic g)
    {
        if (!graphics.Contains(g)) graphics.Add(g);
        // Registered once and kept after the last graphic leaves; Render then returns early.
        if (!passAdded)
        {
            passAdded = true;
            Runtime.GetSystem<RenderSystem>().AddPass(this);
        }
    }

    internal void Remove(SkeletonGraphic g) => graphics.Remove(g);

    protected internal override void Update()
    {
        var time = Runtime.Time;
        var dt = time.deltaTime;
        var real = time.unscaledDeltaTime;

        var a = Snapshot(animators, ref animatorScratch);
        for (var i = 0; i < a; i++)
        {
            var an = animatorScratch[i];
            // The copy may still hold a component that an earlier Tick disabled, so the flag is
            // read just before use.
            if (!an.isActiveAndEnabled) continue;
            try { an.Tick(dt, real); }
            catch (Exception e) { Debug.LogException(e); }
        }
        // Copied only now, so a skeleton added by an animator's Tick still advances this frame,
        // while an animator added there waits for the next.
        var s = Snapshot(skeletons, ref skeletonScratch);
        for (var i = 0; i < s; i++)
        {
            var sk = skeletonScratch[i];
            if (!sk.isActiveAndEnabled) continue;
            try { sk.Tick(dt, real); }
            catch (Exception e) { Debug.LogException(e); }
        }
        var g = Snapshot(graphics, ref graphicScratch);
        for (var i = 0; i < g; i++)
        {
            var gr = graphicScratch[i];
            if (!gr.isActiveAndEnabled) continue;
            try { gr.Tick(dt, real); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    void IRenderPass.Render(IRenderBackend backend)
    {
        if (graphics.Count == 0) return;
        drawOrder.Clear();
        drawOrder.AddRange(graphics);
        drawOrder.Sort(static (x, y) => x.sortingOrder.CompareTo(y.sortingOrder));
        backend.SetBlend(BlendMode.Alpha);
        foreach (var gr in drawOrder)
        {
            try { gr.Draw(backend); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>
    /// Lets a Tick change the list during the loop. Callers must stop at the returned count, as the
    /// array can be longer and hold old entries. Growth at least doubles: 5 items with 4 slots give
    /// 8.
    /// </summary>
    private static int Snapshot<T>(List<T> list, ref T[] scratch)
    {
        if (scratch.Length < list.Count) scratch = new T[Math.Max(list.Count, scratch.Length * 2)];
        list.CopyTo(scratch);
        return list.Count;
    }
}
