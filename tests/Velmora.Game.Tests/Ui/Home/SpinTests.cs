/*
 * Spins the wheel on a game clock that the tests set themselves, so the wait for the next free
 * spin is checked by moving the clock and not by sitting through it. A spin is clicked, SpinToEnd
 * waits for it to stop, and the prize is then claimed through the popup and compared with the
 * balances noted before. GameData.TimeSpin holds the time of the last free spin and decides when
 * the next is due. The draw test skips the animation and samples the wheel's own random choice.
 */
using Velmora.Game.Data;
using Velmora.Game.Data.Remote;
using Velmora.Game.Data.Tables;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI.Home;

namespace Velmora.Game.Tests.Ui.Home;

/// <summary>The lucky spin, turned through its buttons on the home screen.</summary>
public sealed class SpinTests
{
    /// <summary>
    /// Call it right after a spin was asked for. It waits for the start first, because a wheel that
    /// has not begun also counts as not spinning and would end the second wait at once.
    /// </summary>
    private static void SpinToEnd(HeadlessHost host, SpinPopup spin)
    {
        Assert.True(host.RunUntil(() => spin.wheel!.IsSpinning, 2), "the wheel never started");
        Assert.True(host.RunUntil(() => !spin.wheel!.IsSpinning, spin.wheel!.spinDuration + 2), "the wheel never stopped");
        host.RunFrames(2);
    }

    [Fact]
    public void The_free_spin_lands_under_the_pointer_pays_once_and_comes_back_after_its_hours()
    {
        using var folder = new TempFolder();
        // Held without a using, because it must be disposed midway, before a second host opens the
        // same folder.
        var host = new HeadlessHost(seed: 21, dataPath: folder.Path);
        MetaWorld.Boot(host);
        var data = GameData.I!;
        var spin = MetaWorld.Open<SpinPopup>(host);
        Assert.True(spin.isFreeSpin);
        Assert.Equal(SpinPopup.Ready, spin.notifText!.text);
        var (coins, diamonds) = (data.Coin, data.Diamond);

        ShellWorld.Click(host, spin.spinButton!);
        Assert.True(spin.wheel!.IsSpinning);
        var mid = spin.wheel.wheelCircle!.localRotation;
        host.RunFor(2f);
        Assert.NotEqual(mid, spin.wheel.wheelCircle.localRotation);
        SpinToEnd(host, spin);
        Assert.Equal(spin.wheel.lastIndex, spin.pieceIndex);
        // Three things must agree: the piece the wheel drew, the piece the popup pays and the
        // piece drawn under the pointer.
        Assert.Equal(spin.pieceIndex, spin.wheel.PieceUnderPointer());
        // Five ticks per piece are asked for, about five full turns; a wheel of 8 pieces would
        // need 40.
        Assert.True(spin.wheel.ticks >= 5 * spin.itemSpinDataInfo.Count, $"only {spin.wheel.ticks} ticks");
        Assert.True(spin.rewardPanel!.activeSelf);
        Assert.False(spin.isFreeSpin);
        Assert.True(spin.spinAdsButton!.gameObject.activeSelf);

        var prize = spin.itemReward!;
        var value = prize.listRewardValue[0];
        // Both ways of leaving the reward panel are called in a row, and the prize must still be
        // credited only once.
        spin.GetItRewardButtonClick();
        spin.NoThanksButtonClick();
        // Coins and diamonds are credited as the fly-in's icons land.
        host.RunFor(3f);
        // The first reward value is a skin id for a skin prize and an amount otherwise, so the
        // check follows the kind of prize that was drawn.
        if (prize.rewardType == RewardType.Skin) Assert.True(data.CheckSkinUnlock(value));
        else if (prize.itemResourceType == ItemResourceType.Coin) Assert.Equal(coins + value, data.Coin);
        else Assert.Equal(diamonds + value, data.Diamond);
        Assert.False(spin.rewardPanel.activeSelf);

        var paid = (data.Coin, data.Diamond, data.SkinSelectedID);

        // No second free spin before the hours are over; exactly then it is back.
        spin.SpinButtonClick(false);
        Assert.False(spin.wheel.IsSpinning);
        TimeManager.SetClock(MetaWorld.Start.AddHours(SpinPopup.ResetHours).AddSeconds(-30));
        host.RunFor(1.2f);
        Assert.False(spin.isFreeSpin);
        // The label may carry words before the time, so only its last eight characters, the length
        // of 00:00:30, are compared.
        Assert.Equal("00:00:30", spin.notifText.text.Length >= 8 ? spin.notifText.text[^8..] : spin.notifText.text);
        // The limit is inclusive: at exactly ResetHours after the spin it is free again.
        TimeManager.SetClock(MetaWorld.Start.AddHours(SpinPopup.ResetHours));
        host.RunFor(1.2f);
        Assert.True(spin.isFreeSpin);
        Assert.True(spin.spinButton!.gameObject.activeSelf);
        host.Dispose();

        // Paid and saved: read back from the file by a new start.
        using var again = new HeadlessHost(seed: 26, dataPath: folder.Path);
        MetaWorld.Boot(again);
        Assert.Equal(paid, (GameData.I!.Coin, GameData.I.Diamond, GameData.I.SkinSelectedID));
        // The boot had set the clock to Start, so this is the time of the one free spin; the
        // refused second try did not move it.
        Assert.Equal(TimeManager.ToSaved(MetaWorld.Start), GameData.I.TimeSpin);
    }

