/*
 * Follows a won round from the reward calculation to the saved player record. The first test calls
 * the reward formula directly; the others use ResultRound to win a night, click through the
 * victory screen and wait for the next scene. Balances are noted before the win and mostly
 * compared with the save as a fresh game reads it, so a reward that is only shown, lost or paid
 * twice is caught. Collected amounts must be set on the controller before Win, since the screen
 * computes its reward from them.
 */
using AFramework.UI;
using Velmora.Game.App.Startup;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.UI.Results;

namespace Velmora.Game.Tests.Ui.Results;

public sealed class VictoryScreenTests
{
    /// <summary>
    /// Coins are the table entry plus the collected ones, raised to at least 100: 40 + 20 = 60
    /// becomes 100, while 81 + 20 stays 101. An index outside the table is clamped, so 7 in a table
    /// of three reads 250 and -1 reads 120. Collected diamonds replace the default of 2 when there
    /// are any, as in the row with 3. With a null index the battle's coins count if given, here
    /// 130, otherwise 100.
    /// </summary>
    [Theory]
    [InlineData(new[] { 40, 150 }, 0, 20, 0, 0, 100, 2)]     // 60 coins are lifted to the floor of 100
    [InlineData(new[] { 81, 150 }, 0, 20, 3, 0, 101, 3)]     // 101 stays 101; collected diamonds are paid
    [InlineData(new[] { 100, 150, 250 }, 7, 0, 0, 0, 250, 2)] // beyond the table: its last entry
    [InlineData(new[] { 120, 150 }, -1, 0, 0, 0, 120, 2)]     // a negative index: the first entry
    [InlineData(new[] { 100 }, null, 0, 0, 0, 100, 2)]        // a run: no controller, 100 coins and the remote diamonds
    [InlineData(new[] { 100 }, null, 0, 0, 130, 130, 2)]      // a battle: its coins
    public void The_reward_is_the_night_entry_plus_collected_coins_with_a_floor_of_100(int[] table, int? index, int coins, int diamonds, int battle, int expectCoins, int expectDiamonds)
    {
        Assert.Equal((expectCoins, expectDiamonds), WinPopup.RoundReward(table, index, coins, diamonds, battle, diamondWinMode: 2));
    }

    [Fact]
    public void A_won_night_pays_exactly_its_reward_into_the_save_moves_the_skin_bar_awards_one_piece_and_goes_home()
    {
        using var r = new ResultRound(night: 1);
        var before = GameData.I!.Data;
        // Copied into locals now, because the win changes the balances in the live record.
        var coins = before.Coin;
        var diamonds = before.Diamond;
        var pieces = before.ListCollectionData.Sum(c => c.ListIdPieceCollected.Count);
        r.Controller.CoinCollect = 40;
        r.Controller.DiamondCollect = 3;

        var win = r.Win();
        // Night index 1 has a table entry of 150, so with 40 collected the screen pays 190.
        Assert.Equal(150 + 40, win.valueCoin);
        Assert.Equal(3, win.valueDiamond);
        // The plain collect button is held back at first; the click below waits until it is
        // offered.
        Assert.False(win.noThanksButton!.gameObject.activeSelf);
        r.ClickWhenOffered(win.noThanksButton);

        Assert.True(r.UntilHome(), "the victory screen did not lead home");
        var saved = r.Saved();
        Assert.Equal(coins + 190, saved.Coin);
        Assert.Equal(diamonds + 3, saved.Diamond);
        // One victory moves the skin bar by one step, counted from zero in a new record.
        Assert.Equal(1, saved.ProgressSkinVictoryCurrentCount);
        Assert.Equal(pieces + 1, saved.ListCollectionData.Sum(c => c.ListIdPieceCollected.Count));
    }

    /// <summary>
    /// The first card is filled in advance in two cases, which forces the award onto another
    /// collection; different seeds vary the draw.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    [InlineData(true, 3)]
    public void The_piece_the_victory_screen_shows_is_the_one_put_in_the_save(bool firstCardFull, int seed)
    {
        using var r = new ResultRound(seed: seed, before: d =>
        {
            if (!firstCardFull) return;
            // Owning every piece of collection 0 before the round loads leaves nothing there to
            // award.
            var first = d.collectionResourceData.GetCollectionResourceInfoWithIdCollection(0)!;
            foreach (var piece in first.listCollectionPiece) d.SetCollectionData(0, piece.id);
        });
        // Pairs of collection and piece id are stored, since a piece id alone does not say which
        // collection it belongs to. ToHashSet evaluates the query now, before the win adds the new
        // pair.
        var before = GameData.I!.Data.ListCollectionData.SelectMany(c => c.ListIdPieceCollected.Select(p => (c.Id, p))).ToHashSet();

        var win = r.Win();
        var added = GameData.I!.Data.ListCollectionData.SelectMany(c => c.ListIdPieceCollected.Select(p => (c.Id, p))).Where(x => !before.Contains(x)).ToList();
        // Comparing with a one-element list also proves that no second piece was added.
        Assert.Equal([(win.idCollection, win.idPieceCollection)], added);
        if (!firstCardFull) Assert.Equal(0, win.idCollection);
        else Assert.NotEqual(0, win.idCollection);
        var icon = GameData.I.collectionResourceData.GetCollectionResourceInfoWithIdCollection(win.idCollection)!.GetCollectionPieceInfo(win.idPieceCollection)!.icon;
        Assert.Same(icon, win.pieceImage!.sprite);
        Assert.True(win.collectionObj!.activeSelf);
    }

