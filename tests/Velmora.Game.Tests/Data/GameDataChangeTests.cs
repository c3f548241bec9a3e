/*
 * Checks what one change to the player record sets off: the new balance, the posted events, the
 * analytics line and the write to disk. A test opens a HeadlessHost before it adds the record;
 * World then attaches a recorder and two listeners, whose lists the asserts compare in full, so an
 * extra event fails as surely as a missing one. Persistence tests dispose the host and open
 * another on the same TempFolder to see what survived. The second class runs random earn and spend
 * sequences against simple arithmetic.
 */
using AFramework;
using CsCheck;
using GameTool;
using Velmora.Analytics;
using Velmora.Game.App.Audio;
using Velmora.Game.Data;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.Data;

/// <summary>The player record's one change path: operations save, post their events and report their analytics.</summary>
public sealed class GameDataChangeTests
{
    /// <summary>
    /// Flattens each analytics call into one string, so a table row can state the expected event as
    /// plain text. Calls that take parameters keep only the two that the rows compare.
    /// </summary>
    private sealed class Recorder : IAnalytic
    {
        public readonly List<string> Sent = new();
        public bool InitSuccess { get; set; } = true;
        public void Init(string[] args) { }
        public void TrackEvent(string eventName) => Sent.Add(eventName);
        /// <summary>
        /// The dictionary indexer throws when a key is missing, so this overload can record only
        /// events that carry both value and placement.
        /// </summary>
        public void TrackEvent(string eventName, Dictionary<string, object> parameters) =>
            Sent.Add($"{eventName} value={parameters["value"]} placement={parameters["placement"]}");
        public void ApplicationOnPause(bool paused) { }
    }

    /// <summary>
    /// Needs a current host, since it adds components. The listeners are registered after the
    /// record is added, so anything posted during its creation is not in the list.
    /// </summary>
    private static (GameData Data, Recorder Analytics, List<EventID> Posted) World()
    {
        var data = GameWorld.AddGameData();
        var recorder = new Recorder();
        new GameObject("Tracking").AddComponent<TrackingManager>().Analytics.Add(recorder);
        var posted = new List<EventID>();
        EventDispatcher.RegisterListener(EventID.UpdateData, (_, _) => posted.Add(EventID.UpdateData));
        EventDispatcher.RegisterListener(EventID.UpdateShopSkin, (_, _) => posted.Add(EventID.UpdateShopSkin));
        return (data, recorder, posted);
    }

