/*
 * Plays the waiting room from joining to departure and checks what the player would see. Each test
 * builds its own Lobby, drives it through Host with keys, pointer and simulated time, then reads
 * the manager, the menu and the characters. The bots' names, colours and outfits sit in static
 * lists of WaitingRoomManager, in joining order, and the night is expected to take over the same
 * names and colours. Tests that need the lobby to stay open stop the joining coroutine by name,
 * because a full room shortens the countdown.
 */
using AFramework.UI;
using GameTool;
using Velmora.Game.App.Startup;
using Velmora.Game.Data;
using Velmora.Game.Night.Maps;
using Velmora.Game.Services;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI;
using Velmora.Game.WaitingRoom;

namespace Velmora.Game.Tests.WaitingRoom;

public sealed class WaitingRoomTests
{
    /// <summary>
    /// The distance checks multiply this by the seconds walked, so it has to follow the game's own
    /// speed.
    /// </summary>
    private const float PlayerSpeed = 6f;

    [Fact]
    public void Bots_join_one_by_one_with_distinct_names_and_looks_then_the_full_room_leaves_for_the_night_four_seconds_later()
    {
        using var lobby = new Lobby();
        Assert.Equal("1/10", lobby.Menu.playerJoinText!.text);
        Assert.Equal(new object?[] { }, lobby.Screens.Single(s => s.id == "Popup/ShopBoosterPopup").args);

        // Starts with the text already on screen, so 1/10 is in the list before the first bot
        // joins.
        var joinTexts = new List<string> { lobby.Menu.playerJoinText.text };
        Assert.True(lobby.Host.RunUntil(() =>
        {
            // The condition doubles as a recorder: a text is added only when it differs from the
            // last one, so a count that stays for many frames is listed once.
            if (joinTexts[^1] != lobby.Menu.playerJoinText.text) joinTexts.Add(lobby.Menu.playerJoinText.text);
            return lobby.Manager.bots.Count == GameData.CharacterInGame;
        }, 20), "the bots never all joined");
        // The player counts as one, so nine bots end at 10/10. A skipped or repeated number breaks
        // the sequence.
        Assert.Equal(Enumerable.Range(1, 10).Select(n => n + "/10"), joinTexts);

        Assert.Equal(9, WaitingRoomManager.listNamePlayer.Distinct().Count());
        // Colours in joining order, none of them the player's own.
        var own = GameData.I!.ColorSelectedID;
        // Ten colours without the player's leave nine, one per bot. With own = 4 the expected
        // order is 0, 1, 2, 3, 5, 6, 7, 8, 9.
        Assert.Equal(Enumerable.Range(0, 10).Where(c => c != own), WaitingRoomManager.listIdSkinBot);
        var bots = lobby.Manager.bots;
        for (var i = 0; i < bots.Count; i++)
        {
            // The static lists run in parallel with bots: index i in each of them describes the
            // same character.
            var look = WaitingRoomManager.listIdSkinBot[i];
            Assert.True(Lobby.Wears(bots[i], "Color/C" + look), $"bot {i} does not wear colour {look}");
            Assert.True(Lobby.Wears(bots[i], bots[i].outfitPart!), $"bot {i} does not wear its outfit");
            // The outfit carries the number of the colour: look 3 gives Clothes/Cl3 with a skin
            // and Clothes/H3 without.
            Assert.Equal((WaitingRoomManager.listBotHasSkin[i] ? "Clothes/Cl" : "Clothes/H") + look, bots[i].outfitPart);
            Assert.Equal(WaitingRoomManager.listNamePlayer[i], bots[i].canvasController!.worldName!.text);
        }
        // Nine bots and the player must make ten different looks, so a bot that copies the player
        // fails too.
        Assert.Equal(bots.Count + 1, bots.Select(Lobby.Look).Append(Lobby.Look(lobby.Player)).Distinct().Count());

        // The full room cuts the countdown to its last four seconds, then the night loads.
        Assert.True(lobby.Manager.currentTimeWaitRoom <= 4f);
        Assert.Equal("WaitingRoom", lobby.Scene);
        var left = lobby.Manager.currentTimeWaitRoom;
        // Stops half a second before the countdown ends, to show that a full room still waits out
        // its time. With 4 seconds left this runs 3.5.
        lobby.Host.RunFor(left - 0.5);
        Assert.Equal("WaitingRoom", lobby.Scene);
        // The scene number is one above CurrentNight, so 0 loads Level_1.
        Assert.True(lobby.Host.RunUntil(() => lobby.Scene == "Level_" + (GameData.I!.CurrentNight + 1), 6), "the night never loaded");

        // The night's bots are the ones who joined, in the same names and looks.
        var names = WaitingRoomManager.listNamePlayer.ToList();
        // ToList takes a copy, so a later change to the static list cannot alter what the night is
        // compared with.
        var looks = WaitingRoomManager.listIdSkinBot.ToList();
        // Exists is asked first, so Instance is read only once the level has its controller.
        Assert.True(lobby.Host.RunUntil(() => Velmora.Game.Night.LevelController.Exists() && Velmora.Game.Night.LevelController.Instance.listCharacter.Count == 10, 10), "the night's survivors never spawned");
        // Ten characters against nine names: the first entry is no lobby bot and is skipped, and
        // the rest must keep the joining order.
        var nightBots = Velmora.Game.Night.LevelController.Instance.listCharacter.Skip(1).ToList();
        Assert.Equal(names, nightBots.Select(b => b.namePlayer));
        Assert.Equal(looks, nightBots.Select(b => b.id_color));
    }

