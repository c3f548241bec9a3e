namespace Velmora.Engine;

/// <summary>
/// A per-install identifier: 32 lower-case hex digits, made once and kept in <c>device.id</c> in the data folder.
/// A damaged or unreadable file is replaced by a new id, and <see cref="Warning"/> says so.
/// </summary>
public sealed class DeviceId
{
    /// <summary>Name of the file the id is kept in.</summary>
    public const string FileName = "device.id";

    private DeviceId(string value, bool isNew, string? warning)
    {
        Value = value;
        IsNew = isNew;
        Warning = warning;
    }

    /// <summary>The id: a GUID as 32 lower-case hex digits without dashes.</summary>
    public string Value { get; }

    /// <summary>True when no usable id was on disk and this one was just made.</summary>
    public bool IsNew { get; }

    /// <summary>What went wrong reading or writing the file, or null when nothing did.</summary>
    public string? Warning { get; }

    /// <summary>
    /// Reads the id kept in <paramref name="folder"/>, or makes and stores a new one. Never throws for file
    /// problems: when the new id cannot be stored it is still returned (it then lasts for this run only).
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="folder"/> is null.</exception>
    public static DeviceId Load(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string path = Path.Combine(folder, FileName);
        string? problem = null;
        try
        {
            if (File.Exists(path) || Directory.Exists(path))
            {
                string text = File.ReadAllText(path);
                if (TryNormalise(text, out string existing))
                {
                    return new DeviceId(existing, isNew: false, warning: null);
                }

                problem = $"'{path}' was damaged (it did not hold an id), so a new id was made";
            }
        }
        catch (Exception e)
        {
            problem = $"'{path}' could not be read ({e.Message}), so a new id was made";
        }

        string id = Guid.NewGuid().ToString("N");
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(temp, id + "\n");
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e)
        {
            TryDelete(temp);
            string notSaved = $"the new id could not be saved to '{path}' ({e.Message}); it lasts for this run only";
            problem = problem == null ? notSaved : problem + "; " + notSaved;
        }

        return new DeviceId(id, isNew: true, warning: problem == null ? null : "Device id: " + problem + ".");
    }

    /// <summary>Returns <see cref="Value"/>.</summary>
    public override string ToString() => Value;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception)
        {
            // Only a stray temporary file is left behind.
        }
    }

    private static bool TryNormalise(string text, out string id)
    {
        // Accepts any GUID spelling someone may have hand-edited in; the empty GUID is no install's id.
        if (Guid.TryParse(text.Trim(), out var guid) && guid != Guid.Empty)
        {
            id = guid.ToString("N");
            return true;
        }

        id = "";
        return false;
    }
}
