/*
 * Measures path following on a walled grid in a seeded headless host. Run places wall colliders,
 * scans them into a GridGraph, then adds agents whose DestinationSetter follows a target object.
 * The timed loop steps the whole runtime and moves the targets at intervals, and a separate probe
 * times one long search. RandomOpen supplies walkable positions for agents and targets, so it can
 * be used only after the scan.
 */
using System.Diagnostics;
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Bench.Modules;

/// <summary>
/// 15 followers on a 100 x 60 grid with walls, each chasing a target that jumps to a random open spot
/// every 2 s, repathing every 0.5 s. Reports the whole frame and the time spent searching.
/// </summary>
public sealed class PathfindingFrameBench : IFrameBench
{
    public string Name => "Pathfinding15Agents";

    public string Run()
    {
        using var host = new HeadlessHost(seed: 5);
        // One generator serves walls, agents and targets in order, so an added or removed draw
        // changes everything placed after it.
        var rng = new System.Random(5);
        const int wallLayer = 9;
        var walls = 0;
        // 9 columns by 6 rows make 54 walls, each shifted by -3 to 3 on both axes because the
        // upper bound of Next is exclusive.
        for (var x = -40; x <= 40; x += 10)
            for (var y = -25; y <= 25; y += 10)
            {
                var horizontal = rng.Next(2) == 0;
                var go = new GameObject("Wall") { layer = wallLayer };
                go.transform.position = new Vector3(x + rng.Next(-3, 4), y + rng.Next(-3, 4), 0f);
                go.AddComponent<BoxCollider2D>().size = horizontal ? new Vector2(8f, 1f) : new Vector2(1f, 8f);
                walls++;
            }
        var graph = new GameObject("Grid").AddComponent<GridGraph>();
        graph.width = 100;
        graph.depth = 60;
        // A bit mask, not a layer number: layer 9 becomes 1 << 9 = 512.
        graph.obstacleLayers = 1 << wallLayer;
        graph.collisionRadius = 0.5f;
        // Needs the walls and the settings above in place, since it decides which spots are
        // walkable.
        graph.Scan();

        var targets = new List<Transform>();
        for (var i = 0; i < 15; i++)
        {
            var agent = new GameObject("Agent " + i);
            agent.transform.position = RandomOpen(graph, rng);
            var f = agent.AddComponent<PathFollower>();
            f.maxSpeed = 4f;
            f.repathRate = 0.5f;
            var target = new GameObject("Target " + i).transform;
            target.position = RandomOpen(graph, rng);
            agent.AddComponent<DestinationSetter>().target = target;
            targets.Add(target);
        }
        host.RunFrames(60);

        var search = Stopwatch.StartNew();
        search.Stop();
        var system = host.Runtime.GetSystem<PathfindingSystem>();
        var frame = 0;
        var searchesBefore = system.searchCount;
        var ms = FrameBenches.MeanMs(() =>
        {
            // 120 steps of 1/60 s make 2 s; the first jump falls on the last warm-up call.
            if (++frame % 120 == 0)
                foreach (var t in targets) t.position = RandomOpen(graph, rng);
            host.Runtime.Step(1.0 / 60.0);
        }, frames: 3000, warmup: 120);
        // The count began before the warm-up, hence the division by 120 + 3000 = 3120 below. It is
        // taken before the probe so that those searches stay out.
        var searches = system.searchCount - searchesBefore;

        var probeMs = FrameBenches.MeanMs(() => system.FindPath(new Vector3(-48f, -28f, 0f), new Vector3(48f, 28f, 0f)), frames: 200, warmup: 20);
        return $"mean {ms:F4} ms per frame (target < 0.3 ms); {searches / 3120.0:F2} searches per frame; a corner-to-corner search {probeMs:F3} ms, " +
               $"{graph.search.lastExpanded} nodes expanded; {walls} walls";
    }

    private static Vector3 RandomOpen(GridGraph g, System.Random rng)
    {
        // Retries until a spot is walkable, so the graph must have at least one in the sampled
        // range or the loop does not end.
        while (true)
        {
            // Half-unit offsets give x from -48.5 to 49.5 and y from -28.5 to 29.5.
            var p = new Vector3(rng.Next(-49, 50) + 0.5f, rng.Next(-29, 30) + 0.5f, 0f);
            if (g.IsWalkable(p)) return p;
        }
    }
}
