using System.Text;
using AFramework;
using CsCheck;
using Velmora.Game.Data;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.App.Save;

/// <summary>
/// Random damage to the main file of a real save: loading never throws, never starts afresh while the
/// backup is sound, and never touches that backup.
/// </summary>
public sealed class SaveFuzzTests : IDisposable
{
    private const string Main = SaveGameManager.MANDATORY_SAVE_NAME;
    private const string Backup = SaveGameManager.BackupPrefix + Main;

    private readonly TempFolder seed = new();
    private readonly string deviceId;
    private readonly byte[] backupBytes;
    private readonly string mainText;

    public SaveFuzzTests()
    {
        using (var host = new HeadlessHost(dataPath: seed.Path))
        {
            var data = GameWorld.AddGameData();
            foreach (var coins in new[] { 10, 20 })
            {
                data.Data.Coin = coins;
                data.Data.ListNightGamePlayData.Add(new NightGamePlayData { CountWinNights = coins });
                data.DataChanged = true;
                data.RegisterSaveData();
                SaveGameManager.I.Save(true, true, true);
            }
        }
        deviceId = File.ReadAllText(seed.File("device.id")).Trim();
        backupBytes = File.ReadAllBytes(seed.File(Backup));
        mainText = Encoding.UTF8.GetString(Xor(File.ReadAllBytes(seed.File(Main))));
    }

    public void Dispose() => seed.Dispose();

    private byte[] Xor(byte[] bytes)
    {
        var key = Encoding.UTF8.GetBytes(deviceId);
        var copy = (byte[])bytes.Clone();
        for (var i = 0; i < copy.Length; i++) copy[i] ^= key[i % key.Length];
        return copy;
    }

    /// <summary>Loads a folder whose backup is the sound seed and whose main file is <paramref name="main"/>.</summary>
    private void LoadWithMain(byte[] main)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("device.id"), deviceId);
        File.WriteAllBytes(folder.File(Backup), backupBytes);
        File.WriteAllBytes(folder.File(Main), main);

        int coins;
        using (new HeadlessHost(dataPath: folder.Path)) coins = GameWorld.AddGameData().Data.Coin;

        // The record came from one of the copies: the backup, or the damaged main file where it still
        // reads (perhaps mended). Never a fresh record while the backup is sound.
        var fromMain = CoinsInMain(main);
        Assert.True(coins == 10 || coins == fromMain, $"loaded {coins} coins; the backup holds 10, the damaged main file {fromMain?.ToString() ?? "nothing readable"}");
        Assert.Equal(backupBytes, File.ReadAllBytes(folder.File(Backup)));
    }

    /// <summary>The coins the damaged main file still holds (after mending), or null when it does not read as a record.</summary>
    private int? CoinsInMain(byte[] main)
    {
        try
        {
            var map = JsonFields.FromJson<LoadGameDictionary>(Encoding.UTF8.GetString(Xor(main)));
            if (!map.TryGetValue(GameData.SaveName, out var record) || record.Length == 0) return null;
            // A record that names none of its fields is no record (an edit left "{}" or "[]").
            using (var doc = System.Text.Json.JsonDocument.Parse(record))
            {
                if (doc.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object
                    || !doc.RootElement.EnumerateObject().Any(m => typeof(GameDataSave).GetField(m.Name) is not null)) return null;
            }
            var data = JsonFields.FromJson<GameDataSave>(record, new List<string>());
            return Math.Max(0, data.Coin);
        }
        catch (Exception)
        {
            return null;
        }
    }

    [Fact]
    public void Random_bytes_in_place_of_the_main_file()
    {
        Gen.Byte.Array[0, 3000].Sample(LoadWithMain, iter: 150, threads: 1);
    }

    [Fact]
    public void Random_values_for_random_fields_of_the_record()
    {
        string[] values = ["-1", "-2147483648", "2147483648", "1e99", "0.5", "\"x\"", "null", "true", "[]", "{}", "[null]", "[-5,999]", "{\"a\":1}"];
        var record = System.Text.Json.Nodes.JsonNode.Parse(JsonFields.FromJson<LoadGameDictionary>(mainText).TryGetValue(GameData.SaveName, out var r) ? r : "{}")!.AsObject();
        var names = record.Select(m => m.Key).ToArray();
        Gen.Select(Gen.Int[0, names.Length - 1], Gen.Int[-1, values.Length - 1]).Array[1, 6].Sample(list =>
        {
            var copy = record.DeepClone().AsObject();
            foreach (var (field, value) in list)
            {
                if (value < 0) copy.Remove(names[field]);
                else copy[names[field]] = System.Text.Json.Nodes.JsonNode.Parse(values[value]);
            }
            var file = "{\"_keys\":[\"GameDataSave\"],\"_values\":[" + System.Text.Json.JsonSerializer.Serialize(copy.ToJsonString()) + "]}";
            LoadWithMain(Xor(Encoding.UTF8.GetBytes(file)));
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void Random_edits_of_the_main_file_text()
    {
        // Each edit: a kind, a position, a length and a character.
        var edits = Gen.Select(Gen.Int[0, 5], Gen.Int[0, int.MaxValue], Gen.Int[1, 60], Gen.Char["0123456789-\"{}[],:.eE\\ xn"]).Array[1, 5];
        Gen.Select(Gen.Bool, edits).Sample(pair =>
        {
            // Either the file text is edited, or the record inside it (then wrapped again, so the outer map stays whole).
            var (inner, list) = pair;
            var record = JsonFields.FromJson<LoadGameDictionary>(mainText).TryGetValue(GameData.SaveName, out var r) ? r : "";
            var text = new StringBuilder(inner ? record : mainText);
            foreach (var (kind, at, length, c) in list)
            {
                var p = at % (text.Length + 1);
                var n = Math.Min(length, text.Length - p);
                switch (kind)
                {
                    case 0: text.Remove(p, n); break;
                    case 1: text.Insert(p, c); break;
                    case 2: if (p < text.Length) text[p] = c; break;
                    case 3: text.Insert(p, text.ToString(p, n)); break;
                    case 4: text.Length = p; break;
                    default: text.Insert(p, new string(c, length)); break;
                }
            }
            var file = inner
                ? "{\"_keys\":[\"GameDataSave\"],\"_values\":[" + System.Text.Json.JsonSerializer.Serialize(text.ToString()) + "]}"
                : text.ToString();
            LoadWithMain(Xor(Encoding.UTF8.GetBytes(file)));
        }, iter: 300, threads: 1);
    }
}
