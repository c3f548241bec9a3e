/*
 * Damages the save files of a data folder between runs and checks which copy the next run loads
 * and what it leaves on disk. Seed plays a first run that leaves 20 coins in the main file and 10
 * in the backup, so the coin count alone tells which copy was read. Damage or the test itself then
 * alters the files, CoinsOfNextRun starts a fresh host on the folder, and RecordOf reads the files
 * back. Scramble needs the folder's device.id, so a host must have run there first.
 */
using System.Text;
using AFramework;
using Velmora.Game.Data;
using Velmora.Game.Tests.Support;
using Velmora.Tests.Support;

namespace Velmora.Game.Tests.App.Save;

/// <summary>
/// Damage done to a real data folder between two runs: the next run must load the newest sound copy
/// (main, backup or an interrupted write), and never start afresh while a readable copy exists.
/// </summary>
public sealed class SaveDamageTests
{
    private const string Main = SaveGameManager.MANDATORY_SAVE_NAME;
    private const string Backup = SaveGameManager.BackupPrefix + Main;
    private const string Temp = Main + SaveGameManager.TempSuffix;

    /// <summary>
    /// XORs the text with the device id repeated as the key. Applying the same key twice gives the
    /// first bytes back, so this both writes and reads save files. The id file must exist and hold
    /// text.
    /// </summary>
    private static byte[] Scramble(string folder, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var key = Encoding.UTF8.GetBytes(File.ReadAllText(Path.Combine(folder, "device.id")).Trim());
        for (var i = 0; i < bytes.Length; i++) bytes[i] ^= key[i % key.Length];
        return bytes;
    }