    /// <summary>
    /// The rows sit on the limits: with 10 in hand, spending 10 is accepted and leaves 0, while 11
    /// is refused and leaves 10. Earning needs at least 1, so 0 is refused too. An accepted
    /// SpendCoin row expects no analytics line, as TrySpendCoin takes no placement.
    /// </summary>
    public static TheoryData<string, int, int, bool, string?> Operations => new()
    {
        // operation, amount, balance after (coins then diamonds start at 10), accepted, analytics line
        { "EarnCoin", 25, 35, true, "coin_earn value=25 placement=victory" },
        { "EarnDiamond", 3, 13, true, "diamond_earn value=3 placement=victory" },
        { "EarnCoin", 0, 10, false, null },
        { "EarnDiamond", -4, 10, false, null },
        { "SpendCoin", 10, 0, true, null },
        { "SpendCoin", 11, 10, false, null },
        { "SpendDiamond", 7, 3, true, "diamond_spend value=7 placement=victory" },
        { "SpendDiamond", 11, 10, false, null },
        { "SpendDiamond", -1, 10, false, null },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Earning_and_spending_change_the_balance_post_once_and_report_their_event_or_change_nothing(
        string operation, int amount, int balance, bool accepted, string? analytics)
    {
        using var host = new HeadlessHost();
        var (data, recorder, posted) = World();
        // Set on the stored record rather than through the Coin property, because refused rows
        // later expect no event and no pending save, so the setup must cause neither.
        data.Data.Coin = 10;
        data.Data.Diamond = 10;

        var result = operation switch
        {
            "EarnCoin" => data.EarnCoin(amount, "victory"),
            "EarnDiamond" => data.EarnDiamond(amount, "victory"),
            "SpendCoin" => data.TrySpendCoin(amount),
            _ => data.TrySpendDiamond(amount, "victory"),
        };

        Assert.Equal(accepted, result);
        // The operation's suffix picks the balance to compare: SpendCoin reads Coin, EarnDiamond
        // reads Diamond.
        Assert.Equal(balance, operation.EndsWith("Coin", StringComparison.Ordinal) ? data.Coin : data.Diamond);
        Assert.Equal(accepted ? [EventID.UpdateData] : [], posted);
        Assert.Equal(analytics is null ? [] : [analytics], recorder.Sent);
        // No frame has run since the call, so an accepted change must still be waiting for its
        // write.
        Assert.Equal(accepted, data.SavePending);
    }

    [Fact]
    public void A_spend_without_a_placement_reports_nothing_and_a_balance_set_below_zero_stores_zero()
    {
        using var host = new HeadlessHost();
        var (data, recorder, _) = World();
        data.Data.Diamond = 5;

        // Spending the whole balance is allowed, 5 of 5, and the null placement is what keeps the
        // analytics list empty.
        Assert.True(data.TrySpendDiamond(5, null));
        // The property setter clamps, so -3 is stored as 0 rather than refused.
        data.Coin = -3;

        Assert.Empty(recorder.Sent);
        Assert.Equal((0, 0), (data.Coin, data.Diamond));
    }

    [Fact]
    public void Unlocking_a_skin_posts_the_skin_event()
    {
        using var host = new HeadlessHost();
        var (data, _, posted) = World();

        data.UnlockSkin(4);

        Assert.True(data.CheckSkinUnlock(4));
        // Full list equality also proves that unlocking posts no UpdateData.
        Assert.Equal([EventID.UpdateShopSkin], posted);
    }

    [Fact]
    public void Many_changes_in_one_frame_make_one_write_at_its_end_and_reading_writes_nothing()
    {
        using var host = new HeadlessHost();
        var data = GameWorld.AddGameData();
        host.RunFrames(1);
        var file = Path.Combine(Application.persistentDataPath, SaveGameManager.MANDATORY_SAVE_NAME);

        _ = data.GetNightGamePlayData(ModeGameType.Night2);
        _ = (data.Coin, data.PlayerName, data.ListIdSkinLock());
        Assert.False(File.Exists(file));

        data.EarnCoin(5, "victory");
        data.PlayerName = "小明";
        data.CurrentNight = 2;
        data.UnlockSkin(3);
        // Four changes have been made and there is still no file, because a change only marks the
        // record and the write comes at the frame end.
        Assert.False(File.Exists(file));
        host.RunFrames(1);

        Assert.True(File.Exists(file));
        // The four changes share one write, and the idle frames that follow must not raise the
        // count.
        Assert.Equal(1, data.WritesThisRun);
        host.RunFrames(3);
        Assert.Equal(1, data.WritesThisRun);
    }

    [Fact]
    public void A_change_waiting_for_the_frame_end_is_written_on_scene_change_and_on_quit()
    {
        using var folder = new TempFolder();
        using (var host = new HeadlessHost(dataPath: folder.Path))
        {
            // Empty scenes are enough here: the test needs only two names to switch between.
            SceneManager.Register("A", () => { });
            SceneManager.Register("B", () => { });
            SceneManager.LoadScene("A");
            host.RunFrames(1);
            var data = GameWorld.AddGameData();
            // Without this the record would go away with scene A, and SavePending could not be
            // read after the switch.
            EngineObject.DontDestroyOnLoad(data.gameObject);
            data.Coin = 7;
            SceneManager.LoadScene("B");
            host.RunFrames(1);
            Assert.False(data.SavePending);
            data.Diamond = 9; // never reaches a frame end: quitting writes it
        }
        // A second host on the same folder stands for a restart. The 7 was set before the scene
        // change and the 9 just before the first host was disposed, so both paths are checked by
        // one read.
        using (new HeadlessHost(dataPath: folder.Path))
        {
            var data = GameWorld.AddGameData();
            Assert.Equal((7, 9), (data.Coin, data.Diamond));
        }
    }

    [Fact]
    public void A_restart_after_muting_keeps_the_master_channel_silent()
    {
        using var folder = new TempFolder();
        using (var host = new HeadlessHost(dataPath: folder.Path))
        {
            GameBoot.Install(host.Runtime);
            GameBoot.Start("HomeScene");
            host.RunFrames(5);
            AudioManager.Instance.Mute(true);
            // Setting a volume while muted must store 0.5 without lifting the master channel; the
            // second run checks both.
            AudioManager.Instance.SetMusicVolume(0.5f);
        }
        using (var host = new HeadlessHost(dataPath: folder.Path))
        {
            GameBoot.Install(host.Runtime);
            GameBoot.Start("HomeScene");
            // The mixer is read only after some frames, so that the boot started above has had
            // time to apply the stored settings.
            host.RunFrames(5);
            Assert.True(AudioMixer.main.GetFloat("Master", out var master));
            Assert.True(AudioMixer.main.GetFloat("Music", out var music));
            // Mute lives on the Master channel alone: Master is at -80 dB while Music still holds
            // its own level, which is why unmuting needs no remembered volume.
            Assert.Equal(-80f, master);
            Assert.Equal(AudioMixer.LinearToDecibels(0.5f), music, 3);
            Assert.True(GameData.I!.MuteAll);
        }
    }
}

/// <summary>Any sequence of earn and spend calls keeps both balances at what a plain model says, never below zero.</summary>
public sealed class GameDataBalanceProperties
{
    [Fact]
    public void Balances_follow_the_model_and_never_go_negative()
    {
        using var host = new HeadlessHost();
        var data = GameWorld.AddGameData();
        // Each operation is a kind from 0 to 3 with an amount from -5 to 60, so refused amounts
        // turn up often. All samples share one record, hence the single thread: two at once would
        // mix their balances.
        Gen.Select(Gen.Int[0, 3], Gen.Int[-5, 60]).Array[0, 40].Sample(ops =>
        {
            // Each sample makes the host's runtime current itself, so it does not depend on where
            // the library runs the callback.
            host.Runtime.MakeCurrent();
            // The record outlives a sample, so both balances return to 0 to match the model's
            // start.
            data.Data.Coin = 0;
            data.Data.Diamond = 0;
            long coin = 0, diamond = 0;
            foreach (var (kind, amount) in ops)
            {
                // The model repeats the acceptance rules: earn from 1 up, spend from 0 up to the
                // balance. For example earn 5, spend 9, spend 3 gives 5, 5, 2.
                switch (kind)
                {
                    case 0: data.EarnCoin(amount, "p"); if (amount >= 1) coin += amount; break;
                    case 1: data.EarnDiamond(amount, "p"); if (amount >= 1) diamond += amount; break;
                    case 2: data.TrySpendCoin(amount); if (amount >= 0 && amount <= coin) coin -= amount; break;
                    default: data.TrySpendDiamond(amount, "p"); if (amount >= 0 && amount <= diamond) diamond -= amount; break;
                }
                // Compared after every step, so a wrong balance cannot be hidden by a later call.
                // Returning false lets CsCheck shrink the sequence to a smaller failing one.
                if (data.Coin < 0 || data.Diamond < 0 || data.Coin != coin || data.Diamond != diamond) return false;
            }
            return true;
        }, iter: 300, threads: 1);
    }
}
