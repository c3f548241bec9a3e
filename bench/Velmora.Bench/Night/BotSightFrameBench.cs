using System.Diagnostics;
using Velmora.Engine;
using Velmora.Game;
using Velmora.Game.Night;

namespace Velmora.Bench.Night;

/// <summary>
/// The bots' sight query with 10, 40 and 160 survivors crowded round the target in the waiting phase
/// (the worst case: every bot stands in every other's view). Reports milliseconds for one look round by
/// every bot and microseconds per bot, for today's query and for the query it replaced (every layer but
/// walls, the player found by name among the results), measured side by side in one run.
/// </summary>
public sealed class BotSightFrameBench : IFrameBench
{
    public string Name => "BotSight";

    public string Run()
    {
        var parts = new List<string>();
        foreach (var survivors in new[] { 10, 40, 160 })
        {
            var (now, before) = Measure(survivors);
            parts.Add($"n={survivors} sight_ms={now:F3} us_per_bot={now * 1000 / (survivors - 1):F2} " +
                      $"all_layers_ms={before:F3} all_layers_us_per_bot={before * 1000 / (survivors - 1):F2}");
        }
        return string.Join(" | ", parts) + " (target: us_per_bot flat)";
    }

    private static (double now, double before) Measure(int survivors)
    {
        using var host = new HeadlessHost(seed: 3);
        GameBoot.Install(host.Runtime);
        NightLaunch.PrepareForScene("Level_1");
        SceneManager.LoadScene("Level_1");
        host.RunUntil(() => LevelController.Exists() && LevelController.Instance.listCharacter.Count > 1, 10);
        var level = LevelController.Instance;
        var extra = survivors - level.listCharacter.Count;
        if (extra > 0) level.Instance_CharAI(extra);
        host.RunFrames(30);
        var bots = level.listCharacter.OfType<CharAI>().ToList();
        var wall = LayerMask.NameToLayer("Wall");
        var allButWalls = wall >= 0 ? Physics2D.AllLayers & ~(1 << wall) : Physics2D.AllLayers;

        void Now()
        {
            foreach (var b in bots) b.FindTarget();
        }

        var seen = 0;
        void Before()
        {
            foreach (var b in bots)
                foreach (var c in Physics2D.OverlapCircleAll(b.posCenterPhysic!.position.XY(), b.viewRadius, allButWalls))
                    if (c.gameObject.name == "Character_Control" || c.CompareTag("KeyLevel") || c.CompareTag("Boss")) seen++;
        }

        // Interleaved rounds, so the machine's load falls on both alike.
        double now = 0, before = 0;
        for (var round = 0; round < 5; round++)
        {
            now += FrameBenches.MeanMs(Now, frames: 200, warmup: 20);
            before += FrameBenches.MeanMs(Before, frames: 200, warmup: 20);
        }
        GC.KeepAlive(seen);
        return (now / 5, before / 5);
    }
}
