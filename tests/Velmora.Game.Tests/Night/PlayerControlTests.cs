/*
 * Drives the player's survivor through keys, axes and pointer input in a running round and checks
 * what the round makes of it: speed, animation, load, hiding, death, revival and light. Most tests
 * stop in the waiting phase, once the player is ready; those about being caught go on until the
 * round starts. Objects to carry are laid in the player's path with DropKey. Timing matters
 * throughout, because several checks must fall inside an animation or a protected spell, so the
 * frames and seconds run between two steps are part of the test.
 */
using GameTool;
using Velmora.Game.App.Core;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Night.Monsters;

namespace Velmora.Game.Tests.Night;

/// <summary>The player's survivor under the keyboard and the buttons, in real rounds.</summary>
public sealed class PlayerControlTests
{
    /// <summary>
    /// Takes an object from the pool and makes it one the player can pick up. The id is what
    /// appears in collectedKeyIDs once it is collected.
    /// </summary>
    private static KeyLevel DropKey(Vector2 at, int id)
    {
        var go = PoolingManager.Instance.GetObject(NamePrefabPool.KeyLevel, new Vector3(at, 0f), null)!;
        go.tag = "KeyLevel";
        var key = go.GetComponent<KeyLevel>()!;
        key.Init(id, 0);
        return key;
    }

    /// <summary>
    /// Measures the speed after six frames of holding a direction. The velocity is read before the
    /// axis is released, because the player stops as soon as the key is let go; null hands the axis
    /// back.
    /// </summary>
    private static float SpeedWhileHolding(NightRound round, float x)
    {
        round.Host.Input.SetAxis("Horizontal", x);
        round.Host.RunFrames(6);
        var v = round.Player.rb2D!.velocity.Length();
        round.Host.Input.SetAxis("Horizontal", null);
        return v;
    }

    [Fact]
    public void The_player_walks_with_the_keys_stops_the_frame_they_are_let_go_and_walls_stop_it()
    {
        using var round = new NightRound().UntilPlayerReady();
        var player = round.Player;
        var start = player.transform.position;
        round.Host.HoldAxis("Horizontal", -1f, 0.5);
        // About 3 units in half a second, so the player runs at roughly 6 units a second. The
        // distances in the other tests rest on this speed.
        Assert.InRange(start.X - player.transform.position.X, 2.7f, 3.2f);
        Assert.Equal(-1f, player.dir_face.X);
        Assert.Equal(STATE_ANIM.RUN, player.stateAnim);
        round.Host.RunFrames(2);
        Assert.False(player.isMove);
        Assert.Equal(STATE_ANIM.IDLE, player.stateAnim);
        var still = player.transform.position;
        round.Host.RunFor(0.5);
        // Exact equality is meant here: a standing player must not drift at all.
        Assert.Equal(still, player.transform.position);

        // The waiting room's right wall stands at x 5: two seconds of walking right end against it.
        round.Host.HoldAxis("Horizontal", 1f, 2.0);
        // At full speed two seconds would carry the player some 12 units, so ending before the
        // wall shows that the wall held it.
        Assert.InRange(player.transform.position.X, 3.9f, TestMap.RoomRightWallX - 0.5f);
        Assert.Equal(1f, player.dir_face.X);
    }

    [Fact]
    public void Under_the_box_the_player_moves_at_a_third_of_the_base_speed_and_the_boost_does_not_apply()
    {
        using var round = new NightRound().UntilPlayerReady();
        round.Controller.CheckSkillAdded(SkillNameType.BoostSpeed);
        var player = round.Player;
        var base_ = player.currentSpeed;
        // currentSpeed stays the base speed, and the boost is added on top of it only while
        // walking without the box.
        Assert.Equal(base_ + player.plusSpeed, SpeedWhileHolding(round, -1f), 3);

        round.Host.PressKey(KeyCode.Space);
        Assert.True(player.isHide);
        round.Host.RunFor(0.5);
        Assert.Equal(STATE_ANIM.IDLEBOX, player.stateAnim);
        // A third of the base alone. Had the boost counted, the speed would be higher by a third
        // of plusSpeed.
        Assert.Equal(base_ / 3f, SpeedWhileHolding(round, 1f), 3);
        Assert.Equal(STATE_ANIM.RUNBOX, player.stateAnim);

        round.Host.RunFrames(2);
        round.Host.PressKey(KeyCode.Space);
        // While the box is coming off the player still counts as hidden. The next press falls into
        // this animation and must not put the box back on, as the state half a second later shows.
        Assert.Equal(STATE_ANIM.BOXREVERT, player.stateAnim);
        Assert.True(player.isHide);
        round.Host.PressKey(KeyCode.Space);
        round.Host.RunFor(0.5);
        Assert.False(player.isHide);
        Assert.Equal(STATE_ANIM.IDLE, player.stateAnim);
        Assert.Equal(base_ + player.plusSpeed, SpeedWhileHolding(round, 1f), 3);
    }

