/*
 * Puts awkward remote sources in front of the configuration service: numbers out of range, a byte
 * order mark and devices that never end. Bodies are read through RemoteHarness as in normal use,
 * and bad values are replaced from the default copies. The defaults have to pass the same range
 * check, since they are what the repair falls back on. The device test measures allocation to show
 * that reading stops at the size cap.
 */
using System.Text;
using Velmora.FirebaseService;
using Velmora.Game.Data.Remote;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.Services.Remote;

/// <summary>
/// The allocation total used below covers the whole process, so tests running alongside would add
/// to it.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class RemoteHostileSourceTests
{
    [Fact]
    public void Values_out_of_range_take_the_default_copy_field_by_field_with_one_warning_per_record()
    {
        using var host = new HeadlessHost();
        using var folder = new TempFolder();
        var body = """
            {
              "GameRemote": { "SizeCameraGameplay": -7, "CoinGetInReward": 50, "DiamondWinMode": -3, "CoinWinMode": [1, -2] },
              "GamePlayConfig": { "NightTargetObjects": [15, 0, 9, 9] },
              "SpinConfig": { "TimeResetSpin": -1, "ListPercentageSpin": [0.5, -0.1], "StarSpin": 4 },
              "BoosterNormalConfig": { "MoreTimeBooster": -30 },
              "SelectModeConfig": { "DiamondUnlockNight2": -5, "DiamondUnlockNight3": 40 }
            }
            """;
        using var log = LogCapture.OnThisThread();

        var remote = RemoteHarness.StartAndRead(host, RemoteHarness.FileWith(folder, body));

        var game = remote.gameRemote!;
        Assert.Equal(remote.gameRemoteDF.SizeCameraGameplay, game.SizeCameraGameplay);
        Assert.Equal(50, game.CoinGetInReward);
        Assert.Equal(remote.gameRemoteDF.DiamondWinMode, game.DiamondWinMode);
        // One bad element replaces the whole array: [1, -2] becomes the default list, and the
        // valid 1 is not kept.
        Assert.Equal(remote.gameRemoteDF.CoinWinMode, game.CoinWinMode);
        // Zero is refused here too: the list's other numbers are positive, yet the default is
        // used.
        Assert.Equal(remote.gamePlayConfigDF.NightTargetObjects, remote.gamePlayConfig!.NightTargetObjects);
        Assert.Equal(remote.spinConfigDF.TimeResetSpin, remote.spinConfig!.TimeResetSpin);
        Assert.Equal(remote.spinConfigDF.ListPercentageSpin, remote.spinConfig.ListPercentageSpin);
        Assert.Equal(4, remote.spinConfig.StarSpin);
        Assert.Equal(remote.boosterNormalConfigDF.MoreTimeBooster, remote.boosterNormalConfig!.MoreTimeBooster);
        // Repair works field by field: -5 gives way to the default while 40 in the same record
        // stays.
        Assert.Equal((remote.selectModeConfigDF.DiamondUnlockNight2, 40), (remote.selectModeConfig!.DiamondUnlockNight2, remote.selectModeConfig.DiamondUnlockNight3));
        // The three are SizeCameraGameplay, DiamondWinMode and CoinWinMode; CoinGetInReward at 50
        // is in range. The five warnings counted next are one for each record in the body.
        Assert.Equal(1, log.Count("Remote config 'GameRemote': 3 value(s) out of range"));
        Assert.Equal(5, log.Count("out of range took the default copy"));
    }

    [Fact]
    public void The_built_in_default_copies_are_themselves_in_range()
    {
        using var host = new HeadlessHost();
        var remote = RemoteHarness.StartAndRead(host, new RemoteConfigSource(null, TimeSpan.FromSeconds(1)));
        foreach (var key in RemoteDefaults.Keys)
        {
            // The trip through JSON makes a separate object, so Mend compares two instances
            // instead of the default with itself.
            var copy = JsonFields.FromJson(JsonFields.ToJson(remote.GetDefault(key)), remote.GetDefault(key).GetType());
            Assert.Empty(RemoteRanges.Mend(key, copy, remote.GetDefault(key)));
        }
    }

    [Fact]
    public void A_body_that_starts_with_a_byte_order_mark_is_read()
    {
        using var host = new HeadlessHost();
        using var folder = new TempFolder();
        var path = folder.File("remote.json");
        // The first three bytes are the UTF-8 byte order mark, written by hand so that it surely
        // stands before the opening brace.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("""{ "GameRemote": { "CoinGetInReward": 77, "SizeCameraGameplay": 6 } }""")]);

        var remote = RemoteHarness.StartAndRead(host, new RemoteConfigSource(path, TimeSpan.FromSeconds(5)));

        Assert.Equal(77, remote.gameRemote!.CoinGetInReward);
    }

    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    public void An_endless_device_is_cut_off_at_the_cap_and_leaves_the_defaults(string device)
    {
        using var host = new HeadlessHost();
        using var log = LogCapture.AllThreads(l => l.Contains(device, StringComparison.Ordinal));
        // This counter only grows, as collections do not lower it, so the difference covers memory
        // that was already freed as well.
        var before = GC.GetTotalAllocatedBytes();

        // The harness waits 20 seconds against a source timeout of 10. The "larger than" text then
        // shows that the cap ended the read, not the timeout.
        var remote = RemoteHarness.StartAndRead(host, new RemoteConfigSource(device, TimeSpan.FromSeconds(10)), seconds: 20);

        Assert.Contains("larger than", Assert.Single(log.Warnings));
        Assert.Equal(RemoteHarness.Json(remote.gameRemoteDF), RemoteHarness.Json(remote.InForce("GameRemote")));
        // Reading stopped near the cap instead of filling memory.
        Assert.True(GC.GetTotalAllocatedBytes() - before < 20L * RemoteConfigService.MaxBodyBytes);
    }
}
