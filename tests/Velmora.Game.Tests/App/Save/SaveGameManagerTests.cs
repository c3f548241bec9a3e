/*
 * Checks the save store through the files it leaves on disk: what a save writes, what a load hands
 * to a registered entry, and when the backup stands in for the main file. A test opens a
 * HeadlessHost, which decides the data folder and device id, and then mostly goes through
 * SaveCoins and LoadFresh. Both register an Entry with SaveGameManager.I before they call it, and
 * the Entry records what comes back. Decode turns a file back into text for comparison. A backup
 * appears only with the second save, so tests that need one save twice.
 */
using System.Reflection;
using System.Text;
using System.Text.Json;
using AFramework;
using Velmora.Game.Data;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.App.Save;

public sealed class SaveGameManagerTests
{
    private const string Main = SaveGameManager.MANDATORY_SAVE_NAME;
    private const string Backup = "_" + SaveGameManager.MANDATORY_SAVE_NAME;

    /// <summary>A save entry that records what the store hands it.</summary>
    private sealed class Entry : ISaveData
    {
        /// <summary>
        /// SetData replaces the whole object, so read entry.Data again after a load instead of
        /// keeping an earlier reference.
        /// </summary>
        public Record Data = new();
        /// <summary>
        /// Keeps the texts in order of arrival, rejected ones included, so its count shows how many
        /// copies the store offered.
        /// </summary>
        public List<string> Received = new();
        public int Loaded;
        /// <summary>
        /// Null accepts every text. Returning true makes SetData throw, which plays the part of a
        /// record that cannot be read.
        /// </summary>
        public Func<string, bool>? Rejects;

        /// <summary>
        /// Save writes only when this is set, and the store has to clear it after writing, or a
        /// second Save with no new change would write again.
        /// </summary>
        public bool DataChanged { get; set; }

        public object GetData() => Data;

        /// <summary>
        /// Records the text before it can throw, so a rejected copy still counts. An empty text
        /// means there is no saved record and gives a new Record with 0 coins and the name "fresh".
        /// </summary>
        public void SetData(string data)
        {
            Received.Add(data);
            if (Rejects?.Invoke(data) == true) throw new FormatException("unreadable");
            Data = data.Length == 0 ? new Record() : JsonFields.FromJson<Record>(data, new List<string>());
        }

        public void OnAllDataLoaded() => Loaded++;

        /// <summary>
        /// The key is the same for every Entry, so a newly registered one takes the place of the
        /// last. That is how SaveCoins(20) saves over SaveCoins(10).
        /// </summary>
        public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData("Entry", this);
    }

    private sealed class Record
    {
        public int Coins;
        public string Name = "fresh";
    }

