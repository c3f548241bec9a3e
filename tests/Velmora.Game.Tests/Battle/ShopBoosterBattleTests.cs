/*
 * Buys, equips, tries and refuses battle boosters, then checks the outcome in GameData, in the
 * round's skill list and in the HUD. A new BattleRound starts with the shop popup already showing,
 * and Card picks the booster whose button is pressed. Presses go straight to onClick, except for
 * closing the video, which is clicked through the host. Calling NextRound afterwards shows what
 * outlives a round: a purchase does, a trial does not.
 */
using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game.Battle;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Services.Ads;
using Velmora.Game.UI.Battle;

namespace Velmora.Game.Tests.Battle;

/// <summary>The battle booster shop, clicked through its real buttons in the battle scene.</summary>
public sealed class ShopBoosterBattleTests
{
    /// <summary>
    /// Looks the card up afresh in the current popup instance. Single throws when there is no card,
    /// or more than one, for the kind, so a broken shop list fails at once.
    /// </summary>
    private static BoosterItemShopBattleController Card(SkillNameType kind) =>
        ShopBoosterBattlePopup.I.listItem.Single(c => c.itemInfo == kind);

    /// <summary>
    /// A card without the button counts as not showing it. Only the button's own active flag is
    /// read, so a hidden parent does not matter.
    /// </summary>
    private static bool Shows(Button? b) => b != null && b.gameObject.activeSelf;

    [Fact]
    public void A_booster_bought_is_charged_once_and_equipped_in_later_rounds_for_free()
    {
        int diamonds;
        using var b = new BattleRound();
        {
            Assert.True(CanvasManager.IsPopupShow(BattleModeManager.ShopId));
            GameData.I!.Diamond = 100;
            var card = Card(SkillNameType.Hulk);
            Assert.True(Shows(card.buyWithDiamondButton) && Shows(card.tryButton));
            card.buyWithDiamondButton!.onClick.Invoke();
            // The price is read from the card, so a new price needs no change here as long as it
            // stays within the 100 diamonds: a price of 30 would leave 70.
            Assert.Equal(100 - card.valuePrice, GameData.I.Diamond);
            Assert.True(GameData.I.IsSkillBattleUnlocked(SkillNameType.Hulk));
            Assert.Equal(SkillNameType.Hulk, GameData.I.BattleSkillSelected);
            Assert.Equal(SkillNameType.Hulk, b.Round.listSkillCharacter[0]);
            Assert.True(BattleMenu.I.listSkillSlotControl[0].gameObject.activeSelf);
            Assert.False(Shows(card.buyWithDiamondButton) || Shows(card.equipButton) || Shows(card.tryButton));

            // Equip another owned one, then the bought one again: no second charge.
            GameData.I.UnlockSkillBattle(SkillNameType.Shield);
            // Shield was unlocked in the data and not through its card, so the cards are refreshed
            // before its equip button is used.
            ShopBoosterBattlePopup.I.UpdateItem();
            Card(SkillNameType.Shield).equipButton!.onClick.Invoke();
            Assert.Equal(SkillNameType.Shield, GameData.I.BattleSkillSelected);
            Card(SkillNameType.Hulk).equipButton!.onClick.Invoke();
            diamonds = GameData.I.Diamond;
            Assert.Equal(100 - card.valuePrice, diamonds);
            b.Host.RunFrames(2);
        }
        b.NextRound();
        Assert.Equal(SkillNameType.Hulk, b.Round.listSkillCharacter[0]);
        Assert.Contains(SkillNameType.Hulk, b.Player.listCurrentSkill);
        Assert.Equal(diamonds, GameData.I!.Diamond);
    }

    [Fact]
    public void A_tried_booster_is_for_this_round_only()
    {
        using var b = new BattleRound().WithAds();
        {
            var before = GameData.I!.BattleSkillSelected;
            Card(SkillNameType.Blue).tryButton!.onClick.Invoke();
            // The video may be closed only once its countdown is over. The pattern also fails
            // while nothing is showing, so this waits for both, up to the limit of 8.
            Assert.True(b.Host.RunUntil(() => SimulatedAdNetwork.Current!.Showing is { countdownOver: true }, 8), "the video never played");
            b.Host.RunFrames(2);
            Support.ShellWorld.Click(b.Host, GameObject.Find("CloseAd")!.transform);
            b.Host.RunFrames(3);
            // A trial fills slot 0 of the running round only. The saved selection and the unlock
            // state stay as they were, which is why the card still offers the purchase but no
            // second trial.
            Assert.Equal(SkillNameType.Blue, b.Round.listSkillCharacter[0]);
            Assert.Equal(before, GameData.I.BattleSkillSelected);
            Assert.False(GameData.I.IsSkillBattleUnlocked(SkillNameType.Blue));
            var card = Card(SkillNameType.Blue);
            Assert.True(Shows(card.buyWithDiamondButton));
            Assert.False(Shows(card.tryButton));
        }
        b.NextRound();
        Assert.NotEqual(SkillNameType.Blue, b.Round.listSkillCharacter[0]);
    }

    [Fact]
    public void An_unaffordable_booster_opens_the_not_enough_screen_and_changes_nothing()
    {
        using var b = new BattleRound();
        GameData.I!.Diamond = 3;
        var opened = new List<string>();
        CanvasManager.EventOnMenuPushed += m => opened.Add(m.UIIdentifier);
        using var log = Support.LogCapture.OnThisThread();
        Card(SkillNameType.Blue).buyWithDiamondButton!.onClick.Invoke();
        Assert.Equal(3, GameData.I.Diamond);
        Assert.False(GameData.I.IsSkillBattleUnlocked(SkillNameType.Blue));
        // Either sign of the request is enough: the popup was pushed under its id, or an error
        // naming that id was logged because it could not be opened.
        Assert.True(opened.Contains(ShopBoosterBattlePopup.NotEnoughPopupId) || log.Errors.Any(l => l.Contains(ShopBoosterBattlePopup.NotEnoughPopupId)));
    }

    [Fact]
    public void The_shop_opens_at_set_up_closes_with_its_button_and_reopens_from_the_hud_until_the_round_starts()
    {
        using var b = new BattleRound();
        Assert.True(CanvasManager.IsPopupShow(BattleModeManager.ShopId));
        ShopBoosterBattlePopup.I.closeButton!.onClick.Invoke();
        // Closing takes time, so the popup is checked only after the clock has moved on.
        b.Host.RunFor(1);
        Assert.False(CanvasManager.IsPopupShow(BattleModeManager.ShopId));

        BattleMenu.I.openSkillShopButton!.onClick.Invoke();
        b.Host.RunFor(0.5);
        Assert.True(CanvasManager.IsPopupShow(BattleModeManager.ShopId));
        ShopBoosterBattlePopup.I.HandleSafeChoice();
        b.Host.RunFor(1);
        b.Play();
        Assert.False(BattleMenu.I.openSkillShopButton.gameObject.activeSelf);
    }
}