    [Fact]
    public void A_last_free_spin_dated_in_the_future_waits_one_period_from_now_at_most()
    {
        using var host = new HeadlessHost(seed: 22);
        MetaWorld.Boot(host);
        // Set before the popup opens. Counted plainly, the wait would be 30 days plus the period;
        // it must be cut to one period from now, with five seconds allowed for time already run.
        GameData.I!.TimeSpin = TimeManager.ToSaved(MetaWorld.Start.AddDays(30));
        var spin = MetaWorld.Open<SpinPopup>(host);
        Assert.False(spin.isFreeSpin);
        Assert.InRange(spin.timeRemaining, SpinPopup.ResetHours * 3600 - 5, SpinPopup.ResetHours * 3600);
        TimeManager.SetClock(MetaWorld.Start.AddHours(SpinPopup.ResetHours));
        host.RunFor(1.2f);
        Assert.True(spin.isFreeSpin);
    }

    /// <summary>
    /// A skipped video pays nothing and leaves the prize to be taken once, for 50 coins. A full one
    /// pays 50 twice, so the balance rises by 100.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void Take_double_pays_twice_only_when_the_video_paid(bool watchToEnd, int times)
    {
        using var host = new HeadlessHost(seed: 23);
        MetaWorld.Boot(host, ads: true);
        var data = GameData.I!;
        var spin = MetaWorld.Open<SpinPopup>(host);
        // With a single piece on the wheel the prize is certain to be 50 coins; SetData then puts
        // this table on the wheel.
        spin.itemSpinDataInfo = [new RewardConfig { rate = 1, rewardType = RewardType.Item, itemResourceType = ItemResourceType.Coin, listRewardValue = [50] }];
        spin.SetData();
        var coins = data.Coin;
        ShellWorld.Click(host, spin.spinButton!);
        SpinToEnd(host, spin);
        Assert.True(spin.getX2RewardButton!.gameObject.activeSelf);
        host.RunFor(0.8f);
        ShellWorld.Click(host, spin.getX2RewardButton);
        MetaWorld.Video(host, watchToEnd);
        host.RunFor(3f);
        Assert.Equal(coins + times * 50, data.Coin);
        if (!watchToEnd)
        {
            spin.GetItRewardButtonClick();
            host.RunFor(3f);
            Assert.Equal(coins + 50, data.Coin);
        }
    }

    [Fact]
    public void Draws_follow_the_chances_and_a_piece_without_chance_is_never_drawn()
    {
        using var host = new HeadlessHost(seed: 24);
        MetaWorld.Boot(host);
        var wheel = MetaWorld.Open<SpinPopup>(host).wheel!;
        var weights = RemoteDefaults.BuiltInSpinConfig().ListPercentageSpin!.ToList();
        weights[3] = 0f;
        wheel.wheelPieces = weights.Select(w => new WheelPiece { Chance = w }).ToArray();
        // A fixed seed makes the 20000 draws the same on every run.
        wheel.rand = new System.Random(5);
        wheel.CalculateWeightsAndIndices();
        const int draws = 20000;
        var counts = new int[weights.Count];
        for (var i = 0; i < draws; i++) counts[wheel.GetRandomPieceIndex()]++;
        var total = weights.Sum();
        for (var i = 0; i < weights.Count; i++)
        {
            var p = weights[i] / total;
            var sd = Math.Sqrt(draws * p * (1 - p));
            // Allows five standard deviations and one draw either side of the expected count. For
            // a chance of 0.1 that is 2000 with a deviation of about 42, so roughly 1787 to 2213.
            Assert.InRange(counts[i], draws * p - 5 * sd - 1, draws * p + 5 * sd + 1);
        }
        // The range above would let a piece of chance 0 through with one draw, so zero is demanded
        // here separately.
        Assert.Equal(0, counts[3]);

        // Pieces without a chance now stand before the only possible one, so a draw must pass over
        // them to index 2. The weights are calculated again because the pieces were replaced.
        wheel.wheelPieces = [new WheelPiece { Chance = 0 }, new WheelPiece { Chance = 0 }, new WheelPiece { Chance = 5 }];
        wheel.CalculateWeightsAndIndices();
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(2, wheel.GetRandomPieceIndex()));
    }

    [Fact]
    public void The_skin_piece_pays_coins_once_every_skin_is_owned()
    {
        using var host = new HeadlessHost(seed: 25);
        MetaWorld.Boot(host);
        var data = GameData.I!;
        foreach (var id in data.ListIdSkinNormalLock()) data.UnlockSkin(id);
        var spin = MetaWorld.Open<SpinPopup>(host);
        // The skin on offer is chosen again first and becomes -1 when none is left; GetData then
        // builds the table from that, with coins in place of the skin.
        spin.ResetIdSkinSpin();
        spin.GetData();
        Assert.Equal(-1, data.IdSkinSpin);
        Assert.DoesNotContain(spin.itemSpinDataInfo, p => p.rewardType == RewardType.Skin);
        Assert.Contains(spin.itemSpinDataInfo, p => p.itemResourceType == ItemResourceType.Coin && p.listRewardValue[0] == SpinPopup.SkinFallbackCoins);
    }
}
