/*
 * Checks the event offer popup on a booted home screen, once as a repeatable rewarded-video offer
 * and once with extreme settings. The first test drives it by clicks and simulated videos and
 * compares the diamond balance at the end; the second replaces the remote event configuration,
 * unlocks the locked skins and reads the resulting texts.
 */
using AFramework.UI;
using Velmora.FirebaseService;
using Velmora.Game.Data;
using Velmora.Game.Data.Remote;
using Velmora.Game.Services.Ads;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI.Home;

namespace Velmora.Game.Tests.Ui.Home;

/// <summary>The event offer on the home screen.</summary>
public sealed class EventPopupTests
{
    [Fact]
    public void Every_paid_video_grants_the_offer_and_the_screen_stays_open()
    {
        using var host = new HeadlessHost(seed: 31);
        MetaWorld.Boot(host, ads: true);
        var popup = MetaWorld.Open<EventPopup>(host);
        Assert.True(popup.characterParrentObj!.activeSelf);
        Assert.False(GameData.I!.CheckSkinUnlock(EventPopup.skinId));
        var diamonds = GameData.I.Diamond;
        foreach (var watch in new[] { true, false, true })
        {
            // A video has to be loaded before each click, so the loop waits for the network again
            // on every pass.
            Assert.True(host.RunUntil(() => SimulatedAdNetwork.Current!.IsRewardedVideoAvailable(), 10), "no video loaded");
            ShellWorld.Click(host, popup.getDiamondAdsButton!);
            MetaWorld.Video(host, watch);
        }
        // Two paid videos, each with the ad facade's own bonus diamond; the offer's diamonds fly in.
        host.RunFor(3f);
        // The unfinished second video adds nothing: with an offer of 10 diamonds the balance would
        // rise by 2 × (10 + 1) = 22.
        Assert.Equal(diamonds + 2 * (popup.diamondAdsValue + 1), GameData.I.Diamond);
        Assert.True(CanvasManager.IsShown<EventPopup>());
    }

    [Fact]
    public void A_zero_multiplier_and_every_skin_owned_leave_a_sound_screen()
    {
        using var host = new HeadlessHost(seed: 32);
        MetaWorld.Boot(host);
        // The configuration and the skin unlocks are in place before the popup opens, so its texts
        // and its character are set from them.
        FirebaseRemote.Instance.eventConfig = new EventConfig { XRewardValue = 0, DiamondAdsValue = 10, SaleOffValue = 40 };
        foreach (var id in GameData.I!.ListIdSkinNormalLock()) GameData.I.UnlockSkin(id);
        var popup = MetaWorld.Open<EventPopup>(host);
        Assert.Equal("X0", popup.diamondAdsFakeValueText!.text);
        Assert.Equal("40%", popup.saleValueText!.text);
        Assert.False(popup.characterParrentObj!.activeSelf);
    }
}