    [Fact]
    public void A_player_carrying_its_capacity_walks_over_another_object_and_leaves_it()
    {
        using var round = new NightRound().UntilPlayerReady();
        var player = round.Player;
        player.totalBox = 3;
        var y = player.transform.position.Y + 0.2f;
        // The objects lie 0.8 apart in a row just above the player's position. A walk of 1.5 s is
        // long enough to reach the fourth at x 3.4.
        var keys = new[] { 1.0f, 1.8f, 2.6f, 3.4f }.Select((x, i) => DropKey(new Vector2(x, y), 10 + i)).ToArray();
        round.Host.HoldAxis("Horizontal", 1f, 1.5);
        Assert.Equal(3, player.currentBox);
        Assert.True(player.isCarry);
        // The ids are kept in the order of pick-up, and the fourth, 13, is missing because the
        // load was already full.
        Assert.Equal(new[] { 10, 11, 12 }, player.collectedKeyIDs);
        Assert.All(keys.Take(3), k => Assert.False(k.gameObject.activeSelf));
        // The object left behind stays active and keeps its tag, so it can still be picked up
        // later.
        Assert.True(keys[3].gameObject.activeSelf);
        Assert.Equal("KeyLevel", keys[3].tag);
        Assert.True(round.Level.targetkeylevel!.waystartpoint!.activeSelf);
    }

    [Fact]
    public void Caught_while_carrying_two_the_player_drops_two_objects_a_tenth_apart_that_can_be_picked_up_again()
    {
        using var round = new NightRound().UntilRoundStarts();
        var player = round.Player;
        round.Controller.CheckSkillAdded(SkillNameType.MoreBox);
        Assert.Equal(GameData.I!.statsCharacter.totalBoxPlayer + 1, player.totalBox);
        // Roaming bots would take the objects too; they wait out of the way.
        foreach (var bot in round.Level.listCharacter.OfType<CharAI>())
        {
            // The endless idle time keeps a bot from choosing a new goal, and canMove stops it
            // from walking on along a path it already has.
            bot.state_machine = STATES_MACHINE.idle;
            bot.timeHoldIdle = float.MaxValue;
            bot.aiPath!.canMove = false;
            bot.aiPath.Teleport(new Vector3(-15f, 15f, 0f));
        }
        var y = player.transform.position.Y + 0.2f;
        DropKey(new Vector2(1.0f, y), 21);
        DropKey(new Vector2(1.8f, y), 22);
        round.Host.HoldAxis("Horizontal", 1f, 0.6);
        Assert.Equal(2, player.currentBox);
        // Taken before the death, because the dropped objects are placed relative to where the
        // player was caught.
        var spot = player.transform.position.XY();
        var posted = new List<(EventID id, object? param)>();
        // The listeners have to be in place before Dead is called, since the events are checked
        // right after it without running a frame.
        foreach (var id in new[] { EventID.PlayerDead, EventID.PrivateCollectObject, EventID.Lose })
            GameTool.EventDispatcher.RegisterListener(id, (_, p) => posted.Add((id, p)));

        player.Dead(BossType.Orange);
        Assert.Contains((EventID.PlayerDead, (object?)0), posted);
        // The list holds one entry for each of the two objects lost.
        Assert.Contains(posted, e => e.id == EventID.PrivateCollectObject && e.param is List<int> { Count: 2 } l && l[0] == 0 && l[1] == 0);
        Assert.Contains((EventID.Lose, (object?)BossType.Orange), posted);
        round.Host.RunFrames(1);
        Assert.True(player.isDead);
        Assert.False(player.isCarry);
        Assert.Empty(player.collectedKeyIDs);
        // Keeps only objects lying close to the place of death. Sorting by x puts them in the
        // order of their offsets: the first on the spot, the second 0.1 farther both ways.
        var dropped = EngineObject.FindObjectsOfType<KeyLevel>()
            .Where(k => k.gameObject.activeInHierarchy && Vector2.Distance(k.transform.position.XY(), spot) < 0.5f)
            .OrderBy(k => k.transform.position.X).ToList();
        Assert.Equal(2, dropped.Count);
        Assert.Equal(spot, dropped[0].transform.position.XY());
        Assert.Equal(spot + new Vector2(0.1f, 0.1f), dropped[1].transform.position.XY());
        Assert.All(dropped, k => Assert.Equal("KeyLevel", k.tag));
        Assert.All(dropped, k => Assert.Equal(21, k.GetID));
        Assert.All(dropped, k => Assert.Contains(k, round.Level.lstCurrentKeyAIMove));

        round.Controller.PlayerRevive();
        round.Host.RunFrames(2);
        // The revival moved the player away, so it is brought back. Standing 0.2 lower puts the
        // objects just above it, as they were for the first pick-up.
        round.Teleport(spot - new Vector2(0f, 0.2f));
        Assert.Equal(2, player.currentBox);
    }

