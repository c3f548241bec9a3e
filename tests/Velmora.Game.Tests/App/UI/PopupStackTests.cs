/*
 * Checks how CanvasManager opens, closes, reuses and finds screens across its layers. Scene sets
 * up each test: it registers screen builders under identifiers, then loads a small scene that
 * creates the main canvas. The tests push and pop by identifier and read the result from the
 * per-layer stacks, the UICached store of closed screens and the counters on TestPopup and
 * TestMenu. CanvasManager is used through static members, so a live host with a loaded canvas has
 * to come before any push.
 */
using AFramework.UI;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI;

namespace Velmora.Game.Tests.App.UI;

public sealed class PopupStackTests
{
    /// <summary>
    /// Returns a host that is ready for pushes, and the caller must dispose it. The order matters:
    /// the scene must be registered before it can be loaded, and its builder makes the canvas that
    /// the layers hang from.
    /// </summary>
    private static HeadlessHost Scene()
    {
        var host = new HeadlessHost(seed: 1);
        GameBoot.Install(host.Runtime);
        ScreenCatalog.Register("Popup/A", typeof(TestPopup), () => TestScreens.Build<TestPopup>("A", eUILayer.Popup));
        ScreenCatalog.Register("Popup/B", typeof(TestPopup), () => TestScreens.Build<TestPopup>("B", eUILayer.Popup));
        ScreenCatalog.Register("MainUI/Menu", typeof(TestMenu), () => TestScreens.Build<TestMenu>("Menu", eUILayer.Menu));
        ScreenCatalog.Register("Top", typeof(TestPopup), () => TestScreens.Build<TestPopup>("Top", eUILayer.AlwaysOnTop));
        SceneManager.Register("StackScene", () => CanvasManager.CreateMainCanvas());
        SceneManager.LoadScene("StackScene");
        // One frame lets the requested scene load take effect before a test touches the canvas.
        host.RunFrames(1);
        return host;
    }

    [Fact]
    public void The_manager_builds_one_container_per_layer_in_layer_order()
    {
        using var host = Scene();
        var ui = CanvasManager._UIRectTrans!;
        // Child order decides drawing order in Unity UI, with later siblings on top, so a wrong
        // order here would put menus over popups. The ads container is not among these children
        // and is checked apart.
        Assert.Equal(new[] { "Background", "Menu", "Popup", "AlwaysOnTop" }, Enumerable.Range(0, ui.childCount).Select(i => ui.GetChild(i).name));
        Assert.Equal("Ads", CanvasManager._AdsRectTrans!.name);
    }

    [Fact]
    public void Pushing_a_menu_while_two_popups_are_open_closes_both_popups_first()
    {
        using var host = Scene();
        CanvasManager.Push("Popup/A");
        CanvasManager.Push("Popup/B");
        Assert.Equal(2, CanvasManager.GetUIStackCount(eUILayer.Popup));

        // Opening a screen on the menu layer empties the popup layer above it, so no popup is left
        // over a menu it does not belong to.
        var menu = CanvasManager.Push("MainUI/Menu");

        Assert.Equal(0, CanvasManager.GetUIStackCount(eUILayer.Popup));
        Assert.Same(menu, CanvasManager.GetCurrentMenu());
        // Closed popups are not thrown away: each waits in the cache under its identifier for the
        // next push.
        Assert.Single(CanvasManager.UICached["Popup/A"]);
        Assert.Single(CanvasManager.UICached["Popup/B"]);
    }

    [Fact]
    public void Push_pop_push_of_one_identifier_reuses_the_instance_and_initialises_it_again()
    {
        using var host = Scene();
        var first = (TestPopup)CanvasManager.Push("Popup/A", true)!;
        Assert.True(CanvasManager.Pop("Popup/A"));
        Assert.False(first.gameObject.activeSelf);

        // Uses another argument than the first push, so LastParams shows that the reused instance
        // gets the new values and keeps none of the old.
        var second = (TestPopup)CanvasManager.Push("Popup/A", 7)!;

        Assert.Same(first, second);
        // Reuse skips the building but not the initialising, so a screen's set-up code must cope
        // with running more than once on one instance.
        Assert.Equal(2, second.InitCount);
        Assert.Equal(new object?[] { 7 }, second.LastParams);
        Assert.True(second.gameObject.activeSelf);
        Assert.Equal("Popup/A", second.UIIdentifier);
        Assert.Same(CanvasManager.LayerRoot(eUILayer.Popup), second.transform.parent);
    }

