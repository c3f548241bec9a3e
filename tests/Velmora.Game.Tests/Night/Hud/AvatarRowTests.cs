/*
 * Tests the row of survivor avatars in the HUD: how it is filled, dressed, counted up and greyed
 * out. RowReady waits until the row is complete, and Out and InPlay then describe the two looks a
 * slot can have. Survivors' changes reach the row as events, either raised by the round through
 * real pick-ups and deaths or posted directly with a chosen payload. Slot i belongs to survivor i
 * of the level's list, and the player comes first.
 */
using GameTool;
using Velmora.Game.App.Audio;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Night.Monsters;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.Night.Hud;

public sealed class AvatarRowTests
{
    private static GamePlayMenu Hud => GamePlayMenu.I;

    private static NightRound RowReady(NightRound round)
    {
        // The row fills over several frames, with one slot for each bot and one for the player.
        // The extra second lets the slots grow to their full scale, which the first test checks.
        Assert.True(round.Host.RunUntil(() => Hud.listAvatarSlot.Count == GameData.CharacterInGame + 1, 5), "the avatar row never filled");
        round.Host.RunFor(1.0);
        return round;
    }

    /// <summary>
    /// Each look is checked on four objects: the cross, the living figure, the dead figure and the
    /// count. InPlay is the exact opposite on all four and not merely "not Out", so a slot that has
    /// switched only halfway matches neither.
    /// </summary>
    private static bool Out(AvatarSlotController slot) =>
        slot.xIconObj!.activeSelf && !slot.characterSkeleton!.gameObject.activeSelf && slot.characterSkeletonDie!.gameObject.activeSelf
        && !slot.textCollectItem!.activeSelf;

    private static bool InPlay(AvatarSlotController slot) =>
        !slot.xIconObj!.activeSelf && slot.characterSkeleton!.gameObject.activeSelf && !slot.characterSkeletonDie!.gameObject.activeSelf
        && slot.textCollectItem!.activeSelf;

    [Fact]
    public void One_slot_per_survivor_in_list_order_dressed_like_it_in_play_with_a_count_of_0()
    {
        using var round = RowReady(new NightRound(seed: 11).UntilPlayerReady());
        var survivors = round.Level.listCharacter;
        Assert.Equal(survivors.Select(c => c.id_Player), Hud.listAvatarSlot.Select(s => s.idChar));
        // Counts the children as well as the list, so that a stray object left in the row is
        // noticed.
        Assert.Equal(survivors.Count, Hud.parrentSpawnCharacter!.childCount);
        foreach (var (slot, c) in Hud.listAvatarSlot.Zip(survivors))
        {
            Assert.True(InPlay(slot), $"slot {slot.idChar} should be in play");
            Assert.Equal("0", slot.itemCollectValueText!.text);
            Assert.Equal(1f, slot.transform.localScale.X, 3);
            Assert.Equal("Color/C" + c.id_color, slot.AliveParts[0]);
            // Out of play, every figure wears colour 9, whatever its colour was in play.
            Assert.Equal("Color/C9", slot.OutParts[0]);
            // Three cases: without a skin the clothes follow the colour, a special skin uses its
            // own prefix, and any other skin uses the plain one. A survivor of colour 3 without a
            // skin wears Clothes/H3 in play and Clothes/H9 when out; with an ordinary skin 12 it
            // wears Clothes/Cl12 both times.
            var outfit = !c.botHasSkin || c.id_Skin == -1 ? "Clothes/H" : GameData.I!.IsSpecialSkin(c.id_Skin) ? "Special/Cl" : "Clothes/Cl";
            var id = outfit == "Clothes/H" ? c.id_color.ToString() : c.id_Skin.ToString();
            Assert.Equal(outfit + id, slot.AliveParts[1]);
            Assert.Equal(outfit + (outfit == "Clothes/H" ? "9" : id), slot.OutParts[1]);
            Assert.Equal("eye_dead", slot.characterSkeletonDie!.skeleton!.FindSlot("eye_l")!.Attachment?.Name);
        }
        // Makes sure that seed 11 deals at least one survivor without a skin, or that case would
        // go untested.
        Assert.Contains(Hud.listAvatarSlot, s => s.AliveParts[1].StartsWith("Clothes/H"));
    }

    [Fact]
    public void The_player_picking_up_a_key_counts_X1_in_the_first_slot_and_a_delivery_resets_it()
    {
        using var round = RowReady(new NightRound().UntilPlayerReady()).UntilRoundStarts();
        var key = round.Level.lstKey.First(k => k.gameObject.activeInHierarchy);
        round.Teleport(key.transform.position.XY());
        Assert.Equal(1, round.Player.currentBox);
        Assert.Equal("X1", Hud.listAvatarSlot[0].itemCollectValueText!.text);

        // Called directly, so the test needs no walk to the target.
        round.Player.KeyDrop();
        Assert.Equal("0", Hud.listAvatarSlot[0].itemCollectValueText!.text);
    }

