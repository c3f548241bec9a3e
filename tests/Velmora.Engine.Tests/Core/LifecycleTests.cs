/*
 * Checks the order of component callbacks and system updates by running a headless host frame by
 * frame. Each component test calls NewHost for a host and an empty list, attaches probes through
 * Add, runs frames and compares the list with the expected entries. The probes write to one static
 * list, so NewHost has to come before the first Add. Clearing the list between steps narrows an
 * assertion to what the latest step caused. The system test at the end counts updates instead of
 * recording names.
 */
namespace Velmora.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Probe : MonoBehaviour
    {
        /// <summary>
        /// Static so that all probes append to one list, which makes the order between different
        /// objects visible. NewHost swaps in a new list, and a test then clears that same object
        /// through its own reference.
        /// </summary>
        public static List<string> Log = new();
        public string Id = "?";
        public Action<Probe>? OnUpdateOnce;

        protected override void Awake() => Log.Add($"{Id}.Awake");
        protected override void OnEnable() => Log.Add($"{Id}.OnEnable");
        protected override void Start() => Log.Add($"{Id}.Start");
        protected override void FixedUpdate() => Log.Add($"{Id}.FixedUpdate");

        protected override void Update()
        {
            Log.Add($"{Id}.Update");
            // The field is emptied before the call, so the action runs once even if it throws, and
            // an action that assigns a new one for the next frame does not have it wiped.
            var a = OnUpdateOnce;
            OnUpdateOnce = null;
            a?.Invoke(this);
        }

        protected override void LateUpdate() => Log.Add($"{Id}.LateUpdate");
        protected override void OnDisable() => Log.Add($"{Id}.OnDisable");
        protected override void OnDestroy() => Log.Add($"{Id}.OnDestroy");
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do with a using on
    /// the tuple element.
    /// </summary>
    private static (HeadlessHost host, List<string> log) NewHost()
    {
        var host = new HeadlessHost();
        Probe.Log = new List<string>();
        return (host, Probe.Log);
    }

    private static Probe Add(GameObject go, string id)
    {
        // The id must be set before Awake, so build under a deferred scope as a prefab would.
        using (EngineRuntime.Current.DeferAwake())
        {
            var p = go.AddComponent<Probe>();
            p.Id = id;
            // Returning leaves the using block first, so on an active object Awake and OnEnable
            // have already run when the caller receives the probe.
            return p;
        }
    }

    [Fact]
    public void A_component_runs_awake_enable_start_then_the_frame_passes_in_order()
    {
        var (host, log) = NewHost();
        using var _ = host;
        Add(new GameObject("a"), "A");
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, log);

        log.Clear();
        host.RunFrame(0.02); // exactly one fixed step
        // Start is held back until the first frame and then comes before the fixed step as well as
        // before Update.
        Assert.Equal(new[] { "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, log);
    }

    [Fact]
    public void Objects_created_during_update_start_next_frame_and_get_no_update_before()
    {
        var (host, log) = NewHost();
        using var _ = host;
        host.FrameSeconds = 0.01; // no fixed step every other frame keeps the log short
        var a = Add(new GameObject("a"), "A");
        // This frame uses up A's Start, so it cannot appear in the lists below.
        host.RunFrames(1);
        log.Clear();
        a.OnUpdateOnce = _ => Add(new GameObject("b"), "B");
        host.RunFrames(1);
        // B wakes inside A's Update, yet it gets neither Update nor LateUpdate in the frame that
        // created it.
        Assert.Equal(new[] { "A.Update", "B.Awake", "B.OnEnable", "A.LateUpdate" }, log.Where(l => !l.EndsWith("FixedUpdate")));
        log.Clear();
        host.RunFrames(1);
        Assert.Equal(new[] { "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, log.Where(l => !l.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Deactivating_and_destroying_mid_update_skip_the_rest_of_the_pass()
    {
        var (host, log) = NewHost();
        using var _ = host;
        host.FrameSeconds = 0.01;
        var a = Add(new GameObject("a"), "A");
        var b = Add(new GameObject("b"), "B");
        var c = Add(new GameObject("c"), "C");
        host.RunFrames(1);
        log.Clear();
        // A was added first and updates first, so both changes happen before B and C have had
        // their turn in the same pass.
        a.OnUpdateOnce = _ =>
        {
            b.gameObject.SetActive(false);
            EngineObject.Destroy(c.gameObject);
        };
        host.RunFrames(1);
        // C is destroyed at the end of the frame, so it still updates this frame; B is skipped at once.
        Assert.Equal(new[] { "A.Update", "B.OnDisable", "C.Update", "A.LateUpdate", "C.LateUpdate", "C.OnDisable", "C.OnDestroy" },
            log.Where(l => !l.EndsWith("FixedUpdate")));
        // The variable still refers to a C# object, but the engine's comparison with null and its
        // conversion to bool both report a destroyed component as gone.
        Assert.True(c == null);
        Assert.False(c);
        Assert.True(c!.gameObject == null);

        log.Clear();
        b.gameObject.SetActive(true);
        // B woke earlier, so activation only enables it again, at once and without a frame.
        Assert.Equal(new[] { "B.OnEnable" }, log);
    }

    [Fact]
    public void An_object_created_inactive_wakes_on_first_activation_and_destroy_runs_children_first()
    {
        var (host, log) = NewHost();
        using var _ = host;
        var parent = new GameObject("parent");
        // Deactivating the parent before any probe is added keeps P asleep, and also C, whose own
        // object was never switched off.
        parent.SetActive(false);
        Add(parent, "P");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        Add(child, "C");
        Assert.Empty(log);

        parent.SetActive(true);
        Assert.Equal(new[] { "P.Awake", "P.OnEnable", "C.Awake", "C.OnEnable" }, log);

        log.Clear();
        EngineObject.DestroyImmediate(parent);
        Assert.Equal(new[] { "C.OnDisable", "C.OnDestroy", "P.OnDisable", "P.OnDestroy" }, log);
    }

    [Fact]
    public void Disabling_a_component_keeps_awake_and_start_single()
    {
        var (host, log) = NewHost();
        using var _ = host;
        var a = Add(new GameObject("a"), "A");
        host.RunFrames(1);
        // No frame runs between the two assignments; the frame afterwards is there to expose a
        // second Start if one were queued.
        a.enabled = false;
        a.enabled = true;
        host.RunFrames(1);
        Assert.Single(log, "A.Awake");
        Assert.Single(log, "A.Start");
        Assert.Equal(2, log.Count(l => l == "A.OnEnable"));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        var (host, log) = NewHost();
        using var _ = host;
        var errors = new List<string>();
        void Capture(LogLevel lvl, string msg)
        {
            if (lvl == LogLevel.Error) lock (errors) errors.Add(msg);
        }
        Log.Sink += Capture;
        try
        {
            var a = Add(new GameObject("a"), "A");
            // B updates after A, so its entry in the log proves that the pass went on beyond the
            // exception.
            Add(new GameObject("b"), "B");
            host.RunFrames(1);
            a.OnUpdateOnce = _ => throw new InvalidOperationException("boom");
            log.Clear();
            host.RunFrames(1);
            Assert.Contains("B.Update", log);
            // The log is shared by tests running beside this one, so read a copy under the lock.
            string[] seen;
            lock (errors) seen = errors.ToArray();
            Assert.Contains(seen, e => e.Contains("boom"));
        }
        finally
        {
            // The handler is removed even when an assertion fails, or it would go on collecting
            // messages from later tests.
            Log.Sink -= Capture;
        }
    }
}

public sealed class SystemRegistrationTests
{
    private sealed class Spawner : EngineSystem
    {
        public int Updates;

        protected internal override void Update()
        {
            Updates++;
            // The first call creates Late in the middle of the update pass; later calls return the
            // same instance, which is why its count can be read at the end.
            Runtime.GetSystem<Late>();
        }
    }

    private sealed class Late : EngineSystem
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void A_system_created_during_a_pass_joins_from_the_next_pass()
    {
        using var host = new HeadlessHost();
        var spawner = host.Runtime.GetSystem<Spawner>();
        host.RunFrames(3);
        Assert.Equal(3, spawner.Updates);
        // Late is created in frame 1 and updated in frames 2 and 3, hence 2 against the spawner's
        // 3.
        Assert.Equal(2, host.Runtime.GetSystem<Late>().Updates);
    }
}
