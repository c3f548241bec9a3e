using Velmora.Game.Data.Tables;
using Velmora.Game.RunMode;

namespace Velmora.Game.Tests.RunMode;

/// <summary>
/// A run played in a headless host: the scene opened the way the command line opens it, on a shipped
/// level or on a small level written for the test, with the screens the run asks for recorded.
/// </summary>
internal sealed class RunModeRound : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly List<(string id, object?[] args, float at)> Screens = new();

    /// <param name="level">A shipped level number, or null with <paramref name="file"/>.</param>
    /// <param name="file">Level text for a level made for the test ("speed 8\nfinish 60\nwall 20").</param>
    public RunModeRound(int? level = 1, string? file = null, int seed = 7)
    {
        Host = new HeadlessHost(seed);
        GameBoot.Install(Host.Runtime);
        if (file != null)
        {
            var parsed = RunModeLevelFile.Parse(file, "test.level");
            Host.Runtime.Resources.RegisterPrefab(RunModeRules.LevelPathPrefix + 1, () => RunModeLevelBuilder.Build(parsed, "TestLevel"));
            level = 1;
        }
        SceneManager.LoadScene(RunModeRules.SceneName + "_" + level);
        Host.RunFrames(2);
        Game.ScreenPushed += (id, args) => Screens.Add((id, args, Time.time));
    }

    public RunModeGameManager Game => RunModeGameManager.Instance;
    public RunModeLevelController Level => RunModeLevelController.Instance;
    public CharacterRunModeBase Runner => Level.playerRunModeControl!;
    public BossRunModeBase Chaser => Level.bossRunModeControl!;
    public TypeGamePlayStatus Status => Game.typeGamePlayStatus;

    /// <summary>Taps the play area and runs until the chaser is in place and the run is on.</summary>
    public RunModeRound Start()
    {
        RunModeMenu.I.PlayButtonClick();
        Assert.True(Host.RunUntil(() => Status == TypeGamePlayStatus.Playing, 5), "the run never started");
        Host.RunFrames(1);
        return this;
    }

    /// <summary>Distance from the runner's front to the near edge of obstacle i.</summary>
    public float GapTo(int i)
    {
        var o = Level.obstacles[i];
        return o.transform.position.X - ObstacleKinds.Get(o.kind).Length / 2f - Runner.myCollider!.bounds.xMax;
    }

    /// <summary>Runs until obstacle i is at most <paramref name="gap"/> ahead.</summary>
    public void UntilGap(int i, float gap) =>
        Assert.True(Host.RunUntil(() => GapTo(i) <= gap, 20), $"obstacle {i} never came within {gap}");

    public (string id, object?[] args, float at)? Screen(string id) => Screens.Cast<(string, object?[], float)?>().FirstOrDefault(s => s!.Value.Item1 == id);

    public void Dispose() => Host.Dispose();
}
