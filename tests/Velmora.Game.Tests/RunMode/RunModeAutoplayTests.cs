/*
 * Plays each listed level from start to finish with the autoplayer and follows it back to the home
 * screen. The autoplayer is enabled before the scene loads, and from then on the test just waits
 * on conditions with time limits. It checks the result line first, then the scene reached and the
 * coins gained.
 */
using Velmora.Game.Data;
using Velmora.Game.RunMode;
using Velmora.Game.UI.Home;

namespace Velmora.Game.Tests.RunMode;

/// <summary>The run's autoplayer over the shipped levels, as a headless "--autoplay --scene RunMode_n" plays them, and home again.</summary>
public sealed class RunModeAutoplayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_autoplayer_clears_every_shipped_level_and_takes_the_plain_reward_home(int level)
    {
        using var host = new HeadlessHost(seed: 11);
        GameBoot.Install(host.Runtime);
        Game.Night.Autoplay.Enable(host.Runtime);
        SceneManager.LoadScene(RunModeRules.SceneName + "_" + level);
        Assert.True(host.RunUntil(() => RunModeResults.Find(host.Runtime) != null, 200), "the run never ended");
        var result = RunModeResults.Find(host.Runtime)!;
        Assert.Equal("victory", result.Outcome);
        Assert.Matches(@"^result: victory dead=none seconds=\d+$", result.Line);
        // Read after the victory but before the walk home, so the later comparison sees just the
        // reward paid on the way.
        var coins = GameData.I!.Coin;
        Assert.True(host.RunUntil(() => HomeAutoplay.Current!.HomeReached, 60), $"the autoplayer stayed in {SceneManager.GetActiveScene().name}");
        Assert.Equal("HomeScene", SceneManager.GetActiveScene().name);
        Assert.True(GameData.I.Coin > coins, "the run's reward never landed");
    }
}
