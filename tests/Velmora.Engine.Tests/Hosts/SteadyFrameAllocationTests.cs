using System.Collections;
using Velmora.Engine.Tests.Animation;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.Hosts;

/// <summary>
/// A small world that keeps doing what a night does all the time (animations changing and keying
/// events, a state machine calling a script from its clip, a renderer going in and out of view,
/// an object switched off and on, sounds, a clock text, delayed calls, sequences waiting, a body
/// crossing a trigger, a body pushing along a wall, sparks bursting in the default texture) makes
/// no garbage once every pool and buffer has seen its busiest moment.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    private sealed class Busy : MonoBehaviour
    {
        public SkeletonAnimation? skeleton;
        public Text? clock;
        public AudioSource? sound;
        public AudioClip? clip;
        public GameObject? toggled;
        public Transform? wanderer;
        public Rigidbody2D? mover;
        public Rigidbody2D? pusher;
        public int pings;
        public int calls;
        public int visibleChanges;
        public int triggers;
        public int waits;
        private int frame;
        private Action? call;
        private static readonly string[] Times = { "00:03", "00:02", "00:01", "00:00" };

        protected override void Start()
        {
            call = () => calls++;
            StartCoroutine(Loop());
        }

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return Wait.Seconds(0.25f);
                waits++;
            }
        }

        protected override void Update()
        {
            frame++;
            if (frame % 20 == 0) skeleton!.AnimationState!.SetAnimation(0, frame % 40 == 0 ? "swing" : "wave", true);
            if (frame % 15 == 0) sound!.PlayOneShot(clip);
            if (frame % 30 == 0) toggled!.SetActive(!toggled.activeSelf);
            if (frame % 10 == 0) Invoke("tick", call!, 0.05f);
            clock!.text = Times[frame / 60 % Times.Length];
            wanderer!.position = new Vector3(frame % 90 < 45 ? 0f : 50f, 0f, 0f);
            mover!.MovePosition(new Vector2(frame % 60 < 30 ? -3f : 3f, 0f));
            // Into the wall and along it, to and fro: the solver keeps a contact with the wall all the while.
            pusher!.velocity = new Vector2(4f, frame % 120 < 60 ? 2f : -2f);
        }

        public void Ping() => pings++;
    }

    private sealed class Seen : MonoBehaviour
    {
        public Busy? owner;

        protected internal override void OnBecameVisible() => owner!.visibleChanges++;
        protected internal override void OnBecameInvisible() => owner!.visibleChanges++;
    }

    private sealed class Touch : MonoBehaviour
    {
        public Busy? owner;

        protected internal override void OnTriggerEnter2D(Collider2D other) => owner!.triggers++;
        protected internal override void OnTriggerExit2D(Collider2D other) => owner!.triggers++;
    }

    [Fact]
    public void A_busy_steady_frame_allocates_nothing_on_the_main_thread()
    {
        using var host = new HeadlessHost(record: true);
        var cam = new GameObject("cam") { tag = "MainCamera" };
        cam.AddComponent<Camera>();

        var busy = new GameObject("busy").AddComponent<Busy>();

        var hero = new GameObject("hero");
        var skeleton = hero.AddComponent<SkeletonAnimation>();
        skeleton.AnimationName = "swing";
        skeleton.loop = true;
        skeleton.skeletonDataAsset = SkeletonDataAsset.FromData(TestRig.Load());
        busy.skeleton = skeleton;

        var controller = new AnimatorController("busy");
        var pinging = controller.AddState("ping", new AnimationClip("ping", 0.5f, true).AddEvent(0.25f, nameof(Busy.Ping)));
        controller.defaultState = pinging;
        busy.gameObject.AddComponent<Animator>().runtimeAnimatorController = controller;

        var canvas = UIFactory.CreateCanvas();
        busy.clock = UIFactory.CreateText(canvas.transform, "Clock", "00:04", 40);
        busy.clock.rectTransform.sizeDelta = new Vector2(400f, 60f);

        busy.sound = busy.gameObject.AddComponent<AudioSource>();
        busy.clip = AudioClip.FromSamples("tick", Enumerable.Repeat(0.1f, 2000).ToArray(), 1, 44100);

        busy.toggled = new GameObject("toggled");
        busy.toggled.AddComponent<Seen>().owner = busy;
        new GameObject("child").transform.SetParent(busy.toggled.transform, false);

        var wanderer = new GameObject("wanderer");
        var texture = new Texture2D(4, 4);
        wanderer.AddComponent<SpriteRenderer>().sprite = Sprite.Create(texture);
        wanderer.AddComponent<Seen>().owner = busy;
        busy.wanderer = wanderer.transform;

        var zone = new GameObject("zone");
        var zoneBox = zone.AddComponent<BoxCollider2D>();
        zoneBox.size = new Vector2(2f, 2f);
        zoneBox.isTrigger = true;
        var mover = new GameObject("mover");
        busy.mover = mover.AddComponent<Rigidbody2D>();
        busy.mover.bodyType = RigidbodyType2D.Kinematic;
        mover.AddComponent<CircleCollider2D>().radius = 0.25f;
        mover.AddComponent<Touch>().owner = busy;

        var wall = new GameObject("wall");
        wall.transform.position = new Vector3(12f, 0f, 0f);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(1f, 40f);
        var pusher = new GameObject("pusher");
        pusher.transform.position = new Vector3(10f, 0f, 0f);
        busy.pusher = pusher.AddComponent<Rigidbody2D>();
        busy.pusher.freezeRotation = true;
        pusher.AddComponent<CircleCollider2D>().radius = 0.5f;

        // Bursts every half second, each living past the next, drawn in the default dot texture (looked up on every draw).
        var sparks = new GameObject("sparks").AddComponent<ParticleSystem>();
        sparks.main.duration = 0.5f;
        sparks.main.startLifetime = 0.6f;
        sparks.emission.rateOverTime = 0f;
        sparks.emission.SetBursts(new Burst(0.1f, 6f));
        sparks.Play();

        // The recording backend keeps every text it drew for the tests that read them: emptied each frame.
        host.FrameEnded += static h => (h as HeadlessHost)?.Recorder?.Reset();

        // Every cycle above repeats within 240 frames: two of them fill every pool and buffer.
        host.RunFrames(480);
        // The runtime itself now and then costs the calling thread a few bytes while it compiles hot code
        // again in its faster form. Garbage made by the frames shows in every window; the runtime's in few.
        var windows = new List<long>();
        for (var w = 0; w < 3 && (windows.Count == 0 || windows[^1] != 0); w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(600);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        var allocated = windows.Min();

        // The world did all it was meant to while measured.
        Assert.True(busy.pings >= 20 && busy.calls >= 50 && busy.visibleChanges >= 20 && busy.triggers >= 20 && busy.waits >= 30,
            $"pings {busy.pings}, calls {busy.calls}, visibility changes {busy.visibleChanges}, triggers {busy.triggers}, waits {busy.waits}");
        Assert.True(sparks.particleCount > 0 && busy.pusher.position.X is > 10.5f and < 11.6f,
            $"sparks {sparks.particleCount}, pusher at {busy.pusher.position}");
        Assert.True(allocated == 0, $"bytes allocated in each window of 600 steady frames: {string.Join(", ", windows)} ({allocated / 600.0:F1} per frame at least)");
    }
}
