/*
 * Opens the skin shop over a booted home scene and follows a skin from locked to owned and worn,
 * by roulette, by rewarded videos and by unlocks made elsewhere while the shop is open. MetaWorld
 * boots with a fixed clock and opens the shop; clicks then go to the popup's controls and results
 * are read from GameData. The last two tests change the data behind the open shop and expect its
 * cells, and the home character, to follow without reopening.
 */
using AFramework.UI;
using Velmora.Game.Data;
using Velmora.Game.Data.Remote;
using Velmora.Game.Data.Tables;
using Velmora.Game.Services.Ads;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI.Home;

namespace Velmora.Game.Tests.Ui.Home;

/// <summary>The skin shop on the home screen: the roulette, the video skins and the colours.</summary>
public sealed class SkinShopTests
{
    [Fact]
    public void The_roulette_price_rises_with_skins_owned_and_too_few_coins_open_the_not_enough_screen()
    {
        // The price list is indexed by the number of skins owned. A count past its end, here four
        // more than its length, keeps the last price.
        var prices = RemoteDefaults.BuiltInSkinConfig().ListPirceRandom!;
        Assert.Equal(prices[0], SkinShopPopup.PriceFor(0));
        Assert.Equal(prices[2], SkinShopPopup.PriceFor(2));
        Assert.Equal(prices[^1], SkinShopPopup.PriceFor(prices.Length + 4));

        using var folder = new TempFolder();
        int won;
        using (var host = new HeadlessHost(seed: 41, dataPath: folder.Path))
        {
            MetaWorld.Boot(host);
            var data = GameData.I!;
            var shop = MetaWorld.Open<SkinShopPopup>(host);
            ShellWorld.Click(host, shop.tabButtons[1]!);
            var price = shop.coinRandom;
            Assert.Equal(SkinShopPopup.PriceFor(shop.listSkinUnlocked.Count), price);

            // One coin short is the closest balance that must still be refused; it must also stay
            // untouched.
            data.Data.Coin = price - 1;
            var opened = new List<string>();
            // Subscribed before the click, so the push that the click causes is recorded.
            CanvasManager.EventOnMenuPushed += m => opened.Add(m.UIIdentifier);
            ShellWorld.Click(host, shop.randomButton!);
            Assert.Contains(GlobalUIInfo.NotEnoughCoinPopup, opened);
            Assert.Equal(price - 1, data.Coin);
            CanvasManager.PopTop(eUILayer.Popup);
            host.RunFor(0.5f);
            Assert.True(CanvasManager.IsShown<SkinShopPopup>());
            // This object is active while the roulette turns, so finding it inactive shows that
            // the refused click started nothing.
            Assert.False(shop.che!.activeSelf);

            // Five coins over the price must leave 5 straight after the click: the price is taken
            // when the roulette starts, not when it ends.
            data.Data.Coin = price + 5;
            ShellWorld.Click(host, shop.randomButton!);
            Assert.Equal(5, data.Coin);
            Assert.True(host.RunUntil(() => !shop.che.activeSelf, 10), "the roulette never ended");
            won = shop.lastRouletteSkin;
            Assert.True(data.CheckSkinUnlock(won));
            Assert.Equal(won, data.SkinSelectedID);
            Assert.Contains(won, RemoteDefaults.BuiltInSkinConfig().ListSkinRandom!);
            // Owning one more skin raises the price, unless the list has already reached its last
            // entry.
            Assert.True(shop.coinRandom > price || shop.coinRandom == prices[^1]);

            // A colour, free and at once.
            var colour = shop.listColorItems.First(c => !c.IsSelected);
            ShellWorld.Click(host, colour.button!);
            Assert.Equal(colour.indexColor, data.ColorSelectedID);
        }
        // A second host on the same folder, opened after the first is disposed, shows that the
        // skin, the selection and the 5 coins were saved.
        using (var host = new HeadlessHost(seed: 42, dataPath: folder.Path))
        {
            MetaWorld.Boot(host);
            Assert.True(GameData.I!.CheckSkinUnlock(won));
            Assert.Equal(won, GameData.I.SkinSelectedID);
            Assert.Equal(5, GameData.I.Coin);
        }
    }