    [Fact]
    public void A_room_that_never_fills_leaves_when_the_thirty_second_countdown_ends_warning_in_its_last_five()
    {
        using var lobby = new Lobby();
        Assert.True(lobby.Host.RunUntil(() => lobby.Manager.bots.Count == 2, 10));
        // With two bots in and no more to come, the room cannot fill, so the countdown has to run
        // its whole length.
        lobby.Manager.StopCoroutine("WaitSpawnCharacterJoinRoom");
        var shownAt = new Dictionary<string, float>();
        var pulsed = new List<string>();
        var text = lobby.Menu.timeCountdownGamePlayText!;
        Assert.True(lobby.Host.RunUntil(() =>
        {
            // TryAdd keeps the first time a text was seen and ignores later frames that show it
            // again. The time is Time.time itself, so the check for about 30 at 00:00 also needs
            // the lobby to have started near time zero.
            shownAt.TryAdd(text.text, Time.time);
            // The whole text is stored, and the last check cuts the clock out of it. The closing
            // tag, the space and the final character take ten places, so [^15..^10] is the five
            // before them, such as 00:05.
            if (text.transform.localScale.X > 1.01f && !pulsed.Contains(text.text)) pulsed.Add(text.text);
            return lobby.Scene != "WaitingRoom";
        }, 35), "the lobby never ended");

        Assert.Equal("Level_1", lobby.Scene);
        Assert.Equal("游戏开始剩余时间:<color=yellow>00:30</color> 秒", shownAt.Keys.First());
        Assert.InRange(shownAt["游戏开始剩余时间:<color=yellow>00:00</color> 秒"], 29.9f, 30.2f);
        // The pulse starts at five seconds left and runs at each step after (the last one outlasts 00:00).
        Assert.Equal(["00:05", "00:04", "00:03", "00:02", "00:01"], pulsed.Select(t => t[^15..^10]).Take(5));
    }