    [Fact]
    public void The_cabinet_button_hides_then_shows_the_player_and_walking_out_while_hidden_shows_it_too()
    {
        using var round = new NightRound().UntilPlayerReady();
        var player = round.Player;
        var character = LayerMask.NameToLayer(NightRules.CharacterLayer);
        // Away from a cabinet the key must do nothing, and the shadow still showing proves it.
        round.Host.PressKey(KeyCode.E);
        Assert.True(player.shadow!.activeSelf);

        round.Teleport(TestMap.CabinetCentre + new Vector2(0f, 0.8f));
        Assert.True(player.isCabinetHide);
        var button = GamePlayMenu.I.cabinetHideBtn!;
        Assert.True(button.activeSelf);
        var cabinet = player.cabinet_Item!;

        round.Host.PressKey(KeyCode.E);
        // Hiding changes several things together: the shadow and the name go, the layer becomes 0
        // and the cabinet closes. Coming out has to restore each of them.
        Assert.False(player.shadow.activeSelf);
        Assert.Equal(0, player.gameObject.layer);
        Assert.False(cabinet.IsOpen);
        Assert.False(player.nameDisplay!.enabled);
        // Half a second of walking would normally cover about 3 units, yet the hidden player is
        // still at the cabinet afterwards.
        round.Host.HoldAxis("Horizontal", -1f, 0.5);
        Assert.True(player.isCabinetHide);

        round.Host.PressKey(KeyCode.E);
        Assert.True(player.shadow.activeSelf);
        Assert.Equal(character, player.gameObject.layer);
        Assert.True(cabinet.IsOpen);

        round.Host.PressKey(KeyCode.E);
        Assert.False(player.shadow.activeSelf);
        // Leaves the cabinet without the button while hidden, so the code that notices the player
        // leaving has to undo the hiding by itself.
        round.Teleport(new Vector2(0f, -8f));
        Assert.False(player.isCabinetHide);
        Assert.Null(player.cabinet_Item);
        Assert.False(button.activeSelf);
        Assert.True(player.shadow.activeSelf);
        Assert.True(player.nameDisplay.enabled);
        Assert.Equal(character, player.gameObject.layer);
        Assert.True(cabinet.IsOpen);
    }

    [Fact]
    public void After_a_revive_the_player_blinks_unseen_by_monsters_for_5_s_near_the_target()
    {
        using var round = new NightRound().UntilRoundStarts();
        var player = round.Player;
        var body = (SurvivorBody)player.animationControl!;
        player.Dead(BossType.Blue);
        // The layer changes at once with the death and stays 0 through the revival until the
        // protection ends.
        Assert.Equal(0, player.gameObject.layer);
        round.Host.RunFor(1);
        round.Controller.PlayerRevive();
        round.Host.RunFrames(1);
        var p = player.transform.position.XY() - TestMap.Target;
        // The revival spot is random within limits, from 3 left to 2 right of the target and from
        // 4 to 9 below it.
        Assert.InRange(p.X, -3f, 2f);
        Assert.InRange(p.Y, -9f, -4f);
        var alphas = new HashSet<float>();
        for (var i = 0; i < 60; i++)
        {
            round.Host.RunFrames(1);
            alphas.Add(MathF.Round(body.Opacity, 2));
        }
        // Exactly two values in sixty frames means a hard blink between 0.6 and 1; a fade would
        // add values in between.
        Assert.Equal(new HashSet<float> { 0.6f, 1f }, alphas);
        // The 61 frames since the revival and these 3.2 s stay short of the 5 s, and the further
        // second goes past them, so the two layer checks stand on either side of the end.
        round.Host.RunFor(3.2);
        Assert.Equal(0, player.gameObject.layer);
        round.Host.RunFor(1.0);
        Assert.Equal(LayerMask.NameToLayer(NightRules.CharacterLayer), player.gameObject.layer);
        Assert.Equal(1f, body.Opacity);
        Assert.True(player.shadow!.activeSelf);
    }