    /// <summary>
    /// XOR with the same key undoes itself, so this reverses the scrambling. The key repeats over
    /// the file: with a 4-byte key, byte 5 is paired with key[1]. The key is the current host's
    /// device id, so call this while a host with the id that wrote the file is open.
    /// </summary>
    private static string Decode(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var key = Encoding.UTF8.GetBytes(SystemInfo.deviceUniqueIdentifier);
        for (var i = 0; i < bytes.Length; i++) bytes[i] ^= key[i % key.Length];
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>
    /// Saves a new entry whose name follows from its coins, so 10 gives "n10" and a loaded record
    /// can be told from a fresh one. DataChanged must be true here, or Save would write nothing.
    /// </summary>
    private static Entry SaveCoins(int coins)
    {
        var entry = new Entry { Data = new Record { Coins = coins, Name = "n" + coins }, DataChanged = true };
        entry.RegisterSaveData();
        SaveGameManager.I.Save(true, true, true);
        return entry;
    }

    /// <summary>
    /// Starts from an entry with default data, so any other value in it after the load came from a
    /// file. It is registered first because Load hands texts only to entries the store knows.
    /// </summary>
    private static Entry LoadFresh()
    {
        var entry = new Entry();
        entry.RegisterSaveData();
        SaveGameManager.I.Load(true, true, true);
        return entry;
    }

    [Fact]
    public void A_first_launch_hands_the_empty_text_and_writes_nothing_until_the_first_save()
    {
        using var host = new HeadlessHost();
        var entry = LoadFresh();
        var dir = Application.persistentDataPath;

        // With no file on disk the entry is still called, once, with the empty text, so it can set
        // up its defaults.
        Assert.Equal([""], entry.Received);
        Assert.Equal(1, entry.Loaded);
        Assert.False(File.Exists(Path.Combine(dir, Main)));

        SaveCoins(5);
        Assert.True(File.Exists(Path.Combine(dir, Main)));
        // The first save has no earlier main file to keep, so no backup appears. No entry was
        // registered as optional either, so that pair of files stays absent too.
        Assert.False(File.Exists(Path.Combine(dir, Backup)));
        Assert.False(File.Exists(Path.Combine(dir, "_" + SaveGameManager.OPTIONAL_SAVE_NAME)));
        Assert.False(File.Exists(Path.Combine(dir, SaveGameManager.OPTIONAL_SAVE_NAME)));
    }

    [Fact]
    public void What_is_saved_loads_back_in_the_next_run_and_the_backup_holds_the_previous_save()
    {
        // The folder belongs to the test and outlives both hosts, so the second host acts as the
        // next run of the game on the same files.
        using var folder = new TempFolder();
        using (new HeadlessHost(dataPath: folder.Path))
        {
            SaveCoins(10);
            SaveCoins(20);
            // Each record is JSON text stored as a string inside the outer JSON, so its quotes
            // carry a backslash in the file.
            Assert.Contains("\\\"Coins\\\":10", Decode(folder.File(Backup)));
            Assert.Contains("\\\"Coins\\\":20", Decode(folder.File(Main)));
        }

        using (new HeadlessHost(dataPath: folder.Path))
        {
            var entry = LoadFresh();
            Assert.Equal(20, entry.Data.Coins);
            Assert.Equal("n20", entry.Data.Name);
        }
    }

    [Fact]
    public void The_file_is_two_arrays_scrambled_with_the_device_id_and_the_record_lists_its_fields_in_declaration_order()
    {
        using var host = new HeadlessHost();
        var data = new GameObject("GameData").AddComponent<GameData>();
        data.Coin = 3;
        // There is no explicit Save here: setting Coin and running one frame must be enough to
        // write the file.
        host.RunFrames(1);
        var path = Path.Combine(Application.persistentDataPath, Main);
        var raw = File.ReadAllBytes(path);

        Assert.NotEqual((byte)'{', raw[0]);
        Assert.DoesNotContain(SystemInfo.deviceUniqueIdentifier, Encoding.UTF8.GetString(raw));
        Assert.False(raw.AsSpan().StartsWith(Encoding.UTF8.Preamble));

        var text = Decode(path);
        Assert.StartsWith("{\"_keys\":[\"GameDataSave\"],\"_values\":[\"{\\\"FirstOpen\\\":false,", text);
        using var outer = JsonDocument.Parse(text);
        Assert.Equal(["_keys", "_values"], outer.RootElement.EnumerateObject().Select(p => p.Name));
        var inner = outer.RootElement.GetProperty("_values")[0].GetString()!;
        using var record = JsonDocument.Parse(inner);
        // Reflection promises no order for GetFields, while metadata tokens rise in declaration
        // order within a type, so sorting by them gives the order the file must follow.
        var declared = typeof(GameDataSave).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).Select(f => f.Name);
        Assert.Equal(declared, record.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(3, record.RootElement.GetProperty("Coin").GetInt32());
        Assert.Equal(JsonValueKind.Array, record.RootElement.GetProperty("listSkinUnlocked").ValueKind);
        // GetInt32 throws on a JSON string, so this also proves the value is written as a number.
        Assert.Equal(0, record.RootElement.GetProperty("SkillBattleSelected").GetInt32());
        Assert.Equal(JsonValueKind.True, record.RootElement.GetProperty("GDPR").ValueKind);
    }

    /// <summary>
    /// Each case pairs a label for the failure message with an action that spoils the file at the
    /// given path. The cut keeps 40 bytes, so the saved file must be at least that long.
    /// </summary>
    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "garbage", path => File.WriteAllBytes(path, [1, 2, 3, 250, 99]) },
        { "empty file", path => File.WriteAllBytes(path, []) },
        { "cut short", path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..40]) },
        { "deleted", File.Delete },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_main_file_that_cannot_be_used_falls_back_to_the_backup(string damage, Action<string> spoil)
    {
        using var host = new HeadlessHost();
        SaveCoins(10);
        SaveCoins(20);
        // By now the main file holds 20 and the backup 10, so loading 10 can only mean the backup
        // was used.
        spoil(Path.Combine(Application.persistentDataPath, Main));

        var entry = LoadFresh();

        Assert.True(10 == entry.Data.Coins, damage);
    }

    [Fact]
    public void A_record_the_entry_rejects_is_taken_from_the_backup_and_the_next_save_keeps_that_backup()
    {
        using var host = new HeadlessHost();
        SaveCoins(10);
        SaveCoins(20);
        // The entry receives the record after the outer JSON is decoded, so the quotes have no
        // backslash here, unlike in the file checks below.
        var entry = new Entry { Rejects = text => text.Contains("\"Coins\":20", StringComparison.Ordinal) };
        entry.RegisterSaveData();
        using (var log = LogCapture.OnThisThread())
        {
            SaveGameManager.I.Load(true, false, false);
            Assert.Contains(log.Errors, l => l.Contains("'Entry'", StringComparison.Ordinal));
        }
        // Two texts arrived: the main file's record, which was rejected, and then the backup's,
        // which was accepted.
        Assert.Equal(2, entry.Received.Count);
        Assert.Equal(10, entry.Data.Coins);

        SaveCoins(30);

        // A save normally turns the old main file into the backup. After a rejected load that
        // would replace the good 10 with the rejected 20, so the backup must stay as it was.
        Assert.Contains("\\\"Coins\\\":10", Decode(Path.Combine(Application.persistentDataPath, Backup)));
        Assert.Contains("\\\"Coins\\\":30", Decode(Path.Combine(Application.persistentDataPath, Main)));
    }

    [Fact]
    public void A_file_scrambled_with_another_device_id_loads_as_a_fresh_record()
    {
        using var other = new TempFolder();
        using (new HeadlessHost(dataPath: other.Path))
        {
            SaveCoins(10);
            SaveCoins(20);
        }

        // This host has its own folder and therefore another device id, so the copied files no
        // longer decode with its key.
        using var host = new HeadlessHost();
        foreach (var name in new[] { Main, Backup }) File.Copy(Path.Combine(other.Path, name), Path.Combine(Application.persistentDataPath, name));
        using var log = LogCapture.OnThisThread();
        var entry = LoadFresh();

        Assert.Equal(0, entry.Data.Coins);
        Assert.Equal("fresh", entry.Data.Name);
        Assert.Equal([""], entry.Received);
        Assert.Equal(1, log.Count("does not hold a save of this install"));
        // Neither copy is overwritten by the fresh record: both are kept under a clear name.
        var aside = Directory.GetFiles(Application.persistentDataPath, "*" + SafeFile.AsideMarker + "*").Select(Path.GetFileName).ToList();
        Assert.Contains(aside, n => n!.StartsWith(Main + SafeFile.AsideMarker, StringComparison.Ordinal));
        Assert.Contains(aside, n => n!.StartsWith(Backup + SafeFile.AsideMarker, StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_with_nothing_changed_writes_nothing()
    {
        using var host = new HeadlessHost();
        var entry = SaveCoins(1);
        var path = Path.Combine(Application.persistentDataPath, Main);
        var before = File.ReadAllBytes(path);

        // The data changes but DataChanged is not set again, so the store must skip the write and
        // leave even the backup uncreated.
        entry.Data.Coins = 99;
        SaveGameManager.I.Save(true, true, true);

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.False(File.Exists(Path.Combine(Application.persistentDataPath, Backup)));
    }

    [Fact]
    public void A_failed_write_is_logged_reported_and_leaves_the_previous_files_as_they_were()
    {
        using var host = new HeadlessHost();
        SaveCoins(10);
        var path = Path.Combine(Application.persistentDataPath, Main);
        var before = File.ReadAllBytes(path);
        // Throws in the middle of the write, at the step named "backed-up", to show that a
        // half-finished save is undone and its temporary file removed.
        SaveGameManager.I.WriteStepHook = step => { if (step == "backed-up") throw new IOException("disk full"); };
        using var log = LogCapture.OnThisThread();

        var ok = SaveGameManager.I.SaveToFile(Main, Encoding.UTF8.GetBytes("{}"), true);
        SaveGameManager.I.WriteStepHook = null;

        Assert.False(ok);
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Contains(log.Errors, l => l.Contains("could not be written", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(10, LoadFresh().Data.Coins);
    }

    [Fact]
    public void The_text_helpers_round_trip_and_a_bad_text_reads_as_empty_with_a_logged_error()
    {
        using var host = new HeadlessHost();
        var store = SaveGameManager.I;
        var secret = store.StringToEncryptBase64("天数 7 — ok");
        using var log = LogCapture.OnThisThread();

        Assert.Equal("天数 7 — ok", store.EncryptBase64ToString(secret));
        Assert.Equal("", store.EncryptBase64ToString("not base64 at all!"));
        // Exactly one error: the good round trip logs nothing and the bad text logs once.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Deleting_removes_both_files_and_forgets_the_entries()
    {
        using var host = new HeadlessHost();
        // Two saves, so that there is a backup to delete as well as a main file.
        SaveCoins(1);
        SaveCoins(2);
        var store = SaveGameManager.I;

        store.DeleteAll();

        Assert.False(File.Exists(Path.Combine(Application.persistentDataPath, Main)));
        Assert.False(File.Exists(Path.Combine(Application.persistentDataPath, Backup)));
        Assert.Empty(store.mMandatory);
        // A missing file gives false and an empty array, not null, so callers can read the length
        // without a check.
        Assert.False(store.LoadFromFile(Main, out var bytes));
        Assert.Empty(bytes);
    }
}
