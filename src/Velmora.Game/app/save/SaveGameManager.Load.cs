using System.Text;
using Velmora.Engine;

namespace AFramework;

public sealed partial class SaveGameManager
{
    /// <summary>Largest store file read; the real record is a few kilobytes.</summary>
    public const long MaxSaveBytes = 16 * 1024 * 1024;

    /// <summary>Ending of the file a save is written to before it is renamed over the main file.</summary>
    public const string TempSuffix = ".tmp";

    private enum CopyRole { Main, Interrupted, Backup }

    /// <summary>One copy of a store on disk, read and judged.</summary>
    private sealed class StoreCopy
    {
        public required CopyRole Role { get; init; }
        public required string FileName { get; init; }
        public required string Path { get; init; }
        public bool Exists { get; set; }
        public DateTime Written { get; set; }
        public LoadGameDictionary? Map { get; set; }
        public SaveCheckResult Verdict { get; set; } = SaveCheckResult.Unusable;
        public string? Reason { get; set; }
    }

    /// <summary>
    /// Loads the newest sound copy of a store: a complete write that was cut off before its rename, the
    /// main file or the backup, in that order of preference; a copy that needed mending is taken only when
    /// no sound one exists. Copies that cannot be used are set aside under a clear name, never overwritten.
    /// </summary>
    private void LoadStore(SaveGameDictionary store, string fileName, bool isMandatory)
    {
        damagedMainFiles.Remove(fileName);
        if (store.Count == 0) return;
        var folder = Utility.GetSavePath();
        var main = Judge(store, CopyRole.Main, fileName, folder + fileName);
        var interrupted = Judge(store, CopyRole.Interrupted, fileName + TempSuffix, folder + fileName + TempSuffix);
        var backup = Judge(store, CopyRole.Backup, BackupPrefix + fileName, folder + BackupPrefix + fileName);

        var order = new List<StoreCopy>();
        var interruptedIsNewer = interrupted.Exists && (!main.Exists || interrupted.Written >= main.Written);
        if (interruptedIsNewer) order.Add(interrupted);
        order.Add(main);
        order.Add(backup);
        if (!interruptedIsNewer) order.Add(interrupted);

        var chosen = order.FirstOrDefault(c => c.Verdict == SaveCheckResult.Sound)
                     ?? order.FirstOrDefault(c => c.Verdict == SaveCheckResult.NeedsRepair);

        StoreCopy? used = null;
        foreach (var (name, entry) in store.ToArray())
        {
            var delivered = false;
            foreach (var copy in chosen is null ? [] : order.SkipWhile(c => c != chosen))
            {
                if (copy.Verdict == SaveCheckResult.Unusable || copy.Map is null) continue;
                if (!copy.Map.TryGetValue(name, out var text) || text.Length == 0) continue;
                if (!TryDeliver(entry, name, text, copy.FileName))
                {
                    // The entry itself refused this copy: it must not be rotated over a good backup.
                    copy.Verdict = SaveCheckResult.Unusable;
                    copy.Reason ??= $"'{name}' could not read it";
                    continue;
                }
                used ??= copy;
                delivered = true;
                break;
            }
            if (!delivered) Deliver(entry, name, "");
        }

        Tidy(fileName, isMandatory, main, interrupted, backup, used);
    }

