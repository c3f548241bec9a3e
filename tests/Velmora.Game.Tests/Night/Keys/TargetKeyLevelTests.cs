/*
 * Puts a carrying survivor into the target's trigger, or sets the controller's count directly, and
 * checks what follows. A delivery moves the carried boxes into the controller's count and the
 * target's own total, and SetSpriteBox turns progress into slots, frames and fill height. Reaching
 * the night's number wins the round and resets the controller's count, so the display cannot rely
 * on that count alone. The last tests cover the guide arrow and the delivery sound.
 */
using Velmora.Game.App.Audio;
using Velmora.Game.Data;
using Velmora.Game.Night;

namespace Velmora.Game.Tests.Night.Keys;

/// <summary>The delivery point: what it takes, how it counts and what it shows.</summary>
public sealed class TargetKeyLevelTests
{
    /// <summary>Inside the delivery trigger, clear of the machine's solid body.</summary>
    private static readonly Vector2 AtTarget = TestMap.Target + new Vector2(0f, -0.6f);

    /// <summary>
    /// Counts enabled renderers, since slots and frames are switched on and off while their arrays
    /// keep their length.
    /// </summary>
    private static int Shown(SpriteRenderer[] renderers) => renderers.Count(r => r.enabled);

    [Fact]
    public void Night_index_2_shows_three_slots_frame_3_and_fill_1_2133_after_three_and_the_full_look_on_completion()
    {
        using var round = new NightRound(night: 2);
        round.UntilRoundStarts();
        var target = round.Level.targetkeylevel!;
        // Writes the count directly, without a delivery, so the display has to be refreshed by
        // hand through SetSpriteBox.
        round.Controller.currentCollectObject = 3;
        target.SetSpriteBox();
        Assert.Equal(new[] { true, true, true, false, false, false, false, false, false }, target.listSpriteRenderItem.Select(r => r.enabled));
        // Frames are indexed from zero, so frame 3 marks the fourth slot, the next one to fill.
        Assert.Equal(3, Array.FindIndex(target.listFrameRenderItem, f => f.enabled));
        Assert.Equal(1, Shown(target.listFrameRenderItem));
        // The fill starts at 0.63 and gains 1.75 over nine objects: 0.63 + 3/9 * 1.75 = 1.2133,
        // and a full one reaches 0.63 + 1.75 = 2.38.
        Assert.All(target.listSpriteFill, f => Assert.Equal(0.63f + 3f / 9f * 1.75f, f.size.Y, 4));
        Assert.Equal(1.2133f, target.FillHeight, 4);

        // The last six come in one go: the round resets its count, the display still shows it full.
        round.Controller.CheckWin(6);
        Assert.Equal(0, round.Controller.currentCollectObject);
        target.SetSpriteBox();
        Assert.Equal(9, Shown(target.listSpriteRenderItem));
        Assert.Equal(0, Shown(target.listFrameRenderItem));
        Assert.All(target.listSpriteFill, f => Assert.Equal(2.38f, f.size.Y, 4));
    }

    [Fact]
    public void A_carrier_of_two_delivers_both_at_once_and_the_display_moves_two_slots()
    {
        using var round = new NightRound();
        round.UntilRoundStarts();
        var player = round.Player;
        // Capacity, load, carry flag and key ids are set together to mimic a survivor who picked
        // up two objects.
        player.totalBox = 2;
        player.currentBox = 2;
        player.isCarry = true;
        player.collectedKeyIDs.AddRange(new[] { 0, 1 });
        round.Teleport(AtTarget);
        round.Host.RunFrames(3);
        var target = round.Level.targetkeylevel!;
        Assert.Equal(2, round.Controller.currentCollectObject);
        Assert.Equal(2, target.DeliveredTotal);
        Assert.False(player.isCarry);
        Assert.Equal(0, player.currentBox);
        Assert.Equal(2, Shown(target.listSpriteRenderItem));
        Assert.True(target.listFrameRenderItem[2].enabled);
        // Counts a diamond as 100 coins, so the sum holds whether the reward came as 100 coins or
        // as one diamond.
        Assert.Equal(100, round.Controller.CoinCollect + round.Controller.DiamondCollect * 100);

        // Empty-handed or dead, a survivor passes through without effect.
        round.Teleport(TestMap.Target + new Vector2(0f, -3f));
        // Set while outside the trigger, so that the return is a fresh entry with a load and only
        // the death can stop the delivery.
        player.isDead = true;
        player.isCarry = true;
        player.currentBox = 1;
        round.Teleport(AtTarget);
        round.Host.RunFrames(3);
        Assert.Equal(2, round.Controller.currentCollectObject);
    }

