namespace Velmora.Engine;

/// <summary>
/// A per-install identifier: 32 lower-case hex digits, made once and kept in <c>device.id</c> in the data folder,
/// with a second copy beside it. The saves are scrambled with it, so losing it loses them: either copy restores
/// the other, and a damaged copy is set aside rather than overwritten. <see cref="Warning"/> says what was mended.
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

    /// <summary>Name of the second copy of the id, used when the first is damaged or gone.</summary>
    public const string CopyFileName = "device.id.copy";

    // An id file is one short line; anything much larger is not ours.
    private const long MaxFileBytes = 4096;

    /// <summary>
    /// Reads the id kept in <paramref name="folder"/> (from either copy, mending the other), or makes and
    /// stores a new one when neither copy holds an id. A damaged copy is set aside, never overwritten.
    /// Never throws for file problems: when the new id cannot be stored it is still returned (it then
    /// lasts for this run only).
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="folder"/> is null.</exception>
    public static DeviceId Load(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string path = Path.Combine(folder, FileName);
        string copy = Path.Combine(folder, CopyFileName);
        var problems = new List<string>();

        string? main = Read(path, problems);
        string? second = Read(copy, problems);
        string? id = main ?? second;
        bool isNew = id == null;
        id ??= Guid.NewGuid().ToString("N");

        if (main != id) Store(path, id, problems, restored: !isNew);
        if (second != id) Store(copy, id, problems, restored: false);

        if (isNew && problems.Count > 0) problems.Add("a new id was made");
        return new DeviceId(id, isNew, problems.Count == 0 ? null : "Device id: " + string.Join("; ", problems) + ".");
    }

    private static string? Read(string path, List<string> problems)
    {
        if (!SafeFile.TryReadAll(path, MaxFileBytes, out byte[] bytes, out string? why))
        {
            if (why == null) return null;
        }
        else if (TryNormalise(System.Text.Encoding.UTF8.GetString(bytes), out string id))
        {
            return id;
        }
        else
        {
            why = "it did not hold an id";
        }

        string? aside = SafeFile.SetAside(path, out string? moveProblem);
        problems.Add(aside != null
            ? $"'{path}' could not be used ({why}); it was moved to '{aside}'"
            : $"'{path}' could not be used ({why}) and could not be moved aside ({moveProblem})");
        return null;
    }

    private static void Store(string path, string id, List<string> problems, bool restored)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            SafeFile.WriteAtomic(path, System.Text.Encoding.UTF8.GetBytes(id + "\n"));
            if (restored) problems.Add($"'{path}' was restored from its copy");
        }
        catch (Exception e)
        {
            problems.Add($"the id could not be saved to '{path}' ({e.Message}); it lasts for this run only unless another copy holds it");
        }
    }

    /// <summary>Returns <see cref="Value"/>.</summary>
    public override string ToString() => Value;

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
