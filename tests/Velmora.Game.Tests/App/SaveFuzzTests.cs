using System.Text;
using AFramework;
using CsCheck;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.App;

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

        // Either the main file still read (perhaps mended), or the backup was taken: never a fresh record.
        Assert.True(coins > 0 || MainHoldsNoCoins(main), $"a fresh record was loaded although the backup is sound (coins {coins})");
        Assert.Equal(backupBytes, File.ReadAllBytes(folder.File(Backup)));
    }

    /// <summary>True when the damaged main file still reads as a record that really holds 0 coins (an edit such as 20 to -0).</summary>
    private bool MainHoldsNoCoins(byte[] main)
    {
        try
        {
            var map = JsonFields.FromJson<LoadGameDictionary>(Encoding.UTF8.GetString(Xor(main)));
            return map.TryGetValue(GameData.SaveName, out var record) && JsonFields.FromJson<GameDataSave>(record).Coin == 0;
        }
        catch (Exception)
        {
            return false;
        }
    }

    [Fact]
    public void Random_bytes_in_place_of_the_main_file()
    {
        Gen.Byte.Array[0, 3000].Sample(LoadWithMain, iter: 150, threads: 1);
    }

    [Fact]
    public void Random_edits_of_the_main_file_text()
    {
        // Each edit: a kind, a position, a length and a character.
        var edits = Gen.Select(Gen.Int[0, 5], Gen.Int[0, int.MaxValue], Gen.Int[1, 60], Gen.Char["0123456789-\"{}[],:.eE\\ xn"]).Array[1, 5];
        edits.Sample(list =>
        {
            var text = new StringBuilder(mainText);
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
            LoadWithMain(Xor(Encoding.UTF8.GetBytes(text.ToString())));
        }, iter: 200, threads: 1);
    }
}
