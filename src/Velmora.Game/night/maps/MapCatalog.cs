namespace Velmora.Game.Night.Maps;

/// <summary>The ten night map templates: their files, their resource paths, and their registration at start.</summary>
public static class MapCatalog
{
    public const int Count = 10;

    /// <summary>The folder of the map files under the content folder.</summary>
    public const string Folder = "maps";

    private static readonly Dictionary<string, (DateTime stamp, MapTemplate template)> parsed = new();

    public static string ResourcePath(int n) => $"Levels/Level_{n}";

    public static string FilePath(int n) => FilePath(Path.Combine(Application.contentPath, Folder), n);

    private static string FilePath(string folder, int n) => Path.Combine(folder, $"Level_{n}.map");

    /// <summary>
    /// Reads the ten map files and registers each as the prefab "Levels/Level_N" of the current
    /// runtime. A missing or damaged file is reported now, naming the file and line, and that map
    /// is left out; the others still play.
    /// </summary>
    public static void RegisterAll() => RegisterFrom(Path.Combine(Application.contentPath, Folder));

    /// <summary>Registers the maps found in <paramref name="folder"/>; returns how many could be read.</summary>
    internal static int RegisterFrom(string folder)
    {
        var resources = EngineRuntime.Current.Resources;
        var registered = 0;
        for (var n = 1; n <= Count; n++)
        {
            if (!TryLoadFile(FilePath(folder, n), out var template, out var error))
            {
                Log.Error($"Night map {n} is left out: {error}");
                continue;
            }
            resources.RegisterPrefab(ResourcePath(n), () => MapBuilder.Build(template!));
            registered++;
        }
        return registered;
    }

    /// <summary>The template of map n (1..10), read once per process and again only when its file changes.</summary>
    public static bool TryLoad(int n, out MapTemplate? template, out string error) => TryLoadFile(FilePath(n), out template, out error);

    private static bool TryLoadFile(string path, out MapTemplate? template, out string error)
    {
        var stamp = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;
        lock (parsed)
        {
            if (parsed.TryGetValue(path, out var hit) && hit.stamp == stamp)
            {
                template = hit.template;
                error = "";
                return true;
            }
        }
        if (!MapFile.TryLoad(path, out template, out error)) return false;
        lock (parsed) parsed[path] = (stamp, template!);
        return true;
    }
}