    /// <summary>
    /// Each row gives the night index, world light, whether the bulb is lit, and the outer and
    /// inner radius of the flashlight. Index 3 is the dark night, with a dimmer world and a smaller
    /// beam.
    /// </summary>
    [Theory]
    [InlineData(0, 1.5f, false, 20f, 8f)]
    [InlineData(3, 0.5f, true, 10f, 0.1f)]
    public void The_dark_night_dims_the_world_and_lights_the_flashlight(int night, float global, bool bulb, float outer, float inner)
    {
        using var round = new NightRound(night).UntilPlayerReady();
        var player = round.Player;
        Assert.Equal(global, round.Controller.globalLightMap!.intensity);
        Assert.Equal(bulb, player.lightBulb!.enabled);
        Assert.Equal(outer, player.lightBodyNormal!.pointLightOuterRadius);
        Assert.Equal(inner, player.lightBodyNormal.pointLightInnerRadius);
        Assert.Contains(night switch { 3 => "Item/battery", _ => "Item/block" }, player.SkinParts());
        // The flashlight has to be the last part in the list, in the dark night as in the others.
        Assert.Equal("Flashlight/Flashlight_off", player.SkinParts()[^1]);
    }

    [Fact]
    public void A_delivery_pays_the_player_once_and_empties_its_load()
    {
        using var round = new NightRound().UntilPlayerReady();
        var player = round.Player;
        player.totalBox = 2;
        var y = player.transform.position.Y + 0.2f;
        DropKey(new Vector2(1.0f, y), 1);
        DropKey(new Vector2(1.8f, y), 2);
        round.Host.HoldAxis("Horizontal", 1f, 0.6);
        Assert.Equal(2, player.currentBox);
        // Called directly, so the test needs no walk to the target.
        player.KeyDrop();
        Assert.False(player.isCarry);
        Assert.Equal(0, player.currentBox);
        Assert.Empty(player.collectedKeyIDs);
        var gc = round.Controller;
        // The reward is either 100 coins or one diamond, never both. It is paid per delivery, so
        // two objects still bring 100 and not 200.
        Assert.True(gc.CoinCollect == 100 && gc.DiamondCollect == 0 || gc.CoinCollect == 0 && gc.DiamondCollect == 1);
        Assert.False(round.Level.targetkeylevel!.waystartpoint!.activeSelf);
    }

    [Fact]
    public void The_on_screen_stick_walks_the_player_and_the_round_buttons_hide_it_in_the_box_and_the_cabinet()
    {
        // The shop is closed first, so that the pointer works the round's own controls.
        using var round = new NightRound().UntilPlayerReady().CloseShop();
        var player = round.Player;
        var input = round.Host.Input;
        var start = player.transform.position;
        // The press sets where the stick starts and gets two frames to register; the move of 120
        // pixels to the right is then a drag.
        input.SetPointer(new Vector2(300f, 560f), true);
        round.Host.RunFrames(2);
        input.SetPointer(new Vector2(420f, 560f), true);
        round.Host.RunFor(0.3);
        input.SetPointer(new Vector2(420f, 560f), false);
        round.Host.RunFrames(2);
        Assert.True(player.transform.position.X - start.X > 1f);
        // A level drag must not make the player drift up or down.
        Assert.InRange(player.transform.position.Y - start.Y, -0.1f, 0.1f);
        Assert.False(player.isMove);

        // The canvas is laid out for 1920 x 1080; the 1280 x 720 screen shows it at two thirds.
        round.Host.Click(new Vector2(1280f - 200f * 2f / 3f, 720f - 200f * 2f / 3f));
        Assert.True(player.isHide);

        // Gives the box time to go on before the second click takes it off again, and the later
        // wait lets it come off completely.
        round.Host.RunFor(0.5);
        round.Host.Click(new Vector2(1280f - 200f * 2f / 3f, 720f - 200f * 2f / 3f));
        round.Host.RunFor(0.5);
        Assert.False(player.isHide);

        round.Teleport(TestMap.CabinetCentre + new Vector2(0f, 0.8f));
        // Same scale as the box button: 200 and 440 canvas units from the far edges become 133.3
        // and 293.3 pixels, so the click lands near 1146.7, 426.7. The button is active only at a
        // cabinet, hence the teleport first.
        var cabinetButton = new Vector2(1280f - 200f * 2f / 3f, 720f - 440f * 2f / 3f);
        round.Host.Click(cabinetButton);
        Assert.False(player.shadow!.activeSelf);
        round.Host.Click(cabinetButton);
        Assert.True(player.shadow.activeSelf);
    }
}