    [Fact]
    public void A_video_skin_unlocks_with_its_last_needed_video_and_a_skipped_one_adds_nothing()
    {
        using var host = new HeadlessHost(seed: 43);
        MetaWorld.Boot(host, ads: true);
        var data = GameData.I!;
        var shop = MetaWorld.Open<SkinShopPopup>(host);
        // Picks a locked skin that needs exactly two videos, which the steps below rely on.
        var cell = shop.itemSkinRamdomAds.First(c => !data.CheckSkinUnlock(c.idSkin) && (SkinShopPopup.Config.SkinProgress![c.idSkin]) == 2);
        ShellWorld.Click(host, cell);
        host.RunFrames(2);
        Assert.Equal(cell.idSkin, shop.selectedSkin);
        // A skipped video leaves progress at 0, the first full one makes it 1, and the second
        // reaches 2 and unlocks the skin.
        foreach (var (watch, done) in new[] { (false, 0), (true, 1), (true, 2) })
        {
            Assert.True(host.RunUntil(() => SimulatedAdNetwork.Current!.IsRewardedVideoAvailable(), 10), "no video loaded");
            ShellWorld.Click(host, shop.adsGetButton!);
            MetaWorld.Video(host, watch);
            Assert.Equal(done, data.ListSkinProgress[cell.idSkin]);
        }
        Assert.True(data.CheckSkinUnlock(cell.idSkin));
        Assert.Equal(cell.idSkin, data.SkinSelectedID);
        Assert.False(shop.adsGetButton!.gameObject.activeSelf);
    }

    [Fact]
    public void A_skin_won_on_the_wheel_redresses_the_open_shop()
    {
        using var host = new HeadlessHost(seed: 44);
        MetaWorld.Boot(host);
        var shop = MetaWorld.Open<SkinShopPopup>(host);
        var cell = shop.itemSkinRamdomAds.First(c => !GameData.I!.CheckSkinUnlock(c.idSkin));
        Assert.True(cell.iconLock!.activeSelf);
        // The unlock is made directly on GameData and no frame runs before the check, so the open
        // shop has to react within this call.
        GameData.I!.UnlockSkin(cell.idSkin);
        Assert.False(cell.iconLock.activeSelf);
    }
    [Fact]
    public void A_skin_given_by_the_daily_claim_redresses_the_home_character_under_the_open_shop_and_unlocks_its_cell()
    {
        using var host = new HeadlessHost(seed: 45);
        // The setup runs before home is reloaded. It moves to the second daily reward and dates
        // the last claim to another day, so that today's is still open.
        var home = HomeWorld.BootReturning(host, d =>
        {
            d.IndexOfDayDaily = 1;
            d.DayClamReward = HomeWorld.DayNotToday();
        });
        // With a reward waiting, a daily popup may be up; the layer is emptied and the mode grid
        // put back under the shop.
        CanvasManager.PopAllLayer(eUILayer.Popup);
        CanvasManager.Push<SelectModePopup>();
        host.RunFor(1f);
        var shop = MetaWorld.Open<SkinShopPopup>(host);
        var skin = DailyRewardBook.Config.DailySkinDay2;
        Assert.False(GameData.I!.CheckSkinUnlock(skin));
        // The daily skin need not be in any of the three lists, so the cell can be null and is
        // checked only when found.
        var cell = shop.itemSkinRamdomAds.Concat(shop.itemSkinRamdomCoin).Concat(shop.itemSkinRamdomSpecial).FirstOrDefault(c => c.idSkin == skin);

        // Days count from zero: index 1 is the reward configured as DailySkinDay2.
        Assert.Equal(skin, DailyRewardBook.Claim(GameData.I, 1)!.Skin);
        host.RunFor(0.5f);

        // The home character now wears the skin's outfit part.
        var outfit = PlayerLook.Parts(false)[1];
        var rig = home.character!.skeleton!;
        var part = rig.Data.FindSkin(outfit)!;
        // Assert.All passes on an empty list, so this keeps the next check from succeeding on
        // nothing.
        Assert.NotEmpty(part.Attachments);
        Assert.All(part.Attachments, a => Assert.Same(a.attachment, rig.Skin!.GetAttachment(a.slotIndex, a.name)));
        if (cell != null) Assert.False(cell.iconLock!.activeSelf);
    }
}