    /// <summary>
    /// The payload is the survivor's id and then its count. A count above 0 gets an X in front,
    /// while 0 stands alone. Id 42 belongs to no slot, so its null is never compared and each slot
    /// has to keep its "0".
    /// </summary>
    [Theory]
    [InlineData(3, 2, "X2")]
    [InlineData(3, 12, "X12")]
    [InlineData(3, 0, "0")]
    [InlineData(42, 2, null)]
    public void A_survivor_s_carried_count_shows_in_its_slot_only(int id, int count, string? shown)
    {
        using var round = RowReady(new NightRound().UntilPlayerReady());
        EventDispatcher.PostEvent(EventID.PrivateCollectObject, null, new List<int> { id, count });
        foreach (var slot in Hud.listAvatarSlot)
            Assert.Equal(slot.idChar == id ? shown : "0", slot.itemCollectValueText!.text);
    }

    [Fact]
    public void A_caught_survivor_s_slot_goes_grey_under_a_cross_with_a_Remove_and_a_revive_restores_it_silently()
    {
        using var round = RowReady(new NightRound().UntilPlayerReady()).UntilRoundStarts();
        var bot = round.Level.listCharacter[4];
        // The slot gets a count of 2 first, so the "0" after the death proves a reset and not an
        // untouched text.
        EventDispatcher.PostEvent(EventID.PrivateCollectObject, null, new List<int> { 4, 2 });
        // Emptied just before the death, so a "Remove" found afterwards can only come from it.
        AudioManager.mixBuffer.Clear();
        bot.Dead(BossType.Blue);
        var slot = Hud.listAvatarSlot[4];
        Assert.True(Out(slot));
        Assert.Contains("Remove", AudioManager.mixBuffer);
        Assert.Equal("0", slot.itemCollectValueText!.text);
        Assert.All(Hud.listAvatarSlot.Where(s => s != slot), s => Assert.True(InPlay(s)));

        round.Host.RunFor(0.2);
        AudioManager.mixBuffer.Clear();
        // Now two survivors are out. The revive below must bring back the player's slot alone and
        // leave the bot's as it is.
        round.Player.Dead(BossType.Green);
        Assert.True(Out(Hud.listAvatarSlot[0]));
        round.Host.RunFor(0.5);
        AudioManager.mixBuffer.Clear();
        round.Controller.PlayerRevive();
        Assert.True(InPlay(Hud.listAvatarSlot[0]));
        Assert.DoesNotContain("Remove", AudioManager.mixBuffer);
        Assert.True(Out(slot));
    }

    [Fact]
    public void Malformed_survivor_events_leave_the_row_as_it_is()
    {
        using var round = RowReady(new NightRound().UntilPlayerReady());
        // Listening starts once the row is ready, so warnings from the set-up are not counted.
        using var log = LogCapture.OnThisThread();
        // Four unusable payloads: a list without a count, a string in place of a list, a string in
        // place of an id, and null. Each must give one warning, hence the 4 below.
        EventDispatcher.PostEvent(EventID.PrivateCollectObject, null, new List<int> { 2 });
        EventDispatcher.PostEvent(EventID.PrivateCollectObject, null, "2,3");
        EventDispatcher.PostEvent(EventID.PlayerDead, null, "2");
        EventDispatcher.PostEvent(EventID.PlayerDead, null, null);
        round.Host.RunFrames(2);
        Assert.All(Hud.listAvatarSlot, s => Assert.True(InPlay(s) && s.itemCollectValueText!.text == "0"));
        Assert.Equal(4, log.Warnings.Count(w => w.Contains("GamePlayMenu:")));
    }

    [Fact]
    public void A_second_row_replaces_the_first_and_a_survivor_in_an_unknown_skin_still_gets_a_slot()
    {
        using var round = RowReady(new NightRound().UntilPlayerReady());
        var survivors = round.Level.listCharacter.Take(3).ToList();
        survivors[1].id_Skin = 999;
        // Without this flag the id would be ignored and the survivor dressed by colour, so the
        // unknown skin would never be tried.
        survivors[1].botHasSkin = true;
        Hud.SpawnAvatarSlot(survivors);
        round.Host.RunFor(1.0);
        Assert.Equal(3, Hud.listAvatarSlot.Count);
        // The ten old slots must be gone from the parent too, not only from the list.
        Assert.Equal(3, Hud.parrentSpawnCharacter!.childCount);
        Assert.Equal("Clothes/Cl999", Hud.listAvatarSlot[1].AliveParts[1]);
        Assert.True(InPlay(Hud.listAvatarSlot[1]));
        Assert.True(Hud.listAvatarSlot[1].characterSkeleton!.valid);
    }
}
