using System.Diagnostics;
using Velmora.Engine;
using Velmora.Engine.Raylib;
using Velmora.Game;
using Velmora.Game.Battle;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;

namespace Velmora.Bench.Battle;

/// <summary>
/// Battle rounds where every fighter owns skills: each bot one battle skill drawn from all twelve,
/// the player (autoplayed) a booster and a special skill, every skill fired when ready. Headless,
/// it reports game seconds per wall second over three rounds; with a display (or under Xvfb) it
/// also plays one round in a window and reports the frame times there. BATTLE_BENCH_SHOT=FILE
/// saves pictures of the window instead of measuring (BATTLE_BENCH_SHOT_AT=4,8 for the seconds).
/// </summary>
public sealed class BattleSkillsFrameBench : IFrameBench
{
    public string Name => "BattleSkills";

    public string Run()
    {
        Headless(11, out _, out _);
        var (game, wall) = (0.0, 0.0);
        for (var seed = 1; seed <= 3; seed++)
        {
            Headless(seed, out var g, out var w);
            game += g;
            wall += w;
        }
        var line = $"rounds=3 fighters=15 game_s={game:F0} wall_s={wall:F2} game_s_per_wall_s={game / wall:F0} (target >= 100)";
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }) line += " window: " + Window();
        return line;
    }

    /// <summary>Arms every fighter of the scene's round once it has set up.</summary>
    private static void ArmEveryone()
    {
        var round = BattleModeManager.Instance;
        var kinds = BattleSkillTable.Rows.Select(r => r.kind).ToArray();
        var i = 0;
        foreach (var f in round.listPlayerAlive)
            if (f is BotBattleController bot) bot.SetSkill(kinds[i++ % kinds.Length]);
        round.SetSkillPlayerSelected(SkillNameType.Hulk);
        round.SetSkillPlayerSpecial(SkillNameType.GunShoot);
    }

    private static void FireAll()
    {
        if (!BattleModeManager.Exists()) return;
        var round = BattleModeManager.Instance;
        var centre = round.player != null ? round.player.transform.position : System.Numerics.Vector3.Zero;
        foreach (var f in round.listPlayerAlive.ToArray())
        {
            if (System.Numerics.Vector3.Distance(f.transform.position, centre) > 9f || f.listCurrentSkill.Count == 0) continue;
            f.UpdateSetSkill(f.listCurrentSkill);
            var kind = f.listCurrentSkill.FirstOrDefault(k => k != SkillNameType.None);
            if (f.isAttacking) f.isAttacking = false;
            f.UseSkill(kind);
        }
    }

    private static void Headless(int seed, out double gameSeconds, out double wallSeconds)
    {
        using var host = new HeadlessHost(seed);
        GameBoot.Install(host.Runtime);
        Autoplay.Enable(host.Runtime);
        SceneManager.LoadScene("GameBattle");
        host.RunUntil(() => BattleModeManager.Exists() && BattleModeManager.Instance.player?.listCurrentSkill.Count > 0, 5);
        ArmEveryone();
        var watch = Stopwatch.StartNew();
        var start = host.Runtime.Time.time;
        // The whole round, played on past the player's fall (the bots fight on to the time-up).
        host.RunUntil(() => BattleModeManager.Instance.isTimeUp || BattleModeManager.Instance.listPlayerAlive.Count <= 1, 70);
        watch.Stop();
        gameSeconds = host.Runtime.Time.time - start;
        wallSeconds = watch.Elapsed.TotalSeconds;
    }

    private static string Window()
    {
        using var host = new WindowHost(new WindowOptions { Width = 1280, Height = 720 }, 5, Path.Combine(Path.GetTempPath(), "battle-bench-data"));
        GameBoot.Install(host.Runtime);
        Autoplay.Enable(host.Runtime);
        SceneManager.LoadScene("GameBattle");
        var armed = false;
        host.At(1.5, _ => { ArmEveryone(); armed = true; });
        var end = 40.0;
        if (Environment.GetEnvironmentVariable("BATTLE_BENCH_SHOT") is { Length: > 0 } shot)
        {
            // Pictures only: BATTLE_BENCH_SHOT_AT lists the seconds, one file each (FILE-SECONDS.png).
            var times = (Environment.GetEnvironmentVariable("BATTLE_BENCH_SHOT_AT") ?? "12").Split(',').Select(double.Parse).ToArray();
            foreach (var t in times)
            {
                // For the picture, everyone near the player fires a skill just before it.
                host.At(t - 0.3, _ => FireAll());
                host.At(t, h => h.Screenshot(shot.Replace(".png", $"-{t}.png")));
            }
            end = times.Max() + 0.2;
        }
        host.At(end, h => h.Runtime.QuitRequested = true);
        host.Run();
        return (armed ? "" : "(not armed) ") + host.Stats.Describe();
    }
}
