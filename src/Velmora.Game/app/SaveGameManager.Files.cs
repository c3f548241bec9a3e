using System.Text;
using Velmora.Engine;

namespace AFramework;

public sealed partial class SaveGameManager
{
    /// <summary>
    /// Scrambles <paramref name="bytes"/> in place and writes them to the save folder. The new file is
    /// written beside the old one first, so a failed write leaves the previous files as they were; with
    /// <paramref name="hasBackup"/> the previous main file becomes the backup.
    /// </summary>
    /// <returns>True on success; false after a logged failure.</returns>
    public bool SaveToFile(string fileName, byte[] bytes, bool hasBackup)
    {
        string? temp = null;
        try
        {
            var folder = Utility.GetSavePath();
            Directory.CreateDirectory(folder);
            var path = folder + fileName;
            var backup = folder + BackupPrefix + fileName;
            temp = path + ".tmp";
            SimpleEncrypt(bytes);
            File.WriteAllBytes(temp, bytes);
            if (hasBackup && File.Exists(path) && !damagedMainFiles.Contains(fileName)) File.Move(path, backup, overwrite: true);
            File.Move(temp, path, overwrite: true);
            damagedMainFiles.Remove(fileName);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Save file '{fileName}' could not be written: {e.Message}");
            if (temp is not null) TryDelete(temp);
            return false;
        }
    }

    /// <summary>Reads the main file, else (with <paramref name="hasBackup"/>) its backup, and unscrambles the bytes.</summary>
    public bool LoadFromFile(string fileName, out byte[] bytes, bool hasBackup = true)
    {
        bytes = [];
        try
        {
            var folder = Utility.GetSavePath();
            var path = folder + fileName;
            var backup = folder + BackupPrefix + fileName;
            if (File.Exists(path)) bytes = File.ReadAllBytes(path);
            else if (hasBackup && File.Exists(backup)) bytes = File.ReadAllBytes(backup);
            else return false;
        }
        catch (Exception e)
        {
            Log.Error($"Save file '{fileName}' could not be read: {e.Message}");
            bytes = [];
            return false;
        }
        SimpleEncrypt(bytes);
        return true;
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

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception)
        {
            // Only a stray temporary file is left behind; the next save replaces it.
        }
    }
}
