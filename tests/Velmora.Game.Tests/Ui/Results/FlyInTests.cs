/*
 * Checks the fly-in that carries a reward to the player's balance: ShowItemsUI splits an amount
 * over icons, and the balance grows as they land. The tests build a scene holding only game data,
 * a canvas and the effect manager, then advance a headless host frame by frame. They compare the
 * balance in GameData with the callbacks, so both the sum paid and the moment of payment are
 * covered. Pausing, destroying the manager mid-flight and reusing pooled objects are the edge
 * cases.
 */
using AFramework.UI;
using Velmora.Game.Data;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI.Results;

namespace Velmora.Game.Tests.Ui.Results;

public sealed class FlyInTests
{
    /// <summary>
    /// The manager can be read only after LoadScene and one frame, because the registered scene
    /// body is what creates it. The caller owns the returned host and disposes it.
    /// </summary>
    private static HeadlessHost Scene(out AddItemEffectManager manager)
    {
        var host = new HeadlessHost(seed: 4);
        GameBoot.Install(host.Runtime);
        SceneManager.Register("FlyInScene", () =>
        {
            GameWorld.AddGameData();
            CanvasManager.CreateMainCanvas();
            AddItemEffectManager.Create();
        });
        SceneManager.LoadScene("FlyInScene");
        host.RunFrames(1);
        manager = AddItemEffectManager.Instance;
        return host;
    }

    /// <summary>
    /// Shares are whole-number divisions with the remainder on the last icon: 105 over 10 gives
    /// nine of 10 and one of 15, 7 over 3 gives 2, 2, 3. A value of 5 uses five icons although 10
    /// were asked for, so no icon carries zero. With 0 icons the 40 coins are still paid and the
    /// final callback still comes once.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 5, new[] { 1, 1, 1, 1, 1 })]
    [InlineData(105, 10, 10, new[] { 10, 10, 10, 10, 10, 10, 10, 10, 10, 15 })]
    [InlineData(7, 3, 3, new[] { 2, 2, 3 })]
    [InlineData(40, 0, 0, new int[0])]
    public void Each_icon_credits_its_share_on_landing_and_the_total_is_the_reward(int value, int icons, int expectIcons, int[] shares)
    {
        using var host = Scene(out var manager);
        var data = GameData.I!;
        var start = data.Coin;
        var landed = new List<int>();
        var last = start;
        var done = 0;
        manager.ShowItemsUI(ItemResourceType.Coin, value, icons, _callBackOne: () =>
        {
            // The difference from the previous balance is this icon's share, so the credit must
            // already be booked when the per-icon callback runs.
            landed.Add(data.Coin - last);
            last = data.Coin;
        }, _callBack: () => done++);
        var peak = 0;
        Assert.True(host.RunUntil(() =>
        {
            peak = Math.Max(peak, manager.IconsInFlight);
            return done == 1 && manager.FlightsInProgress == 0;
        }, 6));
        Assert.Equal(shares, landed);
        Assert.Equal(start + value, data.Coin);
        Assert.True(peak <= expectIcons);
        Assert.Equal(expectIcons, landed.Count);
    }

    [Fact]
    public void A_reward_of_nothing_shows_nothing_and_calls_back_nothing()
    {
        using var host = Scene(out var manager);
        var calls = 0;
        manager.ShowItemsUI(ItemResourceType.Diamond, 0, _callBackOne: () => calls++, _callBack: () => calls++);
        manager.ShowItemsUI(ItemResourceType.Diamond, -5, _callBackOne: () => calls++, _callBack: () => calls++);
        // Three seconds leave room for a late callback to show up before the zero counts are
        // checked.
        host.RunFor(3);
        Assert.Equal(0, calls);
        Assert.Equal(0, manager.FlightsInProgress);
        Assert.DoesNotContain(manager.canvasUI!.GetComponentsInChildren<ItemRewardUIShow>(true), l => l.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_paused_game_still_flies_and_credits_and_the_final_callback_does_not_wait_for_the_icons()
    {
        using var host = Scene(out var manager);
        // With the time scale at zero, a flight driven by scaled time would never land and the
        // waits below would run out.
        Time.timeScale = 0f;
        var data = GameData.I!;
        var start = data.Diamond;
        // -1 marks "not called yet", since a real diamond balance here is zero or more.
        var endedWithDiamonds = -1;
        manager.ShowItemsUI(ItemResourceType.Diamond, 30, 10, _callBack: () => endedWithDiamonds = data.Diamond);
        Assert.True(host.RunUntil(() => endedWithDiamonds >= 0, 4));
        Assert.True(endedWithDiamonds < start + 30, "the final callback waited for every icon");
        Assert.True(host.RunUntil(() => data.Diamond == start + 30, 3));
        // A landed icon grows and fades for half a second, then goes back to rest.
        host.RunFor(0.6);
        Assert.All(manager.canvasUI!.GetComponentsInChildren<ItemShowUIPrefab>(true), i => Assert.False(i.gameObject.activeSelf));
    }

    [Fact]
    public void Icons_still_in_the_air_when_the_effects_go_away_are_credited_at_once_and_only_once()
    {
        using var host = Scene(out var manager);
        var data = GameData.I!;
        var start = data.Coin;
        var landedTotals = new List<int>();
        manager.ShowItemsUI(ItemResourceType.Coin, 95, 10, onLanded: landedTotals.Add);
        Assert.True(host.RunUntil(() => data.Coin > start, 3));
        // Some coins have landed and some have not; without both checks the destroy below might
        // hit a finished or unstarted flight and prove nothing.
        Assert.True(data.Coin < start + 95);
        EngineObject.Destroy(manager.gameObject);
        host.RunFor(3);
        Assert.Equal(start + 95, data.Coin);
        Assert.Equal(new[] { 95 }, landedTotals);
    }

    [Fact]
    public void Labels_and_icons_are_reused_from_one_fly_in_to_the_next()
    {
        using var host = Scene(out var manager);
        manager.ShowItemsUI(ItemResourceType.Coin, 50, 10);
        host.RunFor(4);
        // Inactive icons are counted too (the true argument), so a second fly-in that created new
        // ones instead of reusing resting ones would raise the number.
        var icons = manager.canvasUI!.GetComponentsInChildren<ItemShowUIPrefab>(true).Length;
        manager.ShowItemsUI(ItemResourceType.Coin, 50, 10);
        host.RunFor(4);
        Assert.Equal(icons, manager.canvasUI.GetComponentsInChildren<ItemShowUIPrefab>(true).Length);
        Assert.InRange(icons, 1, 10);
    }
}
