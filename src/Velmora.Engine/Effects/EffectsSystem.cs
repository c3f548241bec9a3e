/*
 * Ticks the registered particle systems, then the afterimage trails, once per Update. Effects come
 * and go through the Add and Remove overloads, and Update walks a copy of each list, so a Tick may
 * change the lists while the loop runs. An exception from one Tick is logged and the rest still
 * run.
 */
namespace Velmora.Engine;

/// <summary>Moves the particle systems and the afterimage trails once a frame, after the animation system has posed the characters.</summary>
public sealed class EffectsSystem : EngineSystem
{
    private readonly List<ParticleSystem> systems = new();
    private readonly List<AfterImage> trails = new();
    private ParticleSystem[] systemScratch = Array.Empty<ParticleSystem>();
    private AfterImage[] trailScratch = Array.Empty<AfterImage>();

    public override int Order => SystemOrder.Effects;

    public int ParticleSystemCount => systems.Count;

    /// <summary>
    /// A second Add of the same system is ignored, so it is not ticked twice in a frame.
    /// </summary>
    internal void Add(ParticleSystem ps)
    {
        if (!systems.Contains(ps)) systems.Add(ps);
    }

    internal void Remove(ParticleSystem ps) => systems.Remove(ps);

    internal void Add(AfterImage t)
    {
        if (!trails.Contains(t)) trails.Add(t);
    }

    internal void Remove(AfterImage t) => trails.Remove(t);

    protected internal override void Update()
    {
        var dt = Runtime.Time.deltaTime;
        var real = Runtime.Time.unscaledDeltaTime;
        var n = systems.Count;
        // At least doubles when it grows (5 systems with room for 4 gives 8), so the array can be
        // longer than the list and the loop must stop at n.
        if (systemScratch.Length < n) systemScratch = new ParticleSystem[Math.Max(n, systemScratch.Length * 2)];
        systems.CopyTo(systemScratch);
        for (var i = 0; i < n; i++)
        {
            var ps = systemScratch[i];
            if (!ps.isActiveAndEnabled) continue;
            try { ps.Tick(dt, real); }
            catch (Exception e) { Debug.LogException(e); }
        }
        var t = trails.Count;
        if (trailScratch.Length < t) trailScratch = new AfterImage[Math.Max(t, trailScratch.Length * 2)];
        trails.CopyTo(trailScratch);
        for (var i = 0; i < t; i++)
        {
            var trail = trailScratch[i];
            if (!trail.isActiveAndEnabled) continue;
            try { trail.Tick(dt); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
