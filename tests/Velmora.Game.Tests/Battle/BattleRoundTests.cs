/*
 * Plays battle rounds in a headless host through BattleRound. Each test opens its own round, calls
 * Play, and freezes the bots before it sets positions or flags, so that no bot moves or swings
 * unless the test lets it. Frames are then run to let the game react, and results are read from
 * the round manager, the fighters, the menus or the recorded screens. Where a test asserts with no
 * frame in between, it also checks that the effect happens inside the call.
 */
using Velmora.Engine.UI;
using Velmora.Game.App.Core;
using Velmora.Game.Battle;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.UI.Battle;
using Velmora.Game.UI.Results;

namespace Velmora.Game.Tests.Battle;

/// <summary>The battle round played in the real scene: the hit rule, growth, coins, the outcomes and the bots' choice of target.</summary>
public sealed class BattleRoundTests
{
    [Fact]
    public void An_unshielded_fighter_falls_to_one_hit_and_a_shield_takes_exactly_one()
    {
        using var b = new BattleRound().Play();
        b.FreezeBots();
        var plain = b.Bots[0];
        var shielded = b.Bots[1];
        shielded.shieldActivated = true;
        var alive = b.Round.listPlayerAlive.Count;

        plain.CheckDead(true, DeadType.Knife);
        Assert.True(plain.isDead);
        Assert.DoesNotContain(plain, b.Round.listPlayerAlive);

        // The two hits come back to back with no frame between them. The first uses up the shield
        // and the second falls within the grace period, so the number alive drops by one, for the
        // plain fighter only.
        shielded.CheckDead(true, DeadType.Knife);
        shielded.CheckDead(true, DeadType.Knife);
        Assert.False(shielded.isDead);
        Assert.False(shielded.shieldActivated);
        Assert.Equal(alive - 1, b.Round.listPlayerAlive.Count);

        // Swinging during the 0.2 s grace does not leave it unhittable.
        shielded.canAttack = true;
        shielded.Attack();
        // The wait outlasts the 0.2 s grace, so canAim must be true again and the next hit, with
        // no shield left, is fatal.
        b.Host.RunFor(0.3);
        Assert.True(shielded.canAim);
        shielded.CheckDead(true, DeadType.Knife);
        Assert.True(shielded.isDead);
    }

    /// <summary>
    /// Growth is the size held by the food plus 0.02 for each piece eaten: 0 + 0.02 = 0.02, and
    /// 0.03 + 0.02 = 0.05. In the last case the eater starts at 0.5, so the 0.99 of the fallen
    /// takes it up to the cap.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.02f)]
    [InlineData(0.03f, 0.05f)]
    [InlineData(0.99f, 1f)]
    public void Food_dropped_by_the_fallen_makes_its_eater_grow(float fallenSize, float eaterGrowth)
    {
        using var b = new BattleRound().Play();
        b.FreezeBots();
        var fallen = b.Bots[0];
        b.ParkBots(fallen);
        // The player waits some 24 units from the fallen fighter, so it cannot eat the food before
        // the pieces are counted.
        b.Place(b.Player, new Vector2(-10f, -20f));
        b.Place(fallen, new Vector2(10f, -6f));
        b.Host.RunFrames(2);
        fallen.sizeInscrease = fallenSize;
        if (fallenSize > 0.5f) b.Player.sizeInscrease = 0.5f;
        var before = b.Player.sizeInscrease;

        fallen.CheckDead(false, DeadType.Knife);
        b.Host.RunFor(1.0);
        var food = EngineObject.FindObjectsOfType<BeanItemBattleController>().Where(f => f.gameObject.activeSelf).ToList();
        // Below 0.05 exactly one piece must drop. For a larger body the number is left open, and
        // the next check only requires that the pieces together hold the size of the fallen.
        Assert.Equal(fallenSize < 0.05f ? 1 : food.Count, food.Count);
        Assert.Equal(fallenSize, food.Sum(f => f.sizeInscrease), 3);

        foreach (var f in food)
        {
            b.Place(b.Player, f.transform.position.XY());
            b.Host.RunFrames(3);
        }
        var expected = fallenSize > 0.5f ? Math.Min(before + fallenSize + 0.02f * food.Count, BattleRules.MaxGrowth) : eaterGrowth;
        Assert.Equal(expected, b.Player.sizeInscrease, 3);
        // The drawn scale is 1 plus the growth, so a growth of 0.05 gives a scale of 1.05.
        Assert.Equal(1f + expected, b.Player.transform.localScale.X, 3);
        Assert.All(food, f => Assert.False(f.gameObject.activeSelf));
    }

