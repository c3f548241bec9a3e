/*
 * Kills the player of a battle late in the round and checks that the lose screen opens directly on
 * the defeat, offering the way home but no revive.
 */
using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game.Battle;
using Velmora.Game.Data.Tables;
using Velmora.Game.Tests.Battle;
using Velmora.Game.UI.Results;

namespace Velmora.Game.Tests.Ui.Results;

public sealed class BattleResultTests
{
    [Fact]
    public void A_fighter_out_with_under_10_s_left_gets_the_defeat_at_once_with_the_way_home_and_no_battle_hud()
    {
        using var b = new BattleRound().Play();
        // Bots are stopped so that they cannot change the round before the player falls.
        b.FreezeBots();
        // Nine seconds is just under the limit of 10 below which no revive is offered.
        b.Round.timeCountDown = 9;
        b.Player.CheckDead(false, DeadType.Knife);
        Assert.True(b.Host.RunUntil(() => CanvasManager.IsShown<LosePopup>(), 5), "no lose screen");
        var lose = (LosePopup)CanvasManager.GetMenu(GlobalUIInfo.LosePopup)!;
        Assert.Equal(new object?[] { false }, b.Screen(BattleModeManager.LosePopupId)!.Value.args);
        Assert.True(lose.InDefeat);
        Assert.True(lose.btnReplay!.gameObject.activeSelf);
        Assert.False(lose.btnRevive!.gameObject.activeSelf);
        Assert.True(lose.contentObj!.activeSelf);
        // An empty Menu layer shows that the battle HUD is gone.
        Assert.Equal(0, CanvasManager.GetUIStackCount(eUILayer.Menu));
        Assert.True(lose.characterDie!.activeSelf);
        // A battle has no night objects: no empty "0/0" tally, and the fallen fighter stands in the middle.
        Assert.False(lose.itemCollect!.activeSelf);
        Assert.Equal(0f, ((RectTransform)lose.characterDie.transform).anchoredPosition.X);
    }
}
