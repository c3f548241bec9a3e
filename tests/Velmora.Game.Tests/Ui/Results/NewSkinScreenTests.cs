/*
 * Covers the screen that offers a locked skin after a victory, or diamonds when no skin is left to
 * win. Most tests prepare the lock state in a small scene, then push the popup and read which skin
 * it chose. Skins already offered are remembered in GameData, so the rotation test reloads the
 * scene between screens and relies on that memory surviving. The video test needs a whole round
 * with simulated ads, because the unlock follows a watched video.
 */
using AFramework.UI;
using Velmora.Game.Data;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI.Results;

namespace Velmora.Game.Tests.Ui.Results;

public sealed class NewSkinScreenTests
{
    /// <summary>
    /// The set action runs after the first frame, once the scene body has added GameData; calling
    /// it earlier would find no instance to change.
    /// </summary>
    private static HeadlessHost Scene(Action<GameData> set)
    {
        var host = new HeadlessHost(seed: 5);
        GameBoot.Install(host.Runtime);
        SceneManager.Register("NewSkinScene", () =>
        {
            GameWorld.AddGameData();
            CanvasManager.CreateMainCanvas();
            AddItemEffectManager.Create();
        });
        SceneManager.LoadScene("NewSkinScene");
        host.RunFrames(1);
        set(GameData.I!);
        return host;
    }

    /// <summary>Every winnable skin unlocked but <paramref name="locked"/>.</summary>
    private static void LockOnly(GameData data, params int[] locked)
    {
        // ToArray takes a snapshot first, because UnlockSkin changes the locked state the list is
        // drawn from.
        foreach (var id in data.ListIdSkinNormalLock().Concat(locked).Distinct().ToArray())
            if (!locked.Contains(id)) data.UnlockSkin(id);
        foreach (var id in locked) data.LockSkin(id);
        // Forgetting the skins shown so far makes the next screen start a full cycle.
        data.ClearSkinVictoryProgressDisplay();
    }

    /// <summary>Opens the screen in a freshly loaded scene (every victory gets a new screen), waits for its close button and closes it.</summary>
    private static NewSkinPopup OpenAndClose(HeadlessHost host, bool close = true)
    {
        SceneManager.LoadScene("NewSkinScene");
        host.RunFrames(1);
        var popup = CanvasManager.Push<NewSkinPopup>()!;
        // The button starts hidden and appears after a delay, so a click sent straight after the
        // push would hit nothing.
        Assert.False(popup.closeButton!.gameObject.activeSelf);
        Assert.True(host.RunUntil(() => popup.closeButton.gameObject.activeSelf, 4), "the close button never showed");
        if (!close) return popup;
        host.Click(ShellWorld.ScreenCentre(popup.closeButton));
        Assert.True(host.RunUntil(() => !CanvasManager.IsShown<NewSkinPopup>(), 2), "closing did not pop the screen");
        return popup;
    }

    [Fact]
    public void Successive_screens_offer_every_locked_skin_before_one_comes_again_and_closing_gives_nothing()
    {
        var locked = new[] { 2, 5, 7 };
        using var host = Scene(d => LockOnly(d, locked));
        var offered = new List<int>();
        // Which skin comes first is left open; only the set of three is checked, by sorting the
        // offers before comparing with 2, 5, 7.
        for (var i = 0; i < 3; i++) offered.Add(OpenAndClose(host).idSkin);
        Assert.Equal(locked, offered.OrderBy(x => x));
        Assert.All(locked, id => Assert.False(GameData.I!.CheckSkinUnlock(id)));
        Assert.All(locked, id => Assert.True(GameData.I!.IsSkinVictoryProgressDisplayed(id)));

        // All three offered: the set is cleared and a new cycle starts.
        var fourth = OpenAndClose(host).idSkin;
        Assert.Contains(fourth, locked);
        // Exactly one mark remains: the three old ones were cleared and the fourth offer set its
        // own.
        Assert.Equal(1, locked.Count(GameData.I!.IsSkinVictoryProgressDisplayed));
    }

    [Fact]
    public void With_every_skin_won_it_offers_the_gift_diamonds_under_the_diamond_title()
    {
        // No ids are passed, so LockOnly unlocks the whole list and the popup has no skin to pick,
        // which it reports as idSkin -1.
        using var host = Scene(d => LockOnly(d));
        var popup = OpenAndClose(host, close: false);
        Assert.Equal(-1, popup.idSkin);
        Assert.True(popup.itemRewardObj!.activeSelf);
        Assert.False(popup.skinRewardObj!.activeSelf);
        Assert.Same(popup.sprites[1], popup.title!.sprite);
        Assert.Equal("+10", popup.valueItemText!.text);
    }

    [Fact]
    public void A_watched_video_unlocks_and_wears_the_offered_skin_and_tells_the_previews()
    {
        using var r = new ResultRound(ads: true);
        r.Round.UntilRoundStarts();
        var data = GameData.I!;
        // Leaving a single locked skin makes the offer predictable; Single below throws if any
        // other count remains.
        foreach (var id in data.ListIdSkinNormalLock().Skip(1).ToArray()) data.UnlockSkin(id);
        var offered = data.ListIdSkinNormalLock().Single();
        var shopUpdates = 0;
        // Registered before the popup opens, so an update sent at any point of the video and
        // unlock is counted, and a repeated one fails the test.
        GameTool.EventDispatcher.RegisterListener(GameTool.EventID.UpdateShopSkin, (_, _) => shopUpdates++);

        var popup = CanvasManager.Push<NewSkinPopup>()!;
        Assert.Equal(offered, popup.idSkin);
        r.Host.RunFor(0.5);
        r.ClickWhenOffered(popup.getAdsButton);
        r.WatchVideo(toTheEnd: true);

        Assert.True(r.Host.RunUntil(() => !CanvasManager.IsShown<NewSkinPopup>(), 2), "the screen stayed");
        Assert.True(data.CheckSkinUnlock(offered));
        Assert.Equal(offered, data.SkinSelectedID);
        Assert.Equal(1, shopUpdates);
    }
}
