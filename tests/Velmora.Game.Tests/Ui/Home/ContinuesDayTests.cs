/*
 * Sets up a fall on the third challenge day, opens the continue offer through the challenge tile's
 * start method and clicks one of its two buttons. Paying resumes that day and takes the price, a
 * new game starts at the first day for free, and too few diamonds lead to the shortfall screen
 * with the state unchanged.
 */
using AFramework.UI;
using Velmora.Game.Data;
using Velmora.Game.Night;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI.Home;

namespace Velmora.Game.Tests.Ui.Home;

/// <summary>The challenge tile's continue offer after a fall on a later day.</summary>
public sealed class ContinuesDayTests
{
    [Theory]
    [InlineData("continue", 100, true)]
    [InlineData("continue", 1, false)]
    [InlineData("new", 0, true)]
    public void The_challenge_tile_offers_the_day_of_the_last_fall(string choice, int diamonds, bool loads)
    {
        using var host = new HeadlessHost(seed: 51);
        MetaWorld.Boot(host);
        var d = GameData.I!;
        // Days count from zero here: 2 appears as day 3 in the title and loads Level_3.
        d.LastNightPlay = 2;
        d.LevelCurrentChallenge = 0;
        d.Diamond = diamonds;
        ItemSelectModeController.StartChallenge();
        var popup = HomeWorld.OpenScreen<ContinuesDayPopup>(host);
        Assert.Equal("继续第 3 天", popup.titleText!.text);
        var price = popup.valueDiamondContinue;
        // Keeps the row with 1 diamond meaningful, since a price of 1 would be affordable.
        Assert.True(price > 1);

        ShellWorld.Click(host, choice == "continue" ? popup.continueDiamondButton! : popup.newGameButton!);
        host.RunFor(0.5f);

        if (!loads)
        {
            // Too few diamonds: the shortfall screen, and the challenge state kept for a later try.
            HomeWorld.OpenScreen<NotEnughtCoinPopup>(host);
            Assert.Equal((diamonds, 2, 0), (d.Diamond, d.LastNightPlay, d.LevelCurrentChallenge));
            Assert.Equal("HomeScene", SceneManager.GetActiveScene().name);
            return;
        }
        var day = choice == "continue" ? 2 : 0;
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == "Level_" + (day + 1) && GameController.Exists(), 10), "the challenge did not start");
        Assert.Equal(day, d.LevelCurrentChallenge);
        Assert.Equal(choice == "continue" ? diamonds - price : diamonds, d.Diamond);
        // A new game clears the remembered day to -1, while a paid continue keeps it at 2.
        Assert.Equal(choice == "continue" ? 2 : -1, d.LastNightPlay);
        Assert.Equal((int)ModeGameType.Night7, d.CurrentNight);
    }
}
