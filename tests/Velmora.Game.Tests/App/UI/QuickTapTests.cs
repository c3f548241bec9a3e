using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game.Tests.Night;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI;

namespace Velmora.Game.Tests.App.UI;

/// <summary>
/// A press and release that both fall between two frames (a quick click, a touchpad tap, a scripted
/// click) reach the frame as a down and an up edge, and act like any slower press.
/// </summary>
public sealed class QuickTapTests
{
    // The canvas is laid out for 1920 x 1080; the 1280 x 720 screen shows it at two thirds.
    private static readonly Vector2 BoxButton = new(1280f - 200f * 2f / 3f, 720f - 200f * 2f / 3f);

    [Fact]
    public void A_tap_on_the_box_button_and_a_tap_of_space_both_hide_the_player()
    {
        using var round = new NightRound().UntilPlayerReady().CloseShop();
        var player = round.Player;

        round.Host.Tap(BoxButton);
        Assert.True(player.isHide, "a tap on the box button did not hide the player");
        round.Host.RunFor(0.5);
        round.Host.Tap(BoxButton);
        round.Host.RunFor(0.5);
        Assert.False(player.isHide, "a second tap did not bring the player out");

        round.Host.TapKey(KeyCode.Space);
        Assert.True(player.isHide, "a tap of space did not hide the player");
        // The tap leaves nothing held behind.
        Assert.False(round.Host.Input.GetKey(KeyCode.Space));
        Assert.False(round.Host.Input.GetMouseButton(0));
    }

    [Fact]
    public void Escape_closes_the_top_popup_through_its_close_button_and_leaves_a_popup_without_one()
    {
        using var host = new HeadlessHost(seed: 4);
        GameBoot.Install(host.Runtime);
        ScreenCatalog.Register("Popup/Closable", typeof(BaseUIMenu), () => Popup("Closable", closable: true));
        ScreenCatalog.Register("Popup/Blocking", typeof(BaseUIMenu), () => Popup("Blocking", closable: false));
        host.RunFrames(1);

        var blocking = CanvasManager.Push("Popup/Blocking")!;
        var closable = CanvasManager.Push("Popup/Closable")!;
        var closes = 0;
        closable.GetComponentInChildren<Button>()!.onClick.AddListener(() => closes++);
        host.RunFrames(1);

        host.TapKey(KeyCode.Escape);
        Assert.Equal(1, closes);
        Assert.False(CanvasManager.IsPopupShow("Popup/Closable"));
        Assert.True(CanvasManager.IsPopupShow("Popup/Blocking"));

        // A popup with no close button (a retry panel, a consent form) stays however often the key is tapped.
        for (var i = 0; i < 3; i++) host.TapKey(KeyCode.Escape);
        Assert.True(CanvasManager.IsPopupShow("Popup/Blocking"));
        Assert.Same(blocking, CanvasManager.GetCurrentMenu());
    }

    [Fact]
    public void Escape_in_a_round_opens_the_settings_when_that_screen_exists_and_otherwise_does_nothing_quietly()
    {
        using var log = LogCapture.OnThisThread();
        using var round = new NightRound().UntilRoundStarts();
        CanvasManager.Pop("Popup/ShopBoosterPopup");
        round.Host.RunFrames(2);
        var before = round.Screens.Count;

        round.Host.TapKey(KeyCode.Escape);

        if (CanvasManager.HasScreen("Popup/SettingPopup"))
        {
            Assert.True(CanvasManager.IsSpecificUIShown("Popup/SettingPopup"));
            Assert.Equal(0f, Time.timeScale);
        }
        else
        {
            Assert.Equal(before, round.Screens.Count);
            Assert.DoesNotContain(log.Errors, l => l.Contains("SettingPopup"));
        }
    }

    private static GameObject Popup(string name, bool closable)
    {
        var root = TestScreens.Build<PlainPopup>(name, eUILayer.Popup);
        if (closable)
        {
            var close = UIFactory.CreateCloseButton(root.transform);
            close.onClick.AddListener(() => root.GetComponent<PlainPopup>()!.Pop());
        }
        return root;
    }

    /// <summary>A popup that keeps the base behaviour of the back key.</summary>
    private sealed class PlainPopup : BaseUIMenu
    {
    }
}