    /// <summary>After a load: finishes an interrupted write and moves every unusable or outdated copy out of the way.</summary>
    private void Tidy(string fileName, bool isMandatory, StoreCopy main, StoreCopy interrupted, StoreCopy backup, StoreCopy? chosen)
    {
        var notes = new List<string>();
        if (chosen is not null && chosen != main && main.Exists)
            notes.Add($"the save was read from '{chosen.FileName}' because '{main.FileName}' {(main.Verdict == SaveCheckResult.Unusable ? "could not be used" : "was older or needed mending")} ({main.Reason ?? "older"})");
        if (chosen is not null && chosen == main && main.Verdict == SaveCheckResult.NeedsRepair)
            notes.Add($"'{main.FileName}' needed mending ({main.Reason}) and no sound copy was found, so it was mended");
        if (chosen is null && (main.Exists || backup.Exists || interrupted.Exists))
            notes.Add("no copy of the save could be used, so the progress starts afresh");

        // First, so nothing below writes over an unreadable backup.
        if (backup.Exists && backup.Verdict == SaveCheckResult.Unusable) SetAside(backup, notes);

        if (chosen == interrupted)
        {
            // The last save was written whole but cut off before its rename: finish it.
            try
            {
                // The previous save becomes the backup, unless the backup is the better copy of the two.
                var mainIsBetter = main.Verdict == SaveCheckResult.Sound
                                   || (main.Verdict == SaveCheckResult.NeedsRepair && backup.Verdict != SaveCheckResult.Sound);
                if (main.Exists && mainIsBetter) SafeFile.WriteAtomic(backup.Path, File.ReadAllBytes(main.Path), backup.Path + TempSuffix);
                else SetAside(main, notes);
                File.Move(interrupted.Path, main.Path, overwrite: true);
                notes.Add($"the save cut off before its last step was completed from '{interrupted.FileName}'");
            }
            catch (Exception e)
            {
                notes.Add($"the cut-off save '{interrupted.FileName}' could not be completed ({e.Message})");
                damagedMainFiles.Add(fileName);
            }
        }
        else
        {
            if (main.Exists && chosen != main) SetAside(main, notes);
            if (interrupted.Exists)
            {
                // A half-written file is ours and holds nothing the other copies lack.
                if (interrupted.Verdict == SaveCheckResult.Unusable) SafeFile.TryDelete(interrupted.Path);
                else SetAside(interrupted, notes);
            }
        }

        if (notes.Count == 0) return;
        var line = $"Save '{fileName}': {string.Join("; ", notes)}.";
        if (isMandatory) Log.Warning(line);
        else Log.Error(line);
    }

    private void SetAside(StoreCopy copy, List<string> notes)
    {
        if (SafeFile.KindOf(copy.Path) == FileEntryKind.Missing) return;
        var aside = SafeFile.SetAside(copy.Path, out var problem);
        if (aside is not null) notes.Add($"'{copy.FileName}' was kept as '{System.IO.Path.GetFileName(aside)}' ({copy.Reason ?? "not used"})");
        else
        {
            notes.Add($"'{copy.FileName}' could not be set aside ({problem})");
            if (copy.Role == CopyRole.Main) damagedMainFiles.Add(copy.FileName);
        }
    }

    /// <summary>Reads one copy and judges every registered entry in it.</summary>
    private StoreCopy Judge(SaveGameDictionary store, CopyRole role, string fileName, string path)
    {
        var copy = new StoreCopy { Role = role, FileName = fileName, Path = path };
        var kind = SafeFile.KindOf(path);
        if (kind == FileEntryKind.Missing) return copy;
        copy.Exists = true;
        try
        {
            copy.Written = kind == FileEntryKind.Regular ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;
        }
        catch (Exception)
        {
            copy.Written = DateTime.MinValue;
        }

        if (!SafeFile.TryReadAll(path, MaxSaveBytes, out var bytes, out var problem))
        {
            copy.Reason = problem ?? "it vanished while being read";
            return copy;
        }
        SimpleEncrypt(bytes);
        try
        {
            var problems = new List<string>();
            var map = JsonFields.FromJson<LoadGameDictionary>(Encoding.UTF8.GetString(bytes), problems);
            if (problems.Count > 0) throw new FormatException(problems[0]);
            copy.Map = map;
        }
        catch (Exception e)
        {
            // A damaged file, or one scrambled with another device's id.
            copy.Reason = $"it does not hold a save of this install: {OneLine(e.Message)}";
            return copy;
        }

        var verdict = SaveCheckResult.Sound;
        var reasons = new List<string>();
        foreach (var (name, entry) in store)
        {
            if (!copy.Map.TryGetValue(name, out var text) || string.IsNullOrEmpty(text))
            {
                verdict = SaveCheckResult.Unusable;
                reasons.Add($"it holds no '{name}' record");
                continue;
            }
            if (entry is not ISaveDataCheck check) continue;
            SaveCheckResult one;
            string? why;
            try
            {
                one = check.CheckData(text, out why);
            }
            catch (Exception e)
            {
                one = SaveCheckResult.Unusable;
                why = e.Message;
            }
            if (one == SaveCheckResult.Sound) continue;
            if (one > verdict) verdict = one;
            reasons.Add($"'{name}': {OneLine(why ?? "damaged")}");
        }
        copy.Verdict = verdict;
        if (reasons.Count > 0) copy.Reason = string.Join("; ", reasons);
        return copy;
    }

    private static string OneLine(string text)
    {
        var line = text.ReplaceLineEndings(" ");
        return line.Length > 300 ? line[..300] + "…" : line;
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
