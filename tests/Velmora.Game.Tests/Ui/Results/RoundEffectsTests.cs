/*
 * Plays real night rounds and triggers two short-lived effects through the game's own calls: a
 * bot's death and the player's key drop. Each effect is found as the one active object of its
 * type, then followed until it deactivates itself.
 */
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Tests.Night;
using Velmora.Game.Tests.Night.Bots;
using Velmora.Game.UI.Results;

namespace Velmora.Game.Tests.Ui.Results;

/// <summary>The round's own reward pieces: the caught survivor's caption and the plus-amount marker, both pooled.</summary>
public sealed class RoundEffectsTests
{
    [Fact]
    public void A_caught_bot_gets_its_found_caption_which_goes_back_to_the_pool()
    {
        using var round = new NightRound();
        round.UntilRoundStarts();
        var bot = round.Bots()[0];
        bot.Dead(BossType.Blue);
        round.Host.RunFrames(2);
        var caption = EngineObject.FindObjectsOfType<TextEffect>().Single(t => t.gameObject.activeInHierarchy);
        Assert.Equal("<color=red>" + bot.namePlayer + "</color>被找到", caption.nameDisplay!.text);
        // One second beyond the caption's own duration gives it time to switch off.
        Assert.True(round.Host.RunUntil(() => !caption.gameObject.activeSelf, caption.duration + 1));

        round.Bots()[1].Dead(BossType.Blue);
        round.Host.RunFrames(2);
        // Same object, not just same type: the second death must take the resting caption from the
        // pool. Single also fails if the first one were still active.
        Assert.Same(caption, EngineObject.FindObjectsOfType<TextEffect>().Single(t => t.gameObject.activeInHierarchy));
    }

    [Fact]
    public void The_player_s_delivery_raises_a_marker_that_rises_and_goes()
    {
        using var round = new NightRound();
        round.UntilRoundStarts();
        var player = round.Player;
        player.KeyDrop();
        round.Host.RunFrames(1);
        var marker = EngineObject.FindObjectsOfType<ItemIngamePrefabVFXController>().Single(m => m.gameObject.activeInHierarchy);
        var start = marker.transform.position;
        Assert.True(marker.valueText!.text is "100" or "1");
        Assert.NotNull(marker.iconSpriterender!.sprite);
        // Half a second is long enough to measure the rise while the marker is still on its way;
        // it then has 1.5 seconds more to vanish.
        round.Host.RunFor(0.5);
        Assert.True(marker.transform.position.Y > start.Y);
        Assert.True(round.Host.RunUntil(() => !marker.gameObject.activeSelf, 1.5));
    }
}
