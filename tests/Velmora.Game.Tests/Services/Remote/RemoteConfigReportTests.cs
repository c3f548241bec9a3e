/*
 * Checks the report that prints the remote records in force as JSON, and the rules that turn a
 * command-line argument or settings file into a source. The report reads a source, writes the
 * records to one writer and warnings to another, and returns an exit code. Expected values come
 * from RemoteDefaults, so the tests follow changes to most built-in records.
 */
using System.Text.Json;
using Velmora.FirebaseService;
using Velmora.Game.Data.Remote;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.Services.Remote;

public sealed class RemoteConfigReportTests
{
    [Fact]
    public void The_report_prints_only_json_naming_every_record_with_the_one_in_force()
    {
        using var folder = new TempFolder();
        var path = folder.File("remote.json");
        File.WriteAllText(path, """{ "GameRemote": "{\"CoinGetInReward\":55}", "SpinConfig": "", "SkinConfig": "{oops" }""");
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = RemoteConfigReport.PrintInForce(path, output, TimeSpan.FromSeconds(5), errors);

        Assert.Equal(0, code);
        // Parse rejects text before or after the document, so a stray log line in the output would
        // fail here.
        using var json = JsonDocument.Parse(output.ToString());
        Assert.Equal(RemoteDefaults.Keys, json.RootElement.EnumerateObject().Select(p => p.Name));
        var game = json.RootElement.GetProperty("GameRemote");
        Assert.Equal(55, game.GetProperty("CoinGetInReward").GetInt32());
        // A field the remote record leaves out is printed as null rather than omitted.
        Assert.Equal(JsonValueKind.Null, game.GetProperty("CoinWinMode").ValueKind);
        var spin = RemoteDefaults.BuiltInSpinConfig();
        Assert.Equal(spin.TimeResetSpin, json.RootElement.GetProperty("SpinConfig").GetProperty("TimeResetSpin").GetInt32());
        // The SkinConfig text cannot be parsed, so the built-in list is printed and the warning
        // goes to the error writer, away from the JSON.
        Assert.Equal(RemoteDefaults.BuiltInSkinConfig().ListTotalSkin!.Length, json.RootElement.GetProperty("SkinConfig").GetProperty("ListTotalSkin").GetArrayLength());
        Assert.Equal([15, 10, 9, 9], json.RootElement.GetProperty("GamePlayConfig").GetProperty("NightTargetObjects").EnumerateArray().Select(e => e.GetInt32()));
        // GetString undoes escapes, so the check holds whether the report writes these characters
        // directly or escaped.
        Assert.Contains("小明", json.RootElement.GetProperty("DataConfig").GetProperty("ListNamePlayer").GetString());
        Assert.Contains("'SkinConfig'", errors.ToString());
    }

    [Fact]
    public void Sources_come_from_the_command_line_or_the_settings_file_beside_the_defaults()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(RemoteConfigSource.SettingsFileName), "{ \"source\": \"tuning.json\", \"timeoutSeconds\": -1 }");
        using var log = LogCapture.OnThisThread();

        var fromSettings = RemoteConfigSource.FromSettings(folder.Path);

        // A relative source is resolved against the folder of the settings file, not the working
        // directory.
        Assert.Equal(folder.File("tuning.json"), fromSettings.Location);
        // A timeout of -1 is refused: the default takes its place with one warning, and the source
        // itself is kept.
        Assert.Equal(RemoteConfigSource.DefaultTimeout, fromSettings.Timeout);
        Assert.Single(log.Warnings);
        Assert.Equal("https://example.org/r", RemoteConfigSource.FromCommandLine("https://example.org/r").Location);
        // An argument of blanks counts as no location.
        Assert.False(RemoteConfigSource.FromCommandLine("  ").HasLocation);
        Assert.False(RemoteConfigSource.FromSettings(RemoteDefaults.Folder).HasLocation);
    }
}