    /// <summary>
    /// The scrambled bytes pass through a string on the way, which is lossless only while text and
    /// id are ASCII: two values below 128 XOR to another below 128. Bytes that are not valid UTF-8
    /// would be changed.
    /// </summary>
    private static string Unscramble(string folder, string name) =>
        Encoding.UTF8.GetString(Scramble(folder, Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(folder, name)))));

    /// <summary>The file text of a save holding <paramref name="record"/> as its record.</summary>
    private static string Wrap(string record) =>
        "{\"_keys\":[\"GameDataSave\"],\"_values\":[" + System.Text.Json.JsonSerializer.Serialize(record) + "]}";

    /// <summary>
    /// The coins are set directly on the record, so the change flag is raised by hand. The record
    /// is then registered with the save manager before Save writes it out.
    /// </summary>
    private static void SaveCoins(GameData data, int coins)
    {
        data.Data.Coin = coins;
        data.DataChanged = true;
        data.RegisterSaveData();
        SaveGameManager.I.Save(true, true, true);
    }

    /// <summary>Two saves: the backup holds 10 coins, the main file 20.</summary>
    private static void Seed(string folder)
    {
        using var host = new HeadlessHost(dataPath: folder);
        var data = GameWorld.AddGameData();
        SaveCoins(data, 10);
        // This save moves the 10 coins into the backup, which is why the order of the two amounts
        // matters.
        SaveCoins(data, 20);
    }

    private static int CoinsOfNextRun(string folder, out List<string> warnings)
    {
        using var host = new HeadlessHost(dataPath: folder);
        // Opened before the game data is added, because loading is what raises the warnings. They
        // are copied to a list before the capture closes.
        using var log = LogCapture.OnThisThread();
        var coins = GameWorld.AddGameData().Data.Coin;
        warnings = log.Warnings.ToList();
        return coins;
    }

    /// <summary>
    /// The record is itself JSON stored as a string inside the outer map, so this returns text, not
    /// an object. A map without the key gives an empty string.
    /// </summary>
    private static string RecordOf(string folder, string name)
    {
        var text = Unscramble(folder, name);
        var map = JsonFields.FromJson<LoadGameDictionary>(text);
        return map.TryGetValue("GameDataSave", out var record) ? record : "";
    }

    private static void Damage(string folder, string name, string how)
    {
        var path = Path.Combine(folder, name);
        // The record is read before the file is deleted, since several cases rebuild a damaged
        // file from it. Deleting first also frees the path for a folder or a pipe.
        var record = File.Exists(path) ? RecordOf(folder, name) : "{}";
        File.Delete(path);
        switch (how)
        {
            case "deleted": break;
            case "empty": File.WriteAllBytes(path, []); break;
            // The wrapper in front of the record takes 37 characters, so 40 bytes end just inside
            // the record string and leave the JSON open.
            case "truncated": File.WriteAllBytes(path, Scramble(folder, Wrap(record))[..40]); break;
            // Computed from the index, so the bytes look irregular but are the same in each run:
            // 7, 138, 13 and so on.
            case "random bytes": File.WriteAllBytes(path, Enumerable.Range(0, 500).Select(i => (byte)(i * 131 + 7)).ToArray()); break;
            case "folder": Directory.CreateDirectory(path); break;
            // Opening a named pipe for reading normally waits for a writer, so a loader that
            // treated it as an ordinary file could hang. A result of 0 means the pipe was made.
            case "fifo": Assert.Equal(0, Fifo.Make(path)); break;
            case "key renamed": File.WriteAllBytes(path, Scramble(folder, Wrap(record).Replace("GameDataSave", "GameDataSavX"))); break;
            case "empty value": File.WriteAllBytes(path, Scramble(folder, "{\"_keys\":[\"GameDataSave\"],\"_values\":[\"\"]}")); break;
            case "values missing": File.WriteAllBytes(path, Scramble(folder, "{\"_keys\":[\"GameDataSave\"]}")); break;
            case "empty map": File.WriteAllBytes(path, Scramble(folder, "{}")); break;
            case "empty record": File.WriteAllBytes(path, Scramble(folder, Wrap("{}"))); break;
            case "record not an object": File.WriteAllBytes(path, Scramble(folder, Wrap("[1,2]"))); break;
            // Turns "Coin":20 into "Coin":-20, which still parses. While a sound backup exists the
            // backup must win over mending this value.
            case "negative coins": File.WriteAllBytes(path, Scramble(folder, Wrap(record.Replace("\"Coin\":", "\"Coin\":-")))); break;
            // Turns "Coin":20 into "Coin":"x","_":20, so the JSON stays valid and only the type of
            // Coin is wrong.
            case "coins not a number": File.WriteAllBytes(path, Scramble(folder, Wrap(record.Replace("\"Coin\":", "\"Coin\":\"x\",\"_\":")))); break;
            // A second XOR over the scrambled bytes has the same effect as scrambling with a
            // different key, so this folder's id no longer gives readable text.
            case "other device": File.WriteAllBytes(path, Scramble(folder, Wrap(record)).Select(b => (byte)(b ^ 0x5A)).ToArray()); break;
            // A misspelt case name fails the test here instead of passing with no damage done.
            default: throw new ArgumentException(how);
        }
    }

    /// <summary>
    /// Each name must match a case in Damage.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "deleted", "empty", "truncated", "random bytes", "folder", "fifo", "key renamed", "empty value", "values missing",
        "empty map", "empty record", "record not an object", "negative coins", "coins not a number", "other device",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_main_file_loads_the_backup_and_keeps_both(string how)
    {
        using var folder = new TempFolder();
        Seed(folder.Path);
        Damage(folder.Path, Main, how);

        Assert.Equal(10, CoinsOfNextRun(folder.Path, out var warnings));
        // A deleted file leaves nothing to put aside. Otherwise the damaged item must be reported
        // and kept exactly once.
        if (how != "deleted")
        {
            Assert.Contains(warnings, w => w.Contains("kept as", StringComparison.Ordinal));
            Assert.Single(Directory.GetFileSystemEntries(folder.Path, Main + SafeFile.AsideMarker + "*"));
        }

        // The next save must not rotate anything over the sound backup.
        using (new HeadlessHost(dataPath: folder.Path)) SaveCoins(GameWorld.AddGameData(), 30);
        Assert.Contains("\"Coin\":10", RecordOf(folder.Path, Backup));
        Assert.Contains("\"Coin\":30", RecordOf(folder.Path, Main));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_backup_leaves_the_main_file_in_use(string how)
    {
        using var folder = new TempFolder();
        Seed(folder.Path);
        Damage(folder.Path, Backup, how);

        // The main file alone decides the result here: 10 coins would mean that the damaged backup
        // had caused a fallback.
        Assert.Equal(20, CoinsOfNextRun(folder.Path, out _));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("random bytes")]
    [InlineData("empty record")]
    [InlineData("fifo")]
    public void When_no_copy_is_readable_the_record_starts_afresh_and_every_copy_is_kept_aside(string how)
    {
        using var folder = new TempFolder();
        Seed(folder.Path);
        Damage(folder.Path, Main, how);
        Damage(folder.Path, Backup, how);

        // Zero coins marks a new record, since the two seeded copies held 10 and 20.
        Assert.Equal(0, CoinsOfNextRun(folder.Path, out var warnings));
        Assert.Contains(warnings, w => w.Contains("starts afresh", StringComparison.Ordinal));
        // One item put aside for the main file and one for the backup.
        Assert.Equal(2, Directory.GetFileSystemEntries(folder.Path, "*" + SafeFile.AsideMarker + "*").Length);
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("emptied")]
    [InlineData("garbage")]
    [InlineData("folder")]
    [InlineData("fifo")]
    public void A_lost_or_damaged_device_id_keeps_the_progress(string how)
    {
        using var folder = new TempFolder();
        Seed(folder.Path);
        var id = folder.File("device.id");
        File.Delete(id);
        // The id is already deleted at this point, so "deleted" needs no case of its own.
        switch (how)
        {
            case "emptied": File.WriteAllText(id, ""); break;
            case "garbage": File.WriteAllText(id, "not an id"); break;
            case "folder": Directory.CreateDirectory(id); break;
            case "fifo": Assert.Equal(0, Fifo.Make(id)); break;
        }

        Assert.Equal(20, CoinsOfNextRun(folder.Path, out _));
        // The first run must have restored the id from its copy. The run after that shows that the
        // progress still loads with the restored id.
        Assert.Equal(File.ReadAllText(folder.File("device.id.copy")), File.ReadAllText(id));
        Assert.Equal(20, CoinsOfNextRun(folder.Path, out _));
    }

    [Theory]
    [InlineData(Main)]
    [InlineData(Backup)]
    public void A_folder_that_appears_in_place_of_a_save_file_during_play_is_moved_aside_once_and_saving_goes_on(string name)
    {
        using var folder = new TempFolder();
        Seed(folder.Path);
        using var host = new HeadlessHost(dataPath: folder.Path);
        var data = GameWorld.AddGameData();
        var path = folder.File(name);
        File.Delete(path);
        // The inner folder makes the outer one non-empty, so a plain delete cannot clear it out of
        // the way and it has to be moved.
        Directory.CreateDirectory(Path.Combine(path, "inside"));
        // Opened after the record is loaded, so only messages from the saves below are counted.
        using var log = LogCapture.OnThisThread();

        // The first save meets the folder and the later two must run normally. The end state is 50
        // in the main file and 40 in the backup, with a single folder put aside.
        foreach (var coins in new[] { 30, 40, 50 }) SaveCoins(data, coins);

        Assert.Contains("\"Coin\":50", RecordOf(folder.Path, Main));
        Assert.Contains("\"Coin\":40", RecordOf(folder.Path, Backup));
        Assert.Single(Directory.GetDirectories(folder.Path, name + SafeFile.AsideMarker + "*"));
        // Warnings and errors are counted together, so the problem must be reported once in total
        // and not again on each save. The backup's name contains the main name, so in the main
        // case a message about either file counts.
        Assert.Single(log.Warnings.Concat(log.Errors), l => l.Contains(name, StringComparison.Ordinal));
    }

    [Fact]
    public void A_change_written_with_SaveData_is_there_at_the_next_start()
    {
        using var folder = new TempFolder();
        using (new HeadlessHost(dataPath: folder.Path))
        {
            var data = GameWorld.AddGameData();
            data.Data.Coin = 7;
            // The only save call in this test: neither RegisterSaveData nor Save is called here,
            // so SaveData has to get the change to disk.
            data.SaveData();
        }

        Assert.Equal(7, CoinsOfNextRun(folder.Path, out _));
    }

    [Fact]
    public void A_record_with_values_out_of_range_and_no_backup_is_mended_field_by_field()
    {
        using var folder = new TempFolder();
        Seed(folder.Path);
        // Without a backup there is no better copy to prefer, so the bad fields must be mended and
        // the 20 coins kept.
        File.Delete(Path.Combine(folder.Path, Backup));
        // The replacements rely on the seeded values being 0 and -1. If those defaults change, the
        // text stays unaltered and the expected warning does not appear.
        var record = RecordOf(folder.Path, Main).Replace("\"CountGamePlay\":0", "\"CountGamePlay\":-5").Replace("\"skinSelectedID\":-1", "\"skinSelectedID\":999");
        File.WriteAllBytes(Path.Combine(folder.Path, Main), Scramble(folder.Path, Wrap(record)));

        using var host = new HeadlessHost(dataPath: folder.Path);
        using var log = LogCapture.OnThisThread();
        var data = GameWorld.AddGameData().Data;

        Assert.Equal(20, data.Coin);
        Assert.Equal(0, data.CountGamePlay);
        Assert.Equal(-1, data.skinSelectedID);
        Assert.Contains(log.Warnings, w => w.Contains("CountGamePlay was -5", StringComparison.Ordinal) && w.Contains("skinSelectedID was 999", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first three names are steps reported to WriteStepHook, and the test builds the other
    /// states by hand. A complete temporary file wins, so 30 is loaded and 20 ends up in the
    /// backup. A half-written one is dropped, which leaves 20 and 10 as seeded.
    /// </summary>
    public static TheoryData<string, int, int, int> KillsDuringAWrite => new()
    {
        // Where the write of 30 coins stopped; coins loaded; coins then in main and backup.
        { "written", 30, 30, 20 },
        { "backed-up", 30, 30, 20 },
        { "renamed", 30, 30, 20 },
        { "half-written", 20, 20, 10 },
        { "old writer: main moved to backup", 30, 30, 20 },
        { "written, with a damaged backup", 30, 30, 20 },
    };

    [Theory]
    [MemberData(nameof(KillsDuringAWrite))]
    public void A_write_cut_off_at_any_step_loads_the_newest_complete_copy(string step, int loaded, int inMain, int inBackup)
    {
        using var folder = new TempFolder();
        Seed(folder.Path);
        var main = Path.Combine(folder.Path, Main);
        var temp = Path.Combine(folder.Path, Temp);
        // The bytes a finished write of 30 coins would hold, made from the seeded main file while
        // it is still intact.
        var newest = Scramble(folder.Path, Wrap(RecordOf(folder.Path, Main).Replace("\"Coin\":20", "\"Coin\":30")));
        switch (step)
        {
            case "half-written":
                File.WriteAllBytes(temp, newest[..(newest.Length / 2)]);
                break;
            case "written, with a damaged backup":
                // The main file still holds 20, so it can become the new backup once the complete
                // temporary file takes its place.
                File.WriteAllBytes(Path.Combine(folder.Path, Backup), [1, 2, 3]);
                File.WriteAllBytes(temp, newest);
                break;
            case "old writer: main moved to backup":
                // Leaves no main file at all: the backup now holds 20, the old 10 is gone, and the
                // 30 coins exist only in the temporary file.
                File.Move(main, Path.Combine(folder.Path, Backup), overwrite: true);
                File.WriteAllBytes(temp, newest);
                break;
            default:
                using (new HeadlessHost(dataPath: folder.Path))
                {
                    var data = GameWorld.AddGameData();
                    // Throwing from the hook stops the save at the named step, so the later steps
                    // do not run. After "renamed" the new data is already in the main file, so no
                    // temporary file needs to be put back for that step.
                    SaveGameManager.I.WriteStepHook = s => { if (s == step) throw new OperationCanceledException("killed"); };
                    try
                    {
                        SaveCoins(data, 30);
                    }
                    catch (OperationCanceledException)
                    {
                    }
                }
                // The catch in the writer removes its temporary file; a kill would not.
                if (step != "renamed" && !File.Exists(temp)) File.WriteAllBytes(temp, newest);
                break;
        }

        // This run also repairs the folder, so the files must be checked after it: the interrupted
        // write is finished or dropped and no temporary file remains.
        Assert.Equal(loaded, CoinsOfNextRun(folder.Path, out _));
        Assert.Contains($"\"Coin\":{inMain}", RecordOf(folder.Path, Main));
        Assert.Contains($"\"Coin\":{inBackup}", RecordOf(folder.Path, Backup));
        Assert.False(File.Exists(temp));
        // The unreadable backup must be put aside with its three bytes unchanged, not overwritten
        // when 20 coins become the new backup.
        if (step.Contains("damaged", StringComparison.Ordinal))
            Assert.Equal([1, 2, 3], File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, Backup + SafeFile.AsideMarker + "*"))));
    }
}
