/*
 * Advances the particle system through time: emission by rate and bursts, motion, ageing and the
 * end of a run. Tick picks the clock and calls Simulate, which emits first and then moves, so new
 * particles are already moved in the step that creates them. Live particles fill the front of the
 * array, with count as the boundary that Spawn raises and Move lowers. Random choices share one
 * generator, so changing the order or number of draws changes the effect a given seed produces.
 */
namespace Velmora.Engine;

public sealed partial class ParticleSystem
{
    private const float Gravity = 9.81f;
    /// <summary>
    /// End of the span already searched for bursts. It starts at -1, below zero, so that a burst at
    /// time 0 counts as new in the first step.
    /// </summary>
    private float lastCycleTime = -1f;

    internal void Tick(float gameDelta, float realDelta)
    {
        // A stopped system still ticks while particles remain, so they can live out their lives.
        if (paused || !playing && count == 0) return;
        Simulate((main.useUnscaledTime ? realDelta : gameDelta) * main.simulationSpeed);
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds: emission, then every particle.</summary>
    public void Simulate(float dt)
    {
        if (!float.IsFinite(dt) || dt < 0f) return;
        if (playing && emitting) EmitFor(dt);
        Move(dt);
        // Checked after Move, so the run ends in the same step as its last particle. The flag is
        // cleared before Finished so that a handler calling Play is not undone afterwards.
        if (playing && !emitting && count == 0)
        {
            playing = false;
            Finished();
        }
    }

    private void EmitFor(float dt)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            // Only the time left after the delay is emitted: a delay of 0.2 and a step of 0.5
            // leave 0.3.
            dt = -delayLeft;
            delayLeft = 0f;
        }
        var duration = MathF.Max(0.0001f, main.duration);
        var from = lastCycleTime;
        var to = cycleTime + dt;
        if (emission.enabled)
        {
            // Without looping the time is held at the end of the cycle, so the wrapping branch
            // below is never taken.
            if (!main.loop) to = MathF.Min(to, duration);
            if (to <= duration)
            {
                EmitBursts(from, to);
            }
            else
            {
                // The cycle ends inside this step: finish it, then start the next one.
                EmitBursts(from, duration);
                // With a duration of 5, going from 4.9 to 5.2 searches 4.9 to 5, then wraps to 0.2
                // and searches from -1 so that bursts at time 0 fire again.
                to -= duration * MathF.Floor(to / duration);
                EmitBursts(-1f, to);
            }
            // The fraction is carried between steps, so low rates still emit: 10 per second at
            // steps of 0.03 adds 0.3 each time, and the fourth step reaches 1.2, spawns one and
            // keeps 0.2.
            rateCarry += emission.rateOverTime.Evaluate(NextRandom()) * dt;
            var n = (int)rateCarry;
            rateCarry -= n;
            for (var i = 0; i < n; i++) Spawn();
        }
        else if (to > duration)
        {
            // The cycle clock keeps running while emission is disabled, so a system that does not
            // loop still comes to its end.
            to = main.loop ? to % duration : duration;
        }
        cycleTime = to;
        lastCycleTime = to;
        if (!main.loop && cycleTime >= duration) emitting = false;
    }

    /// <summary>
    /// Fires the bursts in the span after &lt; t &lt;= upTo. The open start keeps a burst on the
    /// border of two steps from firing twice.
    /// </summary>
    private void EmitBursts(float after, float upTo)
    {
        // By index: a foreach through the read-only view would box its enumerator on every step.
        var bursts = emission.bursts;
        for (var k = 0; k < bursts.Count; k++)
        {
            var b = bursts[k];
            var cycles = Math.Max(1, b.cycleCount);
            for (var c = 0; c < cycles; c++)
            {
                // A burst at 1 with three cycles and an interval of 0.5 fires at 1, 1.5 and 2,
                // each with its own probability roll and count.
                var t = b.time + c * MathF.Max(0.0001f, b.repeatInterval);
                if (t <= after || t > upTo) continue;
                if (b.probability < 1f && NextRandom() > b.probability) continue;
                var n = (int)MathF.Round(b.count.Evaluate(NextRandom()));
                for (var i = 0; i < n; i++) Spawn();
            }
        }
    }

    private void Spawn()
    {
        if (count >= Math.Max(1, main.maxParticles)) return;
        // Capacity doubles from 16 up to the limit; with a limit of 1000 it goes from 512 straight
        // to 1000.
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(Math.Max(1, main.maxParticles), particles.Length * 2));
        var (offset, direction) = EmissionPoint();
        var world = main.simulationSpace == ParticleSystemSimulationSpace.World;
        var speed = main.startSpeed.Evaluate(NextRandom());
        var size = main.startSize.Evaluate(NextRandom());
        if (world)
        {
            // World particles take the object's transform once, at birth, since Render does not
            // apply it to them. Normalizing the direction keeps the object's scale out of the
            // speed.
            var m = transform.localToWorldMatrix;
            offset = Vector2.Transform(offset, m);
            direction = Vector2.Normalize(Vector2.TransformNormal(direction, m));
            size *= MathF.Abs(transform.lossyScale.X);
        }
        particles[count++] = new Particle
        {
            position = offset,
            velocity = direction * speed,
            age = 0f,
            lifetime = MathF.Max(0.01f, main.startLifetime.Evaluate(NextRandom())),
            size = size,
            rotation = main.startRotation.Evaluate(NextRandom()),
            spin = rotationOverLifetime.enabled ? rotationOverLifetime.angularVelocity.Evaluate(NextRandom()) : 0f,
            color = main.startColor.Evaluate(NextRandom()),
        };
    }

    /// <summary>Where a new particle starts and where it heads, in the system's own space.</summary>
    private (Vector2 offset, Vector2 direction) EmissionPoint()
    {
        if (!shape.enabled) return (Vector2.Zero, Vector2.UnitY);
        var s = shape;
        var dir = Mathf.Deg2Rad * s.rotation;
        switch (s.shapeType)
        {
            case ParticleSystemShapeType.Circle:
            case ParticleSystemShapeType.Point:
                {
                    // The arc is centred on the rotation: an arc of 90 at rotation 90 covers 45 to
                    // 135 degrees.
                    var a = (NextRandom() - 0.5f) * s.arc * Mathf.Deg2Rad + dir;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    if (s.shapeType == ParticleSystemShapeType.Point) return (Vector2.Zero, d);
                    var inner = 1f - Math.Clamp(s.radiusThickness, 0f, 1f);
                    // The square root spreads particles evenly over the area instead of crowding
                    // the centre. With full thickness, a draw of 0.25 gives half the radius, which
                    // encloses a quarter of the disc.
                    var r = s.radius * MathF.Sqrt(inner * inner + (1f - inner * inner) * NextRandom());
                    return (d * r, d);
                }
            case ParticleSystemShapeType.Box:
                {
                    var p = new Vector2((NextRandom() - 0.5f) * s.boxSize.X, (NextRandom() - 0.5f) * s.boxSize.Y);
                    return (p, new Vector2(MathF.Cos(dir), MathF.Sin(dir)));
                }
            default:
                {
                    var spread = (NextRandom() * 2f - 1f) * s.angle * Mathf.Deg2Rad;
                    var d = new Vector2(MathF.Cos(dir + spread), MathF.Sin(dir + spread));
                    // The start point slides along a line across the direction, up to a fifth of
                    // the radius to either side.
                    var side = new Vector2(-MathF.Sin(dir), MathF.Cos(dir)) * ((NextRandom() * 2f - 1f) * s.radius * 0.2f);
                    return (side, d);
                }
        }
    }

    private void Move(float dt)
    {
        var gravity = new Vector2(0f, -Gravity * main.gravityModifier);
        if (main.simulationSpace == ParticleSystemSimulationSpace.Local && main.gravityModifier != 0f)
        {
            // Gravity pulls down in the world, whichever way the system is turned.
            var inv = transform.worldToLocalMatrix;
            // The inverse matrix also undoes scale: in an object scaled by 2, local gravity is
            // halved, and drawing doubles it back.
            gravity = Vector2.TransformNormal(gravity, inv);
        }
        // Exponential decay gives the same loss however the time is split into steps. A drag of 1
        // leaves about 37% of the speed after one second.
        var damping = main.drag > 0f ? MathF.Exp(-main.drag * dt) : 1f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue, maxSize = 0f;
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // The last particle fills the gap and i stays put, so the moved one is still
                // updated in this pass. Array order is therefore not emission order.
                particles[i] = particles[--count];
                continue;
            }
            p.velocity = (p.velocity + gravity * dt) * damping;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
            if (p.position.X < minX) minX = p.position.X;
            if (p.position.Y < minY) minY = p.position.Y;
            if (p.position.X > maxX) maxX = p.position.X;
            if (p.position.Y > maxY) maxY = p.position.Y;
            if (p.size > maxSize) maxSize = p.size;
            i++;
        }
        // A quad's corner lies about 0.71 of its size from its centre, so padding by the largest
        // start size covers any rotation at that size.
        box = count == 0 ? new Rect(0, 0, 0, 0) : Rect.MinMax(minX - maxSize, minY - maxSize, maxX + maxSize, maxY + maxSize);
    }

    private void Finished()
    {
        // A handler's exception is logged rather than passed on, so the stop action below still
        // runs.
        try { Stopped?.Invoke(this); }
        catch (Exception e) { Debug.LogException(e); }
        switch (main.stopAction)
        {
            case ParticleSystemStopAction.Disable:
                gameObject.SetActive(false);
                break;
            case ParticleSystemStopAction.Destroy:
                Destroy(gameObject);
                break;
        }
    }
}
