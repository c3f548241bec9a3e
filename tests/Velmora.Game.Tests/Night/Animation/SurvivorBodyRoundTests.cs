/*
 * Plays survivors through real night rounds and checks which clip each body runs for its night,
 * load and state. A test moves a NightRound on until the player is ready or the round starts,
 * since the bodies are read straight after that, then presses keys, sets flags or calls the
 * survivor. SurvivorBody.Playing gives the clip name on a track, or null for an empty one: track 0
 * carries the main movement and track 1 the torch arm on the dark night.
 */
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Night.Monsters;

namespace Velmora.Game.Tests.Night.Animation;

/// <summary>The survivors' bodies in real night rounds on the test map.</summary>
public sealed class SurvivorBodyRoundTests
{
    /// <summary>
    /// The cast throws if a survivor has another kind of animation control, so a wrong setup stops
    /// the test at once.
    /// </summary>
    private static SurvivorBody BodyOf(CharacterManager survivor) => (SurvivorBody)survivor.animationControl!;

    /// <summary>
    /// Evaluated lazily; callers copy it into an array so that later steps and asserts speak of the
    /// same bots.
    /// </summary>
    private static IEnumerable<CharAI> Bots(NightRound round) => round.Level.listCharacter.OfType<CharAI>();

    /// <summary>
    /// A bar separates clips that are equally right, as with one object on night 0. Loads of 2 and
    /// 3 share a clip there, so the choice does not grow with each further object.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "box")]
    [InlineData(0, 1, "box_carry|box_carry2")]
    [InlineData(0, 2, "box_carry2_2")]
    [InlineData(0, 3, "box_carry2_2")]
    [InlineData(1, 1, "box_item")]
    [InlineData(2, 2, "box_item_2")]
    [InlineData(3, 1, "box_flashlight_item")]
    [InlineData(3, 2, "box_flashlight_item2")]
    public void Hiding_under_the_box_plays_the_duck_for_the_night_and_the_load(int night, int carried, string expected)
    {
        using var round = new NightRound(night).UntilPlayerReady();
        var player = round.Player;
        // The load is set before the key press, because the clip is chosen when the duck begins.
        player.isCarry = carried > 0;
        player.currentBox = carried;
        round.Host.PressKey(KeyCode.Space);
        Assert.Equal(STATE_ANIM.BOXSTATE, player.stateAnim);
        Assert.Contains(BodyOf(player).Playing(0), expected.Split('|'));
        // On night 3 the torch arm ducks on its own track, beside the body clip on track 0.
        if (night == 3) Assert.Equal("box_flashlight", BodyOf(player).Playing(1));

        // Half a second lets the duck finish and settle into the hidden idle; only then does the
        // second press stand the player up.
        round.Host.RunFor(0.5);
        Assert.Equal(STATE_ANIM.IDLEBOX, player.stateAnim);
        round.Host.PressKey(KeyCode.Space);
        Assert.Equal(STATE_ANIM.BOXREVERT, player.stateAnim);
        var revert = BodyOf(player).Playing(0)!;
        Assert.StartsWith("box_revert", revert);
        // Empty hands play exactly box_revert. With a load the name must have something after that
        // prefix, whichever variant it is.
        Assert.Equal(carried == 0, revert == "box_revert");
    }

    [Fact]
    public void A_bot_carrying_one_object_on_the_first_night_ducks_with_it_and_with_two_stacks_them()
    {
        using var round = new NightRound(0).UntilRoundStarts();
        var bots = Bots(round).Take(2).ToArray();
        for (var i = 0; i < bots.Length; i++)
        {
            bots[i].isCarry = true;
            // The first bot carries one object and the second two, so one round covers both loads.
            bots[i].currentBox = i + 1;
            bots[i].isHide = true;
            // Fired last, so that the hide and load flags are already in place when the clip is
            // chosen.
            bots[i].animationControl!.SetTrigger(ParametersCharacter.Boxstate_param);
        }
        round.Host.RunFrames(1);
        Assert.Contains(BodyOf(bots[0]).Playing(0), new[] { "box_carry", "box_carry2" });
        Assert.Equal("box_carry2_2", BodyOf(bots[1]).Playing(0));
    }