    [Fact]
    public void A_second_push_of_an_open_screen_makes_a_second_instance_on_top()
    {
        using var host = Scene();
        var a1 = CanvasManager.Push("Popup/A");
        // Only a closed instance can be reused. The first one is still open, so the cache has
        // nothing to give and another is built.
        var a2 = CanvasManager.Push("Popup/A");
        Assert.NotSame(a1, a2);
        Assert.Same(a2, CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
        // Index 1 is the second child of the layer, drawn over the first push at index 0.
        Assert.Equal(1, a2!.transform.GetSiblingIndex());
    }

    [Fact]
    public void Popping_what_is_not_open_changes_nothing()
    {
        using var host = Scene();
        var a = CanvasManager.Push("Popup/A")!;
        Assert.False(CanvasManager.Pop("Popup/B"));
        Assert.True(CanvasManager.PopSelf(CanvasManager.Push("Popup/B")!, false));
        // Peek leaves the closed popup in the cache, and this closes it a second time. Had that
        // counted as a real close, the same instance would be cached twice and two later pushes
        // could share it.
        CanvasManager.PopSelf(CanvasManager.UICached["Popup/B"].Peek(), false);

        Assert.Equal(new BaseUIMenu[] { a }, CanvasManager.GetAllOpenedUI());
        Assert.Single(CanvasManager.UICached["Popup/B"]);
    }

    [Fact]
    public void A_push_of_an_identifier_with_no_screen_logs_an_error_and_returns_nothing()
    {
        using var log = LogCapture.OnThisThread();
        using var host = Scene();
        Assert.Null(CanvasManager.Push("Popup/Nowhere"));
        Assert.Contains(log.Errors, l => l.Contains("Popup/Nowhere"));
        Assert.Empty(CanvasManager.GetAllOpenedUI());
        // Frames run after the failed push, and another push follows, to show that the error
        // leaves the manager usable.
        host.RunFrames(2);
        Assert.NotNull(CanvasManager.Push("Popup/A"));
    }

    [Fact]
    public void The_queries_look_through_the_layers_from_the_top_down()
    {
        using var host = Scene();
        var menu = CanvasManager.Push("MainUI/Menu");
        var a = CanvasManager.Push("Popup/A");
        Assert.True(CanvasManager.IsPopupShow());
        Assert.True(CanvasManager.IsPopupShow("Popup/A"));
        Assert.False(CanvasManager.IsPopupShow("MainUI/Menu"));
        // The search starts at the given layer and goes down. Nothing is open on AlwaysOnTop, so
        // it finds the popup, while a search from Menu starts below the popup and finds the menu.
        Assert.Same(a, CanvasManager.GetCurrentMenu(eUILayer.AlwaysOnTop));
        Assert.Same(menu, CanvasManager.GetCurrentMenu(eUILayer.Menu));
        Assert.Same(menu, CanvasManager.GetMenu("MainUI/Menu"));
        Assert.Null(CanvasManager.GetMenu("Popup/B"));
        // With autoCreated the missing popup is built and also opened on top of its layer, which
        // is why the PopTop below closes B and leaves A.
        Assert.NotNull(CanvasManager.GetMenu("Popup/B", autoCreated: true));

        CanvasManager.PopTop(eUILayer.Popup);
        Assert.True(CanvasManager.IsPopupShow("Popup/A"));
        Assert.False(CanvasManager.IsPopupShow("Popup/B"));

        // Clearing empties the cache as well as the stacks, so a later push has to build its
        // screen again.
        CanvasManager.ClearAllUI();
        Assert.Empty(CanvasManager.GetAllOpenedUI());
        Assert.Empty(CanvasManager.UICached);
    }

    [Fact]
    public void Holding_the_back_key_reaches_the_top_screen_at_most_once_per_0_15_s_of_real_time()
    {
        using var host = Scene();
        var menu = (TestMenu)CanvasManager.Push("MainUI/Menu")!;
        var popup = (TestPopup)CanvasManager.Push("Popup/A")!;
        // Stops scaled time, so the repeats below can only come from a timer that runs on real
        // time.
        Time.timeScale = 0f;

        host.Input.SetKey(KeyCode.Escape, true);
        host.RunFor(1.0);
        host.Input.SetKey(KeyCode.Escape, false);

        // One second holds 1.0 / 0.15, or about 6.7, intervals. With the press at the start that
        // allows 7 calls, at 0, 0.15 and so on up to 0.90, or 6 when frame steps stretch the gaps.
        Assert.InRange(popup.SafeChoiceCount, 6, 7);
        // The key goes to the top screen alone, so the menu under the popup must not see it.
        Assert.Equal(0, menu.SafeChoiceCount);
        // The menu's active time also follows real time and keeps counting under a popup, so it
        // nears 1 second although the game is paused.
        Assert.True(menu.MenuActiveTime > 0.9f);
    }
}