    [Fact]
    public void Coins_the_player_picks_up_are_the_reward_the_victory_screen_pays_into_the_record()
    {
        using var b = new BattleRound().Play();
        b.FreezeBots();
        b.ParkBots();
        var coinsBefore = GameData.I!.Coin;
        var coin = PoolingManager.Instance.GetObject(NamePrefabPool.CoinIngamePrefab, new Vector3(3f, -6f, 0f), null)!.GetComponent<CoinIngameController>()!;
        b.Host.RunFrames(2);
        b.Place(b.Player, new Vector2(3f, -6f));
        b.Host.RunFrames(3);
        Assert.Equal(coin.CoinValue, b.Round.coinCollect);
        Assert.True(coin.CoinValue > 0);

        // A bot picks a coin up and it is gone, adding nothing.
        var botCoin = PoolingManager.Instance.GetObject(NamePrefabPool.CoinIngamePrefab, b.Bots[0].transform.position, null)!;
        b.Host.RunFor(1.0);
        Assert.False(botCoin.activeSelf);
        Assert.Equal(coin.CoinValue, b.Round.coinCollect);

        // Bots returns a new list on each read, so eliminations can shrink listPlayerAlive without
        // disturbing this loop.
        foreach (var bot in b.Bots) bot.CheckDead(false, DeadType.Knife);
        // Read again after the eliminations, so that the expected reward includes whatever they
        // may have added to the count.
        var picked = b.Round.coinCollect;
        Assert.True(b.Round.isWin);
        Assert.True(b.Host.RunUntil(() => b.Screen(BattleModeManager.WinPopupId) is not null, 3));
        // The victory screen pays the picked coins (at least its floor of 100) through its fly-in.
        var win = WinPopup.I;
        Assert.Equal(Math.Max(100, picked), win.valueCoin);
        // The button appears only some time after the popup, so the test waits for it before
        // pressing.
        Assert.True(b.Host.RunUntil(() => win.noThanksButton!.gameObject.activeInHierarchy, 5));
        win.OnNoThanksClick();
        // The record is credited by the fly-in and not by the click, so the balance is compared
        // only once the full value has been credited.
        Assert.True(b.Host.RunUntil(() => win.CreditedCoin == win.valueCoin, 6), "the fly-in did not pay the coins");
        Assert.Equal(coinsBefore + win.valueCoin, GameData.I!.Coin);
    }

    [Fact]
    public void The_last_elimination_wins_at_once()
    {
        using var b = new BattleRound().Play();
        b.FreezeBots();
        b.Host.RunFor(2);
        foreach (var bot in b.Bots) bot.CheckDead(true, DeadType.Knife);
        // No frame has run since the last hit, so the win must be settled inside CheckDead.
        Assert.True(b.Player.isWin);
        Assert.True(b.Round.isWin);
        // With over 50 seconds left, the win cannot have come from the countdown.
        Assert.True(b.Round.timeCountDown > 50);
    }