    [Fact]
    public void The_player_without_a_skin_on_the_dark_night_wears_colour_hat_battery_and_dark_torch_in_that_order()
    {
        using var round = new NightRound(3).UntilPlayerReady();
        var player = round.Player;
        var c = GameData.I!.ColorSelectedID;
        Assert.Equal(-1, GameData.I.SkinSelectedID);
        // The order matters as well as the content, and both colour parts use the same number:
        // colour 4 would give Color/C4 and Clothes/H4.
        Assert.Equal(new[] { "Color/C" + c, "Clothes/H" + c, "Item/battery", "Flashlight/Flashlight_off" }, player.SkinParts());

        var skeleton = BodyOf(player).skeletonAnimation!.skeleton!;
        // Looks an attachment up by slot and name, whether or not the slot is showing it now; the
        // last assert checks the slot itself.
        string? Paint(string slot, string attachment) =>
            (skeleton.GetAttachment(slot, attachment) as RegionAttachment)?.PaintName;
        Assert.Equal("body_c" + c, Paint("body", "body"));
        Assert.Equal("hat_h" + c, Paint("hat", "hat"));
        Assert.Equal("item_battery", Paint("item", "item"));
        Assert.Equal("flashlight_off", Paint("light", "flashlight"));
        // The torch arm is up from the start of the dark night.
        Assert.Equal("flash_light", BodyOf(player).Playing(1));
        Assert.Equal("flashlight_off", (skeleton.FindSlot("light")!.Attachment as RegionAttachment)?.PaintName);
    }

    [Fact]
    public void Running_on_the_dark_night_lights_the_way_and_a_win_puts_the_torch_away_for_a_dance()
    {
        using var round = new NightRound(3).UntilPlayerReady();
        var player = round.Player;
        var body = BodyOf(player);
        // The axis stays held until it is set to null, so the player keeps running while the clips
        // are read.
        round.Host.Input.SetAxis("Horizontal", 1f);
        round.Host.RunFor(0.3);
        Assert.Equal(STATE_ANIM.RUN, player.stateAnim);
        Assert.Equal("run_flashlight", body.Playing(0));
        Assert.Equal("flash_light", body.Playing(1));
        round.Host.Input.SetAxis("Horizontal", null);

        player.Win();
        round.Host.RunFrames(1);
        Assert.Equal(STATE_ANIM.WIN, player.stateAnim);
        // Only the prefix is checked, so any of the dances will do.
        Assert.StartsWith("dance_", body.Playing(0));
        // The torch arm was raised on track 1 a moment ago; if it were not cleared, it would lie
        // over the dance.
        Assert.Null(body.Playing(1));
        Assert.Null(body.Playing(2));
    }

    [Fact]
    public void Running_on_does_not_restart_the_run_cycle_when_the_animation_is_chosen_again()
    {
        using var round = new NightRound().UntilPlayerReady();
        var player = round.Player;
        var state = BodyOf(player).skeletonAnimation!.AnimationState!;
        round.Host.Input.SetAxis("Horizontal", 1f);
        round.Host.RunFor(0.4);
        var run = state.GetCurrent(0)!;
        Assert.Contains(run.Animation.Name, new[] { "run", "run2", "run3" });
        // Kept to show later that time in the cycle went on rather than starting again from 0.
        var time = run.TrackTime;
        for (var i = 0; i < 3; i++)
        {
            // Choosing again while still running must leave the entry alone, or the legs would
            // jump to the first frame each time.
            player.SetAnimation();
            round.Host.RunFrames(2);
        }
        Assert.Same(run, state.GetCurrent(0));
        Assert.True(run.TrackTime > time);
        round.Host.Input.SetAxis("Horizontal", null);
    }

    [Fact]
    public void Each_monster_kind_has_its_own_death_and_the_red_one_leaves_the_body_still()
    {
        using var round = new NightRound().UntilRoundStarts();
        var bots = Bots(round).Take(5).ToArray();
        var kinds = new[] { BossType.Blue, BossType.Green, BossType.Orange, BossType.Purple, BossType.Red };
        // Bots and kinds are paired by index, so the expected clips below follow the order of the
        // kinds.
        for (var i = 0; i < kinds.Length; i++) bots[i].Dead(kinds[i]);
        round.Host.RunFrames(1);
        Assert.All(bots, b => Assert.Equal(STATE_ANIM.DEAD, b.stateAnim));
        // Orange shares the blue death, and red leaves track 0 empty, which shows as null.
        Assert.Equal(new string?[] { "die_blue", "die_green", "die_blue", "die_purple", null }, bots.Select(b => BodyOf(b).Playing(0)));
        // A death plays once and holds. The fallback to false covers the red victim, which has no
        // track entry to ask.
        Assert.All(bots, b => Assert.False(BodyOf(b).skeletonAnimation!.AnimationState!.GetCurrent(0)?.Loop ?? false));
    }
}