    [Fact]
    public void The_third_victory_fills_the_bar_opens_the_new_skin_screen_and_starts_the_bar_again()
    {
        // Two victories are already on the bar, so this win is the third: the count reaches 3, the
        // skin screen opens and the count returns to 0.
        using var r = new ResultRound(before: d => d.ProgressSkinVictoryCurrentCount = 2);
        var win = r.Win();
        Assert.True(r.Host.RunUntil(() => CanvasManager.IsShown<NewSkinPopup>(), 4), "no new-skin screen");
        Assert.Equal("0%", win.progressValueText!.text);
        Assert.Equal(0, GameData.I!.ProgressSkinVictoryCurrentCount);
        Assert.Equal(0f, win.skinCompleteFillProgress!.fillAmount);
    }

    [Fact]
    public void A_video_over_the_centre_slot_pays_five_times_the_coins_and_diamonds()
    {
        using var r = new ResultRound(night: 1, ads: true);
        // 150 from the table plus 50 collected gives 200, and five times that is the 1000 coins
        // expected in the save.
        r.Controller.CoinCollect = 50;
        r.Controller.DiamondCollect = 2;
        var coins = GameData.I!.Coin;
        var diamonds = GameData.I.Diamond;
        var win = r.Win();
        Assert.Equal(200, win.valueCoin);
        Assert.True(r.Host.RunUntil(() => win.valueXCoin == 5, 6), "the arrow never crossed the centre slot");
        // The handler is called directly in the frame where the multiplier reads 5. Clicking
        // through the host would run further frames, and the arrow could leave the centre slot.
        win.OnRewardCoinClick();
        // The multiplier must stay fixed from the click on, because the payout comes only after
        // the video.
        Assert.Equal(5, win.valueXCoin);
        r.WatchVideo(toTheEnd: true);

        Assert.True(r.UntilHome(), "the multiplied collect did not lead home");
        var saved = r.Saved();
        Assert.Equal(coins + 1000, saved.Coin);
        // Five times the round's diamonds, and the video's own bonus diamond.
        Assert.Equal(diamonds + 10 + 1, saved.Diamond);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_extra_and_the_screen_still_pays_the_plain_reward()
    {
        using var r = new ResultRound(ads: true);
        var coins = GameData.I!.Coin;
        var diamonds = GameData.I.Diamond;
        var win = r.Win();
        r.ClickWhenOffered(win.rewardCoinButton);
        r.WatchVideo(toTheEnd: false);
        Assert.Equal(coins, GameData.I.Coin);
        // The blocker has to be gone again, or the player could not reach the plain collect
        // button.
        Assert.False(win.blockClickObj!.activeSelf);
        var x = win.arrowRect!.anchoredPosition.X;
        r.Host.RunFor(0.2);
        // A changed position shows that the arrow moves again after the aborted video.
        Assert.NotEqual(x, win.arrowRect.anchoredPosition.X);

        r.ClickWhenOffered(win.noThanksButton);
        // The plain collect is followed by an interstitial; the way home does not depend on it.
        Assert.True(r.Host.RunUntil(() => r.Net!.Showing is { countdownOver: true } || SceneManager.GetActiveScene().name == "HomeScene", 15));
        r.Net!.CloseShowing();
        Assert.True(r.UntilHome());
        var saved = r.Saved();
        Assert.Equal(coins + 100, saved.Coin);
        // Nothing was collected on night 0, so the plain reward is 100 coins and the default 2
        // diamonds, with no bonus diamond for the unfinished video.
        Assert.Equal(diamonds + 2, saved.Diamond);
    }

    [Fact]
    public void Leaving_the_scene_with_coins_still_in_the_air_credits_the_whole_reward_once()
    {
        using var r = new ResultRound(night: 3);
        var coins = GameData.I!.Coin;
        var win = r.Win();
        r.ClickWhenOffered(win.noThanksButton);
        // At least three icons in flight and a balance below the full 250 together prove that the
        // scene is left in the middle of the payout.
        Assert.True(r.Host.RunUntil(() => AddItemEffectManager.Instance.IconsInFlight >= 3, 3), "no icons took off");
        Assert.True(GameData.I.Coin < coins + 250);
        SceneLoadManager.Instance.LoadSceneHome(false);
        Assert.True(r.UntilHome());
        r.Host.RunFor(3);
        // Too little would mean that icons in the air were lost with the scene, too much that they
        // were credited both on leaving and on landing.
        Assert.Equal(coins + 250, r.Saved().Coin);
    }

    /// <summary>
    /// Winning level 1 stores 2 and loads Level_3, so the scene number is one above the stored
    /// level. Winning level 3, the last, wraps the stored level to 0 and leads home.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "Level_3")]
    [InlineData(3, 0, "HomeScene")]
    public void A_won_challenge_level_moves_the_challenge_on_and_leads_to_its_next_level_or_home_after_the_last(int level, int next, string scene)
    {
        using var r = new ResultRound(before: d =>
        {
            d.CurrentNight = (int)ModeGameType.Night7;
            d.LevelCurrentChallenge = level;
        });
        var win = r.Win();
        Assert.Equal(next, GameData.I!.LevelCurrentChallenge);
        r.ClickWhenOffered(win.noThanksButton);
        Assert.True(r.Host.RunUntil(() => SceneManager.GetActiveScene().name == scene, 20), $"the screen did not lead to {scene}");
        // Going home after the last level leaves -1 as the last night played; otherwise it holds
        // the new level.
        Assert.Equal(next == 0 ? -1 : next, GameData.I!.LastNightPlay);
    }
}