    [Fact]
    public void A_player_alive_when_the_countdown_ends_wins_whatever_bots_are_left()
    {
        using var b = new BattleRound().Play();
        b.FreezeBots();
        var left = b.Bots.Count;
        Assert.True(b.Host.RunUntil(() => b.Round.isTimeUp, 62));
        Assert.Equal(0, b.Round.timeCountDown);
        Assert.True(b.Host.RunUntil(() => b.Round.isWin, 1));
        // The same number of bots is still alive, which rules out a win by elimination.
        Assert.Equal(left, b.Bots.Count);
        Assert.True(b.Host.RunUntil(() => b.Screen(BattleModeManager.WinPopupId) is not null, 3));
        Assert.Null(b.Screen(BattleModeManager.LosePopupId));
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Falling_with_ten_seconds_or_more_left_offers_a_revive(int secondsLeft, bool offered)
    {
        using var b = new BattleRound().Play();
        b.FreezeBots();
        // The clock is set and the player falls with no frame between, so the round sees exactly
        // this value. Ten is included in the offer: 10 gives a revive, 9 does not.
        b.Round.timeCountDown = secondsLeft;
        b.Player.CheckDead(false, DeadType.Knife);
        Assert.True(b.Round.isLose);
        Assert.True(b.Host.RunUntil(() => b.Screen(BattleModeManager.LosePopupId) is not null, 3));
        // The first argument passed to the lose popup is the flag that says whether a revive is
        // offered.
        Assert.Equal(offered, (bool)b.Screen(BattleModeManager.LosePopupId)!.Value.args[0]!);
    }

    [Fact]
    public void A_revived_player_comes_back_shielded_and_wins_at_once_after_time_up()
    {
        using var b = new BattleRound().Play();
        b.FreezeBots();
        b.Player.CheckDead(false, DeadType.Knife);
        Assert.True(b.Host.RunUntil(() => b.Round.isTimeUp, 62));
        // The countdown runs on after the player has fallen, but its end brings no win while the
        // player is dead.
        Assert.False(b.Round.isWin);
        b.Round.Revive();
        Assert.True(b.Player.shieldActivated);
        Assert.Contains(b.Player, b.Round.listPlayerAlive);
        // Asserted straight after Revive, so with the time already up the revive itself must
        // settle the win.
        Assert.True(b.Round.isWin);
    }

    /// <summary>
    /// The first two cases keep the bot 1.3 units to the left and turn only the stick: right
    /// misses, left hits. The last two keep it 1.2 units above: up hits, down misses. The clip name
    /// shows which swing was chosen, with one clip shared by both sides.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -1.3f, 0f, false, "battle_attack3")]
    [InlineData(-1f, 0f, -1.3f, 0f, true, "battle_attack3")]
    [InlineData(0f, 1f, 0f, 1.2f, true, "battle_attack2")]
    [InlineData(0f, -1f, 0f, 1.2f, false, "battle_attack1")]
    public void The_players_swing_goes_the_way_the_stick_points(float stickX, float stickY, float botDx, float botDy, bool botFalls, string clip)
    {
        using var b = new BattleRound().Play();
        b.FreezeBots();
        var bot = b.Bots[0];
        b.ParkBots(bot);
        var at = new Vector2(0f, -6f);
        b.Place(b.Player, at);
        b.Place(bot, at + new Vector2(botDx, botDy));
        b.Host.RunFrames(2);
        b.Player.drivenByPilot = true;
        b.Player.directionMoveJoystick = new Vector2(stickX, stickY);
        b.Round.Attack();
        // The clip is read before any frame runs, while the swing is still playing; the hit and
        // the end of isAttacking are checked half a second later.
        Assert.Equal(clip, b.Player.characterAnimationControl!.currentAnimationState);
        b.Host.RunFor(0.5);
        Assert.Equal(botFalls, bot.isDead);
        Assert.False(b.Player.isAttacking);
    }

    [Theory]
    [InlineData(1.3f, true)]
    [InlineData(-1.3f, false)]
    public void A_click_on_the_arena_swings_towards_the_pointer(float clickSide, bool botFalls)
    {
        using var b = new BattleRound().Play();
        b.FreezeBots();
        var bot = b.Bots[0];
        b.ParkBots(bot);
        var at = new Vector2(0f, -6f);
        b.Place(b.Player, at);
        // The bot stands on the right in both cases and only the click changes sides, so a click
        // on the left must turn the player away and miss.
        b.Place(bot, at + new Vector2(1.3f, 0f));
        b.Host.RunFor(1.5);
        // Worked out just before the click, because the screen point depends on where the camera
        // is by then. BodyCentre raises the aim from the fighter's position to its body.
        var aim = Camera.main!.WorldToScreenPoint(new Vector3(at + new Vector2(clickSide, BattleRules.BodyCentre), 0f));
        b.Host.Click(new Vector2(aim.X, aim.Y));
        b.Host.RunFor(0.5);
        Assert.Equal(botFalls, bot.isDead);
        Assert.Equal(clickSide > 0f, b.Player.isFacingRight);
    }

    [Fact]
    public void Bots_chase_the_nearest_fighter_that_can_be_hit()
    {
        using var b = new BattleRound().Play();
        b.FreezeBots();
        var bots = b.Bots;
        var hunter = bots[0];
        var dodging = bots[1];
        var fallen = bots[2];
        var far = bots[3];
        var near = bots[4];
        b.ParkBots(hunter, dodging, fallen, far, near);
        b.Place(b.Player, new Vector2(20f, -20f));
        b.Place(hunter, new Vector2(0f, 0f));
        // Distances from the hunter are 1.0 for dodging, about 1.13 for fallen, 2.26 for near and
        // 2.66 for far. The two closest are then ruled out, one by canAim and one by death, so
        // near must be chosen.
        b.Place(dodging, new Vector2(0.6f, 0.8f));
        b.Place(fallen, new Vector2(-0.8f, 0.8f));
        b.Place(near, new Vector2(1.6f, 1.6f));
        b.Place(far, new Vector2(-2.2f, 1.5f));
        b.Host.RunFrames(2);
        fallen.CheckDead(false, DeadType.Knife);
        dodging.canAim = false;
        // Only movement is switched back on; canAttack stays false, so the hunter cannot eliminate
        // its target between the two checks.
        hunter.canMove = true;
        b.Host.RunFrames(2);
        Assert.Same(near.transform, hunter.characterTargetTrans);

        near.canAim = false;
        b.Host.RunFrames(2);
        Assert.Same(far.transform, hunter.characterTargetTrans);
    }

    [Fact]
    public void A_bot_in_reach_swings_and_eliminates_its_target()
    {
        using var b = new BattleRound().Play();
        b.FreezeBots();
        var hunter = b.Bots[0];
        b.ParkBots(hunter);
        b.Place(b.Player, new Vector2(0f, -6f));
        b.Place(hunter, new Vector2(2.5f, -6f));
        b.Host.RunFrames(2);
        // Both flags are needed: the hunter has to close in from 2.5 units and then swing. The
        // player gets no input and has no shield, so one hit ends the round.
        hunter.canMove = hunter.canAttack = true;
        Assert.True(b.Host.RunUntil(() => b.Player.isDead, 4), "the bot never caught the player");
        Assert.True(b.Round.isLose);
    }

    [Fact]
    public void Waypoint_arrows_show_from_five_fighters_left_and_the_combo_tops_out_at_the_eighth_kill()
    {
        using var b = new BattleRound().Play();
        b.FreezeBots();
        var bots = b.Bots;
        var combos = new List<string>();
        // Leaving out the last five bots keeps six fighters alive with the player, one above the
        // number at which the arrows appear.
        foreach (var bot in bots.Take(bots.Count - 5))
        {
            bot.CheckDead(true, DeadType.Knife);
            combos.Add(BattleMenu.I.comboKillText!.text);
        }
        Assert.Equal(6, b.Round.listPlayerAlive.Count);
        Assert.All(b.Round.listPlayerAlive, f => Assert.False(f.WaypointIndicatorObj!.activeSelf));

        // Bots is read afresh because the earlier list still begins with fighters that have
        // fallen.
        b.Bots[0].CheckDead(true, DeadType.Knife);
        Assert.Equal(5, b.Round.listPlayerAlive.Count);
        Assert.All(b.Round.listPlayerAlive, f => Assert.True(f.WaypointIndicatorObj!.activeSelf));
        // Nine eliminations were recorded, which relies on the arena having fourteen bots. The
        // text stops changing from the seventh on; the tenth elimination, just above, is not in
        // the list.
        Assert.Equal(new[] { "首次淘汰", "手感火热", "统治战场", "无法阻挡", "主宰比赛", "接近神了", "超神", "超神", "超神" }, combos);
        Assert.Equal("在场人数:5", BattleMenu.I.characterAliveText!.text);
    }

    [Theory]
    [InlineData(0f, 25f)]
    [InlineData(0f, -25f)]
    [InlineData(25f, 25f)]
    [InlineData(-25f, -25f)]
    public void A_fighters_edge_marker_keeps_clear_of_the_top_bar_and_the_buttons(float dx, float dy)
    {
        using var b = new BattleRound().Play();
        b.FreezeBots();
        // Five fighters left: their markers are on.
        foreach (var bot in b.Bots.Skip(4)) bot.CheckDead(true, DeadType.Knife);
        var far = b.Bots[0];
        // An offset of 25 units puts the fighter beyond the edge of the view, above, below or at a
        // corner, so that its marker has to be held at the border.
        far.transform.position = b.Player.transform.position + new Vector3(dx, dy, 0f);
        b.Host.RunFrames(3);
        var indicator = far.WaypointIndicatorObj!.GetComponent<OffscreenIndicator>()!;
        Assert.True(indicator.isShown);
        var marker = indicator.markerRect!;
        var canvas = marker.GetComponentInParent<Canvas>()!;
        // Screen pixels, y down; the bands scale with the canvas.
        var y = RectTransformUtility.WorldToScreenPoint(null, marker.position).Y;
        // Half the marker's height in screen pixels: at a canvas scale of two thirds, a marker 60
        // units high gives 20.
        var half = indicator.markerSize.Y * 0.5f * canvas.scaleFactor;
        // With y running down, y - half is the marker's upper edge and must lie below the top
        // band, while y + half is its lower edge and must stay above the bottom band.
        Assert.InRange(y - half, BattleMenu.HudSafeInsets.Y * canvas.scaleFactor, Screen.height);
        Assert.InRange(y + half, 0f, Screen.height - BattleMenu.HudSafeInsets.W * canvas.scaleFactor);
    }
}
