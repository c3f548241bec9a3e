/*
 * Checks where the HUD's pieces lie on screen and that the settings button works. OnScreen turns
 * an element into a pixel rectangle, and Inside and Union build on it to test for pieces that
 * leave the screen or cover each other. The layout tests repeat this at several resolutions and
 * shapes, from 5:4 to ultra-wide. The button tests click the centre of the measured rectangle, so
 * they also depend on the button being where it is drawn.
 */
using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game.Night;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI;
using Velmora.Game.UI.Home;

namespace Velmora.Game.Tests.Night.Hud;

public sealed class HudLayoutTests
{
    private static GamePlayMenu Hud => GamePlayMenu.I;

    /// <summary>The element's rectangle on screen in pixels (top-left origin).</summary>
    private static Rect OnScreen(RectTransform rt)
    {
        // The smallest and largest coordinates are taken over all four corners, so the order in
        // which they are returned does not matter.
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        var minX = c.Min(p => p.X);
        var minY = c.Min(p => p.Y);
        return new Rect(minX, minY, c.Max(p => p.X) - minX, c.Max(p => p.Y) - minY);
    }

    /// <summary>
    /// The cast throws for an element that has no RectTransform, so a wrong piece stops the test
    /// here and is not measured.
    /// </summary>
    private static RectTransform Rt(Component c) => (RectTransform)c.transform;

    private static RectTransform Rt(GameObject go) => (RectTransform)go.transform;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void Every_piece_of_the_HUD_is_on_screen_and_clear_of_the_others(int width, int height)
    {
        using var round = new NightRound(width: width, height: height).UntilPlayerReady();
        // Ten slots are the nine bots and the player. The row is measured as one piece, so it has
        // to be complete first.
        Assert.True(round.Host.RunUntil(() => Hud.listAvatarSlot.Count == 10, 5));
        round.UntilRoundStarts();
        // Switched on by hand, so that its place is checked together with all the others.
        Hud.cabinetHideBtn!.SetActive(true);
        round.Host.RunFor(1.0);

        // The order matters: the check of the stick below picks the box button by its index, 5.
        // Insert new pieces after it or adjust that index.
        var pieces = new (string name, Rect rect)[]
        {
            ("progress", OnScreen(Rt(Hud.collectObjectProgressTxt!.transform.parent!.gameObject))),
            ("timer", OnScreen(Rt(Hud.timeCountdownObj!))),
            ("diamonds", OnScreen(Hud.diamondCollectRect!)),
            ("settings", OnScreen(Rt(Hud.settingButton!))),
            ("avatars", Union(Hud.listAvatarSlot.Select(s => OnScreen(Rt(s))))),
            ("box", OnScreen(Rt(Hud.hideBtn!))),
            ("cabinet", OnScreen(Rt(Hud.cabinetHideBtn))),
        };
        var screen = new Rect(0f, 0f, width, height);
        foreach (var (name, rect) in pieces)
            Assert.True(Inside(screen, rect), $"{name} {rect} should lie on the {width}x{height} screen");
        // Starting j after i compares each pair once and no piece with itself: seven pieces give
        // 21 pairs.
        for (var i = 0; i < pieces.Length; i++)
            for (var j = i + 1; j < pieces.Length; j++)
                Assert.False(pieces[i].rect.Overlaps(pieces[j].rect), $"{pieces[i].name} {pieces[i].rect} overlaps {pieces[j].name} {pieces[j].rect} at {width}x{height}");

        // The stick's press zone stays clear of the buttons, so a thumb on one never works the other.
        Assert.False(OnScreen(Rt(Hud._joystick!)).Overlaps(pieces[5].rect));
        var slot = OnScreen(Rt(Hud.listAvatarSlot[0]));
        // Bounds the width in pixels at every tested resolution, so that a slot is neither too
        // small to read nor oversized.
        Assert.InRange(slot.width, 50f, 140f);
    }

    [Fact]
    public void The_layout_scales_with_the_screen_from_720p_to_1440p()
    {
        // Returns the timer's height as a share of the screen's, so 72 px of 720 and 108 px of
        // 1080 would both give 0.1. Each call disposes of its round before the next one begins,
        // since Hud refers to a single shared menu.
        float TimerHeight(int w, int h)
        {
            using var round = new NightRound(width: w, height: h).UntilRoundStarts();
            round.Host.RunFor(0.5);
            return OnScreen(Rt(Hud.timeCountdownObj!)).height / h;
        }
        var small = TimerHeight(1280, 720);
        Assert.Equal(small, TimerHeight(1920, 1080), 3);
        Assert.Equal(small, TimerHeight(2560, 1440), 3);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_and_the_round_waits_for_them()
    {
        using var round = new NightRound().UntilRoundStarts();
        round.Host.RunFor(0.6);
        var gear = OnScreen(Rt(Hud.settingButton!));
        round.Host.Click(gear.center);
        Assert.True(AFramework.UI.CanvasManager.IsShown<SettingPopup>());
        // Read once the popup is open. The wait of 1.05 s is longer than a second, so a clock that
        // was still running would show another text.
        var clock = Hud.timeCountdownGamePlayText!.text;
        round.Host.RunFor(1.05);
        Assert.Equal(clock, Hud.timeCountdownGamePlayText.text);
        Assert.True(Hud.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_in_their_in_round_form()
    {
        // Registers a test popup under the settings' name before the round loads. It keeps the
        // parameters it was opened with, which the last line compares: exactly one, false.
        using var round = new NightRound(beforeLoad: _ => ScreenCatalog.Register(GamePlayMenu.SettingPopup, typeof(TestPopup),
            () => TestScreens.Build<TestPopup>("SettingPopup", eUILayer.Popup))).UntilRoundStarts();
        round.Host.RunFor(0.6);
        round.Host.Click(OnScreen(Rt(Hud.settingButton!)).center);
        var settings = Assert.IsType<TestPopup>(AFramework.UI.CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
        Assert.Equal(new object?[] { false }, settings.LastParams);
    }

    /// <summary>
    /// Allows half a pixel on each side for rounding: on a screen starting at 0, a left edge at
    /// -0.4 passes and one at -0.6 fails.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.xMin >= outer.xMin - 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    /// <summary>
    /// Gives the smallest rectangle around all the given ones. Min and Max throw on an empty
    /// sequence, so the avatar row must be filled before this is called.
    /// </summary>
    private static Rect Union(IEnumerable<Rect> rects)
    {
        var all = rects.ToList();
        var minX = all.Min(r => r.xMin);
        var minY = all.Min(r => r.yMin);
        return new Rect(minX, minY, all.Max(r => r.xMax) - minX, all.Max(r => r.yMax) - minY);
    }
}