    [Fact]
    public void The_player_walks_with_the_keys_and_is_stopped_by_the_rooms_wall()
    {
        using var lobby = new Lobby();
        var start = lobby.PlayerAt;
        lobby.Host.Input.SetAxis("Horizontal", -1f);
        lobby.Host.RunFor(0.5);
        // Half a second at 6 is 3 units, and the range allows 2.4 to 3.3 for getting up to speed
        // and frame steps.
        Assert.InRange(start.X - lobby.PlayerAt.X, 0.8f * PlayerSpeed * 0.5f, 1.1f * PlayerSpeed * 0.5f);
        Assert.StartsWith("run", Lobby.Playing(lobby.Player));
        Assert.Equal("CharacterFootStep", lobby.Player.audioController!.audioSource!.clip?.name);
        Assert.True(lobby.Player.animationControl!.characterSkeleton!.skeleton!.ScaleX > 0f || lobby.Player.movement!.childTrans!.localScale.X < 0f, "the survivor does not face left");

        // The axis is still held. Three more seconds would cover 18 units, so it is the wall that
        // ends the walk.
        lobby.Host.RunFor(3);
        lobby.Host.Input.SetAxis("Horizontal", null);
        // The left wall's inner face is at x = -11.5; the survivor's feet (radius 0.3) stop on it.
        Assert.InRange(lobby.PlayerAt.X, -11.5f + 0.25f, -11.5f + 0.5f);
        lobby.Host.RunFrames(2);
        Assert.Equal("idle", Lobby.Playing(lobby.Player));
        // The track entry is kept and compared by reference half a second later. Starting the idle
        // clip anew would put another entry on the track, so this catches a clip that restarts
        // while the survivor stands still.
        var idleEntry = lobby.Player.animationControl!.characterSkeleton!.AnimationState!.GetCurrent(0);
        lobby.Host.RunFor(0.5);
        Assert.Same(idleEntry, lobby.Player.animationControl.characterSkeleton.AnimationState!.GetCurrent(0));
        Assert.Equal(Vector2.Zero, ((CharacterWatingRoomMovement)lobby.Player.movement!).myBody!.velocity);
    }

    [Fact]
    public void The_on_screen_stick_walks_the_player_at_full_speed_however_far_it_is_pulled()
    {
        using var lobby = new Lobby();
        var start = lobby.PlayerAt;
        // Screen Y grows downwards, so the later offset of (30, -30) pulls up and to the right,
        // and the walk in the world should run at about 45 degrees.
        var press = new Vector2(220f, 560f);
        lobby.Host.Input.SetPointer(press, true);
        // The press gets a frame of its own, so the next position arrives as a drag from this
        // point and not as a new press.
        lobby.Host.RunFrames(1);
        // A short pull up and to the right: the direction is what counts, not the pull's length.
        lobby.Host.Input.SetPointer(press + new Vector2(30f, -30f), true);
        lobby.Host.RunFor(0.5);
        lobby.Host.Input.SetPointer(press + new Vector2(30f, -30f), false);
        lobby.Host.RunFrames(2);
        var moved = lobby.PlayerAt - start;
        // The length of the whole diagonal is measured. Full speed on both axes at once would give
        // about 4.2 units and fail the upper limit of 3.3.
        Assert.InRange(moved.Length(), 0.85f * PlayerSpeed * 0.5f, 1.1f * PlayerSpeed * 0.5f);
        Assert.InRange(MathF.Atan2(moved.Y, moved.X) * 180f / MathF.PI, 40f, 50f);
        Assert.True(lobby.Player.movement!.isFacingRight);
    }

