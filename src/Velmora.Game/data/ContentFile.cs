using System.Reflection;
using System.Text.Json;

namespace Velmora.Game.Data;

/// <summary>
/// Reads one shipped content file into a record. A missing or broken file is logged as an error naming
/// the file and the built-in copy is used instead; a top-level member the file leaves out (or gives as
/// null) is taken from the built-in copy too, so readers never meet a hole.
/// </summary>
public static class ContentFile
{
    /// <summary>Largest content file read; our files are a few kilobytes.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    public static T Read<T>(string path, Func<T> builtIn) where T : class => (T)Read(path, typeof(T), builtIn);

    public static object Read(string path, Type type, Func<object> builtIn)
    {
        string text;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                Log.Error($"Content file '{path}' is missing; the built-in {type.Name} is used. Reinstall the game's content folder.");
                return builtIn();
            }
            if (file.Length > MaxBytes)
            {
                Log.Error($"Content file '{path}' is {file.Length} bytes, more than {MaxBytes}; the built-in {type.Name} is used.");
                return builtIn();
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e)
        {
            Log.Error($"Content file '{path}' could not be read ({e.Message}); the built-in {type.Name} is used.");
            return builtIn();
        }

        object record;
        var problems = new List<string>();
        try
        {
            record = JsonFields.FromJson(text, type, problems);
        }
        catch (Exception e)
        {
            Log.Error($"Content file '{path}' is broken ({e.Message}); the built-in {type.Name} is used. Fix the file or reinstall the content folder.");
            return builtIn();
        }
        foreach (var problem in problems) Log.Warning($"Content file '{path}': {problem}");
        FillHoles(record, builtIn(), GivenMembers(text), path);
        return record;
    }

    /// <summary>The top-level members the file gives a value (not null) for.</summary>
    private static HashSet<string> GivenMembers(string text)
    {
        var given = new HashSet<string>(StringComparer.Ordinal);
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object) return given;
        foreach (var member in document.RootElement.EnumerateObject())
            if (member.Value.ValueKind != JsonValueKind.Null) given.Add(member.Name);
        return given;
    }

    private static void FillHoles(object record, object fallback, HashSet<string> given, string path)
    {
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsDefined(typeof(NonSerializedAttribute), false) || given.Contains(field.Name)) continue;
            Log.Warning($"Content file '{path}' has no '{field.Name}'; the built-in value is used.");
            field.SetValue(record, field.GetValue(fallback));
        }
    }
}
