/*
 * Measures physics stepping in a seeded headless scene of static walls, trigger zones and moving
 * circles. Wander keeps each body moving by setting its velocity on fixed updates and turning it
 * round on collision. After 30 settling frames, Run times the physics system's step directly and
 * then the full runtime step, and reads the body and contact counts at the end.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Bench.Modules;

/// <summary>One physics step with 60 moving bodies among 400 static wall colliders (and 20 trigger zones).</summary>
public sealed class PhysicsFrameBench : IFrameBench
{
    public string Name => "Physics60Bodies400Walls";

    private sealed class Wander : MonoBehaviour
    {
        public Vector2 dir;
        private Rigidbody2D? rb;
        private int touches;

        protected override void Awake() => rb = GetComponent<Rigidbody2D>();

        /// <summary>
        /// Sets the velocity afresh each time, so whatever a collision did to the speed is
        /// overwritten; dir has unit length, which makes the speed 4.
        /// </summary>
        protected override void FixedUpdate()
        {
            if (rb is null) return;
            rb.velocity = dir * 4f;
        }

        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            touches++;
            // Reverses the whole direction rather than reflecting it, so a body heads back the way
            // it came.
            dir = -dir;
        }

        protected internal override void OnTriggerEnter2D(Collider2D other) => touches++;
    }

    public string Run()
    {
        using var host = new HeadlessHost(seed: 3);
        var rng = new System.Random(3);
        for (var i = 0; i < 400; i++)
        {
            var go = new GameObject("Wall") { layer = 9 };
            // 25 columns by 16 rows, 4 units apart: i = 26 is column 1, row 1, at (-46, -26).
            go.transform.position = new Vector3(-50f + i % 25 * 4f, -30f + i / 25 * 4f, 0f);
            go.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
        }
        for (var i = 0; i < 20; i++)
        {
            var go = new GameObject("Zone");
            go.transform.position = new Vector3(rng.Next(-48, 48), rng.Next(-28, 28), 0f);
            var z = go.AddComponent<BoxCollider2D>();
            z.size = new Vector2(2f, 2f);
            // Triggers report overlaps through OnTriggerEnter2D, which leaves the direction alone,
            // so bodies pass through zones.
            z.isTrigger = true;
        }
        for (var i = 0; i < 60; i++)
        {
            var go = new GameObject("Body") { layer = 8 };
            go.transform.position = new Vector3(-48f + rng.Next(0, 96) + 0.5f, -28f + rng.Next(0, 56) + 2f, 0f);
            var rb = go.AddComponent<Rigidbody2D>();
            rb.freezeRotation = true;
            go.AddComponent<CircleCollider2D>().radius = 0.4f;
            var a = rng.NextDouble() * Math.PI * 2;
            // Added after the Rigidbody2D because Awake looks that component up; without it
            // FixedUpdate does nothing.
            go.AddComponent<Wander>().dir = new Vector2((float)Math.Cos(a), (float)Math.Sin(a));
        }
        host.RunFrames(30);
        var physics = host.Runtime.GetSystem<PhysicsSystem>();
        var stepMs = FrameBenches.MeanMs(() => physics.FixedStep(0.02f), frames: 3000, warmup: 200);
        var frameMs = FrameBenches.MeanMs(() => host.Runtime.Step(1.0 / 60.0), frames: 3000, warmup: 200);
        // The counts describe the scene after both timings, not an average over them.
        return $"mean {stepMs:F4} ms per physics step (target < 0.5 ms); whole frame {frameMs:F4} ms; " +
               $"{physics.BodyCount} bodies, {physics.ContactPairCount} pairs in contact";
    }
}