    [Fact]
    public void The_box_halves_the_speed_while_it_changes_ignores_a_second_press_and_changes_the_look()
    {
        using var lobby = new Lobby();
        var player = lobby.Player;
        var movement = player.movement!;
        lobby.Host.PressKey(KeyCode.Space);
        // isBox changes at the press, while wattingBox stays true until the change is over.
        Assert.True(player.wattingBox && player.isBox);
        Assert.Equal(PlayerSpeed / 2f, movement.currentMoveSpeed);
        Assert.Equal("box", Lobby.Playing(player));
        lobby.Host.PressKey(KeyCode.Space);
        Assert.True(player.isBox, "a press during the change came back out");

        // Walking during the change: only the legs run, over the box clip.
        lobby.Host.Input.SetAxis("Horizontal", 1f);
        lobby.Host.RunFrames(2);
        Assert.Equal("box", Lobby.Playing(player));
        // Track 1 plays over track 0. It has the legs only during the change and must be empty
        // once run_box moves the whole body.
        Assert.Equal("box_run_leg", Lobby.Playing(player, 1));

        Assert.True(lobby.Host.RunUntil(() => !player.wattingBox, 3));
        Assert.Equal(PlayerSpeed, movement.currentMoveSpeed);
        lobby.Host.RunFrames(2);
        Assert.Equal("run_box", Lobby.Playing(player));
        Assert.Null(Lobby.Playing(player, 1));
        lobby.Host.Input.SetAxis("Horizontal", null);
        lobby.Host.RunFrames(2);
        Assert.Equal("idle_box", Lobby.Playing(player));

        // The on-screen box button brings the survivor out again.
        lobby.Host.Click(ShellWorld.ScreenCentre(lobby.Menu.boxButtonEventTrigger!));
        Assert.Equal("box_revert", Lobby.Playing(player));
        Assert.False(player.isBox);
        Assert.True(lobby.Host.RunUntil(() => !player.wattingBox, 3));
        Assert.Equal("idle", Lobby.Playing(player));
    }

    [Fact]
    public void Bots_stroll_between_points_of_the_walking_rectangle_at_half_the_survivor_speed()
    {
        using var lobby = new Lobby();
        Assert.True(lobby.Host.RunUntil(() => lobby.Manager.bots.Count == 3, 10));
        // Three bots are enough to watch; a full room would leave for the night meanwhile.
        lobby.Manager.StopCoroutine("WaitSpawnCharacterJoinRoom");
        var bot = lobby.Manager.bots[0];
        var from = bot.transform.position.XY();
        // The target lies 6 units away towards the middle of the room, so the walk does not head
        // for the nearer side wall.
        var to = from + new Vector2(from.X > 0 ? -6f : 6f, 0f);
        bot.SetMove(to);
        lobby.Host.RunFor(1);
        Assert.InRange(Vector2.Distance(from, bot.transform.position.XY()), 2.9f, 3.1f);
        // At 3 units a second the walk of 6 takes 2 seconds. The two runs add up to 2.05, just
        // enough to arrive, and short enough to read the position before the bot has strolled far.
        lobby.Host.RunFor(1.05);
        Assert.True(Vector2.Distance(to, bot.transform.position.XY()) < 0.01f);

        // Left alone, every bot keeps choosing points inside the rectangle, resting between walks.
        var min = lobby.Manager.minRangeMoveMap;
        var max = lobby.Manager.maxRangeMoveMap;
        var moved = new HashSet<CharacterAIWatingRoomController>();
        var rested = new HashSet<CharacterAIWatingRoomController>();
        var last = lobby.Manager.bots.ToDictionary(b => b, b => b.transform.position.XY());
        // Eighty steps of 0.1 make 8 seconds, time for the bots both to walk and to rest.
        for (var step = 0; step < 80; step++)
        {
            lobby.Host.RunFor(0.1);
            foreach (var b in lobby.Manager.bots)
            {
                var p = b.transform.position.XY();
                // A bot without an earlier position is compared with itself, so its first sight
                // does not count as a move.
                if (!last.TryGetValue(b, out var q)) q = p;
                last[b] = p;
                // At 3 units a second a step covers about 0.3, far above this limit.
                if (Vector2.Distance(p, q) > 0.01f) moved.Add(b);
                // A bot that has only just come in stands at the door for a frame before its first walk.
                else if (Lobby.Playing(b) is "idle" or "idle_box" && b != bot && Vector2.Distance(p, lobby.Manager.posSpawnCharacter!.position.XY()) > 0.01f)
                {
                    rested.Add(b);
                    // A bot rests where a walk ended, so checking the resting places checks the
                    // points it chose. The 0.01 allows for rounding.
                    Assert.True(p.X >= min.X - 0.01f && p.X <= max.X + 0.01f && p.Y >= min.Y - 0.01f && p.Y <= max.Y + 0.01f, $"a bot rests at {p}, outside the walking rectangle");
                }
            }
        }
        Assert.Equal(lobby.Manager.bots.Count, moved.Count);
        // One fewer than the bots, because the bot sent off by hand is left out above: the test
        // chose its target, not the bot.
        Assert.Equal(lobby.Manager.bots.Count - 1, rested.Count);
    }

