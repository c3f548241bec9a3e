/*
 * Loads a store's entries from its scrambled JSON file, falling back to the backup entry by entry.
 * LoadStore gets the main map from ReadMap and hands each entry its text through TryDeliver. Only
 * when the main map or one text proves unusable does it read the backup, and Deliver with an empty
 * text is the last resort. Main files found damaged go into damagedMainFiles, which SaveToFile
 * checks before turning the main file into the backup.
 */
using System.Text;
using Velmora.Engine;

namespace AFramework;

public sealed partial class SaveGameManager
{
    private void LoadStore(SaveGameDictionary store, string fileName, bool isMandatory)
    {
        var main = ReadMap(fileName, isMandatory, out var mainExists);
        if (mainExists && main is null) damagedMainFiles.Add(fileName);
        LoadGameDictionary? backup = null;
        var backupRead = false;

        // Walks a copy, so the store may change during SetData without breaking the loop.
        foreach (var (name, entry) in store.ToArray())
        {
            if (main is not null)
            {
                // A readable main file has the last word: an entry it lacks or holds empty starts
                // from its defaults, even if the backup has a value.
                if (!main.TryGetValue(name, out var text) || text.Length == 0)
                {
                    Deliver(entry, name, "");
                    continue;
                }
                if (TryDeliver(entry, name, text, fileName)) continue;
                // Keeps the next save from replacing the backup with this file.
                damagedMainFiles.Add(fileName);
            }

            if (!backupRead)
            {
                // Set before reading, so a missing or unusable backup is not tried again for each
                // entry.
                backupRead = true;
                backup = ReadMap(BackupPrefix + fileName, isMandatory, out _);
            }
            if (backup is not null && backup.TryGetValue(name, out var saved) && saved.Length > 0
                && TryDeliver(entry, name, saved, BackupPrefix + fileName))
            {
                if (mainExists) Log.Warning($"Save '{name}' was read from the backup '{BackupPrefix + fileName}' because the main file could not be used.");
                continue;
            }
            Deliver(entry, name, "");
        }
    }

    /// <summary>The map stored in one file, or null when the file is missing or cannot be used (logged).</summary>
    private LoadGameDictionary? ReadMap(string fileName, bool isMandatory, out bool exists)
    {
        exists = false;
        byte[] bytes;
        try
        {
            var path = Utility.GetSavePath() + fileName;
            if (!File.Exists(path)) return null;
            // Set before the read, so a file that exists but fails to open still counts as damaged
            // in LoadStore.
            exists = true;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            Log.Error($"Save file '{fileName}' could not be read: {e.Message}");
            return null;
        }

        SimpleEncrypt(bytes);
        try
        {
            var problems = new List<string>();
            var map = JsonFields.FromJson<LoadGameDictionary>(Encoding.UTF8.GetString(bytes), problems);
            if (problems.Count == 0) return map;
            // Thrown into the catch below: a single reported problem rejects the whole map.
            throw new FormatException(problems[0]);
        }
        catch (Exception e)
        {
            // A damaged file, or one scrambled with another device's id.
            var line = $"Save file '{fileName}' does not hold a save of this install ({e.Message}).";
            if (isMandatory) Log.Warning(line);
            else Log.Error(line);
            return null;
        }
    }

    private static bool TryDeliver(ISaveData entry, string name, string text, string fileName)
    {
        try
        {
            entry.SetData(text);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Save entry '{name}' in '{fileName}' could not be read: {e.Message}");
            return false;
        }
    }

    private static void Deliver(ISaveData entry, string name, string text)
    {
        try
        {
            entry.SetData(text);
        }
        catch (Exception e)
        {
            Log.Error($"Save entry '{name}' could not start from its defaults: {e.Message}");
        }
    }
}
