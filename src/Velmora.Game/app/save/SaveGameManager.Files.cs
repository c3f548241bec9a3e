using System.Text;
using Velmora.Engine;

namespace AFramework;

public sealed partial class SaveGameManager
{
    /// <summary>
    /// Called at each step of a file write with the step's name ("written", "backed-up", "renamed"); a
    /// crash test sets it to stop the process at an exact moment. Null in normal play.
    /// </summary>
    public Action<string>? WriteStepHook { get; set; }

    // The last failure reported per file, so a lasting obstacle is reported once, not at every save.
    private readonly Dictionary<string, string> reportedWriteFailures = new(StringComparer.Ordinal);

    /// <summary>
    /// Scrambles <paramref name="bytes"/> in place and writes them to the save folder so that a main file
    /// exists at every instant: the new file is written and flushed beside the old one, then (with
    /// <paramref name="hasBackup"/>) the old main file is copied to the backup, then the new file is
    /// renamed over the main one. A kill at any moment leaves the old or the new save readable.
    /// </summary>
    /// <returns>True on success; false after a logged failure.</returns>
    public bool SaveToFile(string fileName, byte[] bytes, bool hasBackup)
    {
        var folder = Utility.GetSavePath();
        var path = folder + fileName;
        var temp = path + TempSuffix;
        try
        {
            Directory.CreateDirectory(folder);
            SimpleEncrypt(bytes);
            if (SafeFile.KindOf(temp) != FileEntryKind.Missing && SafeFile.KindOf(temp) != FileEntryKind.Regular)
                SafeFile.SetAside(temp, out _);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            WriteStepHook?.Invoke("written");

            if (hasBackup) CopyToBackup(fileName, path, folder + BackupPrefix + fileName);
            WriteStepHook?.Invoke("backed-up");

            if (SafeFile.KindOf(path) is FileEntryKind.Directory or FileEntryKind.Special)
            {
                var aside = SafeFile.SetAside(path, out var problem)
                            ?? throw new IOException($"'{path}' is not a file and could not be moved aside ({problem})");
                Log.Warning($"Save '{fileName}': a folder or special file stood in place of the save; it was moved to '{Path.GetFileName(aside)}'.");
            }
            File.Move(temp, path, overwrite: true);
            WriteStepHook?.Invoke("renamed");
            damagedMainFiles.Remove(fileName);
            reportedWriteFailures.Remove(fileName);
            return true;
        }
        catch (Exception e)
        {
            ReportOnce(fileName, $"Save file '{fileName}' could not be written: {e.Message}");
            SafeFile.TryDelete(temp);
            return false;
        }
    }

    /// <summary>Copies the current main file over the backup (atomically); a failure is reported once and does not stop the save.</summary>
    private void CopyToBackup(string fileName, string path, string backup)
    {
        var key = BackupPrefix + fileName;
        try
        {
            // Nothing to keep when there is no main file, or something else stands in its place (the
            // rename step moves that aside and says so).
            if (damagedMainFiles.Contains(fileName) || SafeFile.KindOf(path) != FileEntryKind.Regular) return;
            if (!SafeFile.TryReadAll(path, MaxSaveBytes, out var current, out var problem))
            {
                if (problem is null) return;
                throw new IOException($"the main file could not be read ({problem})");
            }
            SafeFile.WriteAtomic(backup, current, backup + TempSuffix);
            reportedWriteFailures.Remove(key);
        }
        catch (Exception e)
        {
            ReportOnce(key, $"Backup '{key}' could not be written ({e.Message}); the main file is saved without it.");
        }
    }

    private void ReportOnce(string key, string line)
    {
        if (reportedWriteFailures.TryGetValue(key, out var last) && last == line) return;
        reportedWriteFailures[key] = line;
        Log.Error(line);
    }

    /// <summary>Reads the main file, else (with <paramref name="hasBackup"/>) its backup, and unscrambles the bytes.</summary>
    public bool LoadFromFile(string fileName, out byte[] bytes, bool hasBackup = true)
    {
        var folder = Utility.GetSavePath();
        foreach (var path in hasBackup ? new[] { folder + fileName, folder + BackupPrefix + fileName } : [folder + fileName])
        {
            if (SafeFile.TryReadAll(path, MaxSaveBytes, out bytes, out var problem))
            {
                SimpleEncrypt(bytes);
                return true;
            }
            if (problem is not null) Log.Error($"Save file '{Path.GetFileName(path)}' could not be read: {problem}");
        }
        bytes = [];
        return false;
    }

    /// <summary>XORs byte i with byte (i mod K) of the UTF-8 device id (K bytes long). Applying it twice restores the bytes.</summary>
    public void SimpleEncrypt(byte[] bytes)
    {
        var key = Encoding.UTF8.GetBytes(SystemInfo.deviceUniqueIdentifier);
        if (key.Length == 0) return;
        for (var i = 0; i < bytes.Length; i++) bytes[i] ^= key[i % key.Length];
    }

    public string StringToEncryptBase64(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        SimpleEncrypt(bytes);
        return Convert.ToBase64String(bytes);
    }

    public string EncryptBase64ToString(string text)
    {
        try
        {
            var bytes = Convert.FromBase64String(text);
            SimpleEncrypt(bytes);
            return Encoding.UTF8.GetString(bytes);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            return "";
        }
    }

    /// <summary>Deletes a store file and its backup when they exist.</summary>
    public void DeleteSave(string fileName)
    {
        var folder = Utility.GetSavePath();
        foreach (var path in new[] { folder + fileName, folder + BackupPrefix + fileName })
        {
            try
            {
                if (File.Exists(path)) File.Delete(path);
            }
            catch (Exception e)
            {
                Log.Error($"Save file '{path}' could not be deleted: {e.Message}");
            }
        }
        damagedMainFiles.Remove(fileName);
    }

    public void DeleteAll()
    {
        DeleteSave(MANDATORY_SAVE_NAME);
        DeleteSave(OPTIONAL_SAVE_NAME);
        mMandatory.Clear();
        mOptional.Clear();
    }
}
