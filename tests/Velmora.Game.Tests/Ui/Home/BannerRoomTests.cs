/*
 * Checks that the daily reward and spin popups keep their windows between the top of the screen
 * and the banner strip. The banner is hidden and shown again with no popup open, its rectangle is
 * measured once, and each popup is then opened, measured and closed in turn. Both rectangles come
 * from world corners.
 */
using AFramework.UI;
using Velmora.Analytics;
using Velmora.Engine.UI;
using Velmora.Game.Services;
using Velmora.Game.Services.Ads;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI.Home;

namespace Velmora.Game.Tests.Ui.Home;

public sealed class BannerRoomTests
{
    /// <summary>The rectangle a UI element covers on screen, in pixels from the top-left corner.</summary>
    private static Rect Covered(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        // Taking the smallest and largest coordinates makes the result independent of corner
        // order: x values 10, 10, 60, 60 give a left edge of 10 and a width of 50.
        var minX = c.Min(p => p.X);
        var minY = c.Min(p => p.Y);
        return new Rect(minX, minY, c.Max(p => p.X) - minX, c.Max(p => p.Y) - minY);
    }

    [Fact]
    public void While_the_banner_shows_home_popups_stand_whole_above_it()
    {
        using var host = new HeadlessHost(seed: 31);
        MetaWorld.Boot(host, ads: true);
        // The banner is announced while no popup is open to hear it: the popups opened later still know.
        API.Instance.HideBanner();
        host.RunFrames(2);
        API.Instance.ShowBanner(BannerPosition.Bottom, AnalyticID.BannerPlaceID.None);
        host.RunFrames(2);
        var strip = GameObject.Find("BannerStrip")!;
        Assert.True(strip.activeInHierarchy, "no banner shows");
        var banner = Covered((RectTransform)strip.transform);

        foreach (var open in new Func<BaseUIMenu>[] { () => MetaWorld.Open<PopDailyRewardManager>(host), () => MetaWorld.Open<SpinPopup>(host) })
        {
            var popup = open();
            var window = Covered((RectTransform)popup.transform.Find("SafeArea/Window")!);
            // Y grows downwards, so yMax is the window's lower edge; touching the banner's top
            // exactly still passes.
            Assert.True(window.yMax <= banner.yMin, $"{popup.name}: the window reaches down to {window.yMax:0}, the banner starts at {banner.yMin:0}");
            Assert.True(window.yMin >= 0f, $"{popup.name}: the window runs off the top of the screen ({window.yMin:0})");
            // The first popup is closed and given a second to go, so the next is measured on its
            // own.
            CanvasManager.PopAllLayer(eUILayer.Popup);
            host.RunFor(1f);
        }
    }
}