    [Fact]
    public void Delivering_the_last_object_with_1_s_left_wins_and_time_up_never_comes()
    {
        using var round = new NightRound();
        round.UntilRoundStarts();
        var gc = round.Controller;
        // One short of the night's number, so a single box completes it.
        gc.currentCollectObject = NightRules.TargetObjects(0) - 1;
        gc.currentTimeCountdown = 1f;
        round.Player.currentBox = 1;
        round.Player.isCarry = true;
        round.Teleport(AtTarget);
        // The win must already stand when Teleport returns, before the last second can run out.
        Assert.True(gc.isWin);
        Assert.True(round.Host.RunUntil(() => round.Screen("Popup/WinPopup") is not null, 8));
        Assert.Null(round.Screen("Popup/MoreTimePopup"));
        Assert.Null(round.Screen("Popup/LosePopup"));
        // Up to 8 s were allowed for the popup, yet the countdown still reads exactly 1: winning
        // stops the clock.
        Assert.Equal(1f, gc.currentTimeCountdown);
    }

    [Fact]
    public void The_guide_arrow_shows_while_the_carrying_player_is_away_from_the_target_and_hides_when_it_is_back_in_view()
    {
        using var round = new NightRound();
        round.UntilRoundStarts();
        var arrow = round.Level.targetkeylevel!.waystartpoint!;
        round.Player.isCarry = true;
        round.Player.currentBox = 1;
        // Starts the arrow hidden, so that seeing it active proves the game turned it on.
        arrow.SetActive(false);
        round.Teleport(new Vector2(15f, 15f));
        Assert.True(round.Host.RunUntil(() => arrow.activeSelf, 5), "the arrow never showed off screen");
        round.Teleport(TestMap.Target + new Vector2(0f, -3f));
        Assert.True(round.Host.RunUntil(() => !arrow.activeSelf, 5), "the arrow stayed once the target was back in view");
    }

    [Theory]
    [InlineData(0, false, false, "Block")]
    [InlineData(1, false, false, "FoodBag")]
    [InlineData(3, false, false, "Fuse")]
    [InlineData(0, true, false, null)]
    [InlineData(0, false, true, null)]
    public void Only_the_players_delivery_plays_the_nights_sound_and_a_challenge_round_plays_none(int night, bool byBot, bool challenge, string? sound)
    {
        using var round = new NightRound(night, beforeLoad: _ =>
        {
            // The mode has to be set before the level loads, so it goes through the beforeLoad
            // hook.
            if (!challenge) return;
            GameData.I!.CurrentNight = (int)ModeGameType.Night7;
            GameData.I.LevelCurrentChallenge = 0;
        });
        round.UntilRoundStarts();
        CharacterManager carrier = round.Player;
        if (byBot)
        {
            var bot = round.Level.listCharacter.OfType<CharAI>().First();
            // Bots spawn round the target and may already stand in its zone; parked outside for a few
            // steps, the move onto it is a fresh arrival.
            Bots.BotRound.Hold(bot, AtTarget + new Vector2(4f, -6f));
            round.Host.RunFrames(3);
            carrier = bot;
        }
        // Loaded only after a bot has been parked outside, so nothing can be delivered before the
        // move below.
        carrier.currentBox = 1;
        carrier.isCarry = true;
        var before = round.Level.targetkeylevel!.DeliveredTotal;
        // A bot is moved through its path component, the player by its transform.
        if (byBot) ((CharAI)carrier).aiPath!.Teleport(new Vector3(AtTarget, 0f));
        else carrier.transform.position = new Vector3(AtTarget, 0f);
        // A played name stays in the mixing window for 0.05 s, so it is read frame by frame.
        var heard = new HashSet<string>();
        for (var i = 0; i < 4; i++)
        {
            round.Host.RunFrames(1);
            heard.UnionWith(AudioManager.mixBuffer);
        }
        // Checked in the silent cases too, so silence cannot come from a delivery that never
        // happened.
        Assert.Equal(before + 1, round.Level.targetkeylevel.DeliveredTotal);
        var nightSounds = new[] { "Block", "FoodBag", "Battery", "Fuse" };
        // The silent cases rule out all four night sounds, not just that night's own; other sounds
        // may still play.
        if (sound is null) Assert.DoesNotContain(heard, n => nightSounds.Contains(n));
        else Assert.Contains(sound, heard);
    }
}