    [Fact]
    public void The_player_wears_the_selected_colour_and_outfit_under_the_players_name_in_green()
    {
        // The choices are made before the scene loads, since the player is dressed from them on
        // entry.
        using var lobby = new Lobby(beforeLoad: _ =>
        {
            // GameData.I is used straight after this, so the services have to exist first.
            ShellServices.EnsureCreated();
            GameData.I!.ColorSelectedID = 4;
            GameData.I.PlayerName = "小红";
        });
        Assert.True(Lobby.Wears(lobby.Player, "Color/C4"));
        Assert.Equal("小红", lobby.Player.canvasController!.worldName!.text);
        Assert.Equal(Velmora.Game.Art.Palette.PlayerNameTag, lobby.Player.canvasController.worldName.color);

        GameData.I!.PlayerName = "Rin";
        // The event is what tells the name tag to read the changed name, with no reload of the
        // scene.
        EventDispatcher.PostEvent(EventID.UpdatePlayerInfo, null, null);
        Assert.Equal("Rin", lobby.Player.canvasController.worldName.text);
    }

    [Fact]
    public void The_settings_button_opens_the_in_game_settings_and_going_home_from_them_never_starts_the_night()
    {
        // Puts a test popup under the settings' id, so the arguments it was opened with can be
        // read back from LastParams.
        using var lobby = new Lobby(beforeLoad: _ => ScreenCatalog.Register(WatingRoomMenu.SettingPopup, typeof(TestPopup),
            () => TestScreens.Build<TestPopup>("SettingPopup", eUILayer.Popup)));
        lobby.Host.RunFor(0.6);
        // Escape opens them as the gear does.
        lobby.Host.PressKey(KeyCode.Escape);
        Assert.Equal(new object?[] { false }, Assert.IsType<TestPopup>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup)).LastParams);
        CanvasManager.Pop(WatingRoomMenu.SettingPopup);
        // Pop gets a frame to take effect before the layer is checked. It must be empty, or the
        // click below could be credited with the popup that Escape opened.
        lobby.Host.RunFrames(1);
        Assert.Null(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));

        lobby.Host.Click(ShellWorld.ScreenCentre(lobby.Menu.settingButton!));
        var settings = Assert.IsType<TestPopup>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
        Assert.Equal(new object?[] { false }, settings.LastParams);

        // What the settings' home button does from the lobby: stop its countdown, load home.
        lobby.Manager.StopCountdown();
        SceneLoadManager.Instance.LoadAsyncScene(SceneLoadManager.Instance.nameSceneHome);
        Assert.True(lobby.Host.RunUntil(() => lobby.Scene == "HomeScene", 10));
        // Longer than the whole thirty-second countdown, so one that survived the change of scene
        // would have loaded the night by now.
        lobby.Host.RunFor(35);
        Assert.Equal("HomeScene", lobby.Scene);
    }

    [Fact]
    public void A_countdown_ending_while_another_scene_loads_does_not_load_the_night_over_it()
    {
        using var lobby = new Lobby();
        // The room must be full and its shortened countdown almost over, so that the end falls
        // while the home scene is loading.
        Assert.True(lobby.Host.RunUntil(() => lobby.Manager.bots.Count == 9 && lobby.Manager.currentTimeWaitRoom <= 1f, 25));
        // Home is asked for a second before the countdown runs out: the home scene wins.
        SceneLoadManager.Instance.LoadSceneHome(true);
        Assert.True(lobby.Host.RunUntil(() => lobby.Scene == "HomeScene", 10));
        // At most one second was left on the countdown, so 8 more would reveal a night loaded
        // late.
        lobby.Host.RunFor(8);
        Assert.Equal("HomeScene", lobby.Scene);
    }
}
