using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Velmora.Engine;

/// <summary>
/// Small typed key-value settings (volume, language, last level...) kept as JSON in <c>prefs.json</c> in the data
/// folder. Ints, floats and strings are distinct: reading a key as another type than it was set with returns the
/// default. Thread-safe.
/// </summary>
/// <remarks>
/// Saving: with <see cref="AutoSave"/> on (the default) every Set or Delete that changes something writes the file
/// at once; turn it off to batch many changes, then call <see cref="Save"/>. The file is written to a temporary file
/// and renamed over the old one, so a failed write leaves the previous file intact. A file that cannot be parsed is
/// renamed to <c>prefs.json.bad</c> and the store starts empty; <see cref="Warning"/> reports either problem.
/// </remarks>
public sealed class Preferences
{
    /// <summary>Name of the preferences file in the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Name a damaged preferences file is moved to.</summary>
    public const string DamagedFileName = "prefs.json.bad";

    // Preferences are a few kilobytes; a larger file is not ours.
    private const long MaxFileBytes = 16 * 1024 * 1024;

    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    private static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly object gate = new();
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly string folder;
    private bool dirty;
    private string? warning;

    /// <summary>Loads the preferences kept in <paramref name="folder"/>; a missing file means an empty store.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="folder"/> is null.</exception>
    public Preferences(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        this.folder = folder;
        FilePath = Path.Combine(folder, FileName);
        Load();
    }

    /// <summary>Path of the preferences file.</summary>
    public string FilePath { get; }

    /// <summary>When true (the default), each change is saved at once; when false, only <see cref="Save"/> writes.</summary>
    public bool AutoSave { get; set; } = true;

    /// <summary>True when there are changes not yet written to disk.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (gate)
            {
                return dirty;
            }
        }
    }

    /// <summary>The last problem met loading or saving, or null when there was none.</summary>
    public string? Warning
    {
        get
        {
            lock (gate)
            {
                return warning;
            }
        }
    }

    /// <summary>Returns the int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return ints.TryGetValue(key, out int value) ? value : defaultValue;
        }
    }

    /// <summary>Stores an int under <paramref name="key"/>, replacing a value of any type.</summary>
    public void SetInt(string key, int value) => Set(key, ints, value);

    /// <summary>Returns the float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return floats.TryGetValue(key, out float value) ? value : defaultValue;
        }
    }

    /// <summary>Stores a float under <paramref name="key"/>, replacing a value of any type.</summary>
    public void SetFloat(string key, float value) => Set(key, floats, value);

    /// <summary>Returns the string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return strings.TryGetValue(key, out string? value) ? value : defaultValue;
        }
    }

    /// <summary>Stores a string under <paramref name="key"/>, replacing a value of any type. Null is stored as "".</summary>
    public void SetString(string key, string? value) => Set(key, strings, value ?? "");

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);
        }
    }

    /// <summary>Removes <paramref name="key"/>, whatever its type.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            bool removed = ints.Remove(key) | floats.Remove(key) | strings.Remove(key);
            if (removed)
            {
                Changed();
            }
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (gate)
        {
            if (ints.Count + floats.Count + strings.Count > 0)
            {
                ints.Clear();
                floats.Clear();
                strings.Clear();
                Changed();
            }
        }
    }

    /// <summary>
    /// Writes unsaved changes to disk (does nothing when there are none). Never throws: on failure the previous
    /// file is kept, the changes stay pending and <see cref="Warning"/> says why.
    /// </summary>
    /// <returns>True when the file on disk now matches the store.</returns>
    public bool Save()
    {
        lock (gate)
        {
            if (!dirty)
            {
                return true;
            }

            try
            {
                Directory.CreateDirectory(folder);
                SafeFile.WriteAtomic(FilePath, Serialise().Span);
                dirty = false;
                return true;
            }
            catch (Exception e)
            {
                warning = $"Preferences: could not save '{FilePath}' ({e.Message}); the previous file was kept.";
                return false;
            }
        }
    }

    private void Set<T>(string key, Dictionary<string, T> target, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (target.TryGetValue(key, out T? old) && EqualityComparer<T>.Default.Equals(old, value))
            {
                return;
            }

            // A key has one type at a time, so a Set removes the key from the other two tables.
            if (!ReferenceEquals(target, ints))
            {
                ints.Remove(key);
            }

            if (!ReferenceEquals(target, floats))
            {
                floats.Remove(key);
            }

            if (!ReferenceEquals(target, strings))
            {
                strings.Remove(key);
            }

            target[key] = value;
            Changed();
        }
    }

    private void Changed()
    {
        dirty = true;
        if (AutoSave)
        {
            Save();
        }
    }

    private ReadOnlyMemory<byte> Serialise()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntSection);
            foreach (var (key, value) in ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteNumber(key, value);
            }

            writer.WriteEndObject();
            writer.WriteStartObject(FloatSection);
            foreach (var (key, value) in floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                JsonFloats.Write(writer, value);
            }

            writer.WriteEndObject();
            writer.WriteStartObject(StringSection);
            foreach (var (key, value) in strings.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenMemory;
    }

    private void Load()
    {
        if (!SafeFile.TryReadAll(FilePath, MaxFileBytes, out byte[] bytes, out string? problem))
        {
            if (problem == null)
            {
                return;
            }

            if (SafeFile.KindOf(FilePath) is FileEntryKind.Directory or FileEntryKind.Special)
            {
                // A pipe or folder here would block or break every later save of the preferences.
                SetAsideDamaged(problem);
                return;
            }

            warning = $"Preferences: could not read '{FilePath}' ({problem}); starting with no preferences.";
            return;
        }

        var skipped = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the top level is not an object");
            }

            foreach (var section in root.EnumerateObject())
            {
                if (section.Name is not (IntSection or FloatSection or StringSection))
                {
                    continue;
                }

                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    throw new FormatException($"\"{section.Name}\" is not an object");
                }

                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (!ReadEntry(section.Name, entry))
                    {
                        skipped.Add($"{section.Name} \"{entry.Name}\"");
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            SetAsideDamaged(e.Message);
            return;
        }

        if (skipped.Count > 0)
        {
            warning = $"Preferences: ignored {skipped.Count} value(s) of the wrong type in '{FilePath}': {string.Join(", ", skipped)}.";
        }
    }

    private bool ReadEntry(string section, JsonProperty entry)
    {
        var value = entry.Value;
        switch (section)
        {
            case IntSection when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i):
                ints[entry.Name] = i;
                return true;
            case FloatSection when JsonFloats.TryReadSingle(value, out float f):
                floats[entry.Name] = f;
                return true;
            case StringSection when value.ValueKind == JsonValueKind.String:
                strings[entry.Name] = value.GetString()!;
                return true;
            default:
                return false;
        }
    }

    private void SetAsideDamaged(string reason)
    {
        string aside = Path.Combine(folder, DamagedFileName);
        try
        {
            if (SafeFile.KindOf(aside) is FileEntryKind.Directory or FileEntryKind.Special)
            {
                SafeFile.SetAside(aside, out _);
            }

            if (Directory.Exists(FilePath))
            {
                Directory.Move(FilePath, aside);
            }
            else
            {
                File.Move(FilePath, aside, overwrite: true);
            }

            warning = $"Preferences: '{FilePath}' was damaged ({reason}); it was moved to '{aside}' and the preferences start empty.";
        }
        catch (Exception e)
        {
            warning = $"Preferences: '{FilePath}' was damaged ({reason}) and could not be moved aside ({e.Message}); the preferences start empty.";
        }
    }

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
}
