/*
 * Checks how GameSettings.LoadOrCreate treats a missing, malformed or partly wrong settings file.
 * Most tests write the file into a temporary folder, load it and compare both the resulting
 * settings and the text left on disk. The last one starts two hosts in turn on one folder, to show
 * that a broken settings file leaves the saved player data intact.
 */
using Velmora.Game.App.Core;
using Velmora.Game.Data;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.App.Core;

public sealed class SettingsFileTests
{
    [Fact]
    public void A_fresh_data_folder_gets_a_readable_settings_file_with_the_defaults()
    {
        using var folder = new TempFolder();
        var settings = GameSettings.LoadOrCreate(folder.Path);
        var text = File.ReadAllText(Path.Combine(folder.Path, GameSettings.FileName));
        Assert.Contains("\"probeAddress\": \"\"", text);
        Assert.Contains("\"appKey\": \"1f7c0a93e\"", text);
        Assert.True(settings.velmora.IsAppKeyWellFormed());
        Assert.Equal(30, settings.connectivity.checkIntervalSeconds);
        Assert.Equal(text, File.ReadAllText(Path.Combine(folder.Path, GameSettings.FileName)));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    public void A_malformed_file_is_reported_in_one_line_and_left_alone_while_the_defaults_are_used(string content)
    {
        // The capture has to be open before the load, since the warning is raised while loading.
        // The two inputs fail differently: one is not JSON, the other is valid JSON but an array
        // instead of an object.
        using var log = LogCapture.OnThisThread();
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, GameSettings.FileName);
        File.WriteAllText(path, content);

        var settings = GameSettings.LoadOrCreate(folder.Path);

        Assert.Equal("", settings.connectivity.probeAddress);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(GameSettings.FileName, warning);
        Assert.DoesNotContain("\n", warning);
        // The player's text must survive unchanged, so that a typing mistake can still be
        // corrected by hand.
        Assert.Equal(content, File.ReadAllText(path));
    }

    [Fact]
    public void Bad_values_fall_back_one_by_one_and_a_probe_that_is_not_a_web_address_is_dropped()
    {
        using var folder = new TempFolder();
        // Three values are wrong in different ways: a file address, an interval of zero and text
        // in place of a boolean. The fourth, interstitialLoadFails, is valid and must be kept,
        // which shows that one bad value does not discard the rest.
        File.WriteAllText(Path.Combine(folder.Path, GameSettings.FileName),
            """{"connectivity":{"probeAddress":"file:///etc/passwd","checkIntervalSeconds":0},"ads":{"noRewardedVideo":"yes","interstitialLoadFails":true}}""");
        var settings = GameSettings.LoadOrCreate(folder.Path);
        Assert.Equal("", settings.connectivity.probeAddress);
        Assert.Equal(ConnectivitySettings.DefaultInterval, settings.connectivity.checkIntervalSeconds);
        Assert.False(settings.ads.noRewardedVideo);
        Assert.True(settings.ads.interstitialLoadFails);
    }

    [Fact]
    public void A_broken_settings_file_does_not_touch_the_player_record()
    {
        var folder = Path.Combine(Path.GetTempPath(), "mn-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host is disposed before the settings file is overwritten. No save is
            // called here, so the 777 coins must have reached the disk by the time the host
            // closes.
            using (var host = new HeadlessHost(seed: 1, dataPath: folder))
            {
                ShellWorld.BootToHome(host);
                GameData.I!.Coin = 777;
            }
            File.WriteAllText(Path.Combine(folder, GameSettings.FileName), "{{{{");
            using (var host = new HeadlessHost(seed: 2, dataPath: folder))
            {
                ShellWorld.BootToHome(host);
                Assert.Equal(777, GameData.I!.Coin);
                // Starting the game must not replace the broken text with defaults either.
                Assert.Equal("{{{{", File.ReadAllText(Path.Combine(folder, GameSettings.FileName)));
            }
        }
        finally
        {
            // A folder that cannot be removed is ignored, so that cleanup does not hide the result
            // of the test.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
