/*
 * Checks a particle system by running it on simulated time in a headless host and reading back its
 * particle count, playing state, bounds and drawn triangles. Each test creates the host first,
 * then adds the component and sets its modules before any frame runs, because a burst at time zero
 * is due in the first frame. Play is not called anywhere: emission begins once the object is
 * active and frames run. Several tests share a helper that builds a one-shot burst, and the others
 * configure continuous or repeating emission themselves.
 */
namespace Velmora.Engine.Tests.Effects;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// Needs a live host, so callers create one first. The rate is zeroed so that the burst alone
    /// decides the count, and looping is off so that the system can finish by itself after its one
    /// second duration.
    /// </summary>
    private static ParticleSystem Burst(int count, float lifetime = 0.5f)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.main.loop = false;
        ps.main.duration = 1f;
        ps.main.startLifetime = lifetime;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new Burst(0f, count));
        return ps;
    }

    [Fact]
    public void A_burst_emits_its_count_once_and_the_system_stops_when_the_particles_have_lived_out()
    {
        using var host = new HeadlessHost();
        var ps = Burst(25);
        var stopped = 0;
        ps.Stopped += _ => stopped++;
        host.RunFrames(1);
        Assert.Equal(25, ps.particleCount);
        Assert.True(ps.isPlaying);
        // Just over 0.4 s have passed here, short of the 0.5 s lifetime, so the whole burst is
        // still alive.
        host.RunFor(0.4);
        Assert.Equal(25, ps.particleCount);
        host.RunFor(0.2);
        Assert.Equal(0, ps.particleCount);
        // At about 0.6 s the particles are gone but the 1 s duration is not over, so an empty
        // system still counts as playing. It stops only in the next stretch, at about 1.1 s.
        Assert.True(ps.isPlaying);
        host.RunFor(0.5);
        Assert.False(ps.isPlaying);
        Assert.Equal(1, stopped);
    }

    [Theory]
    [InlineData(20f, 2f, 40, 2)]
    [InlineData(60f, 0.5f, 30, 1)]
    public void Rate_emission_gives_rate_times_time_particles(float rate, float seconds, int expected, int tolerance)
    {
        using var host = new HeadlessHost();
        var ps = new GameObject("rain").AddComponent<ParticleSystem>();
        // A lifetime far beyond the run means no particle dies, so the live count equals the
        // number emitted: 20 a second for 2 s gives 40. The tolerance absorbs rounding at frame
        // boundaries.
        ps.main.startLifetime = 100f;
        ps.emission.rateOverTime = rate;
        host.RunFor(seconds);
        Assert.InRange(ps.particleCount, expected - tolerance, expected + tolerance);
    }

    [Fact]
    public void Repeated_bursts_loop_each_cycle_and_max_particles_caps_the_count()
    {
        using var host = new HeadlessHost();
        var ps = new GameObject("fountain").AddComponent<ParticleSystem>();
        ps.main.duration = 0.5f;
        ps.main.startLifetime = 100f;
        ps.main.maxParticles = 35;
        ps.emission.rateOverTime = 0f;
        // Fires at 0.1 s and 0.3 s of each 0.5 s cycle, 5 particles a time, so one cycle adds 10
        // and two add 20. Four more cycles would bring 60, but the cap holds the count at 35.
        ps.emission.SetBursts(new Burst(0.1f, 5, cycleCount: 2, repeatInterval: 0.2f));
        host.RunFor(0.5);
        Assert.Equal(10, ps.particleCount);
        host.RunFor(0.5);
        Assert.Equal(20, ps.particleCount);
        host.RunFor(2);
        Assert.Equal(35, ps.particleCount);
    }

    [Fact]
    public void A_pooled_effect_replays_from_the_start_each_time_its_object_is_activated()
    {
        using var host = new HeadlessHost();
        var ps = Burst(12);
        ps.main.stopAction = ParticleSystemStopAction.Disable;
        // Outlasts both the 1 s duration and the 0.5 s lifetime, so the system stops and its stop
        // action deactivates the object, as when an effect returns to its pool.
        host.RunFor(1.2);
        Assert.False(ps.gameObject.activeSelf);

        ps.gameObject.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(12, ps.particleCount);
        Assert.True(ps.isPlaying);

        // Taken back early: switching off clears it, switching on starts over.
        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        ps.gameObject.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(12, ps.particleCount);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_particles_live_and_emit_works_without_playing()
    {
        using var host = new HeadlessHost();
        var ps = new GameObject("smoke").AddComponent<ParticleSystem>();
        ps.main.startLifetime = 0.5f;
        ps.emission.rateOverTime = 100f;
        host.RunFor(0.2);
        var before = ps.particleCount;
        ps.Stop();
        host.RunFrames(1);
        // About 20 particles were emitted in 0.2 s, all younger than their 0.5 s lifetime, so
        // stopping must not remove them. The upper bound is exact because nothing may be added
        // after the stop.
        Assert.InRange(ps.particleCount, before - 2, before);
        host.RunFor(0.6);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);

        ps.Emit(7);
        // Emit and Clear take effect at once: no frame runs between the calls and the counts.
        Assert.Equal(7, ps.particleCount);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void World_space_particles_stay_behind_when_the_system_moves_and_gravity_pulls_them_down()
    {
        using var host = new HeadlessHost();
        var ps = Burst(10, lifetime: 5f);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.startSpeed = 0f;
        ps.main.gravityModifier = 1f;
        ps.shape.enabled = false;
        // The burst has to be emitted at the origin before the system moves. With no speed and no
        // shape, the particles share one spot, so the bounds show only gravity and the choice of
        // space.
        host.RunFrames(1);
        ps.transform.position = new Vector3(50f, 0f, 0f);
        host.RunFor(1);
        var b = ps.bounds;
        Assert.InRange(b.center.X, -0.5f, 0.5f);
        // Under a gravity of 9.81, a fall from rest covers about 4.9 units in one second, inside
        // this range. Particles that followed the system would have a centre near x = 50 instead.
        Assert.InRange(b.center.Y, -6f, -3f);
    }

    [Fact]
    public void Particles_draw_as_one_batch_of_quads()
    {
        using var host = new HeadlessHost(record: true);
        new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        Burst(9, lifetime: 5f);
        host.RunFrames(2);
        // Drops what the first two frames recorded, so the total covers a single frame: 9
        // particles at two triangles each make 18.
        host.Recorder!.Reset();
        host.RunFrames(1);
        Assert.Equal(18, host.Recorder.Triangles);
    }
}
