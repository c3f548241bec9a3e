namespace Velmora.Engine;

/// <summary>
/// A rig asset: where a rig comes from and its loaded <see cref="SkeletonData"/>. Rig files are read
/// once per process and shared. A missing or broken file logs one error naming the file and loads
/// as an empty rig, so the game goes on with an invisible character instead of crashing.
/// </summary>
public sealed class SkeletonDataAsset : EngineObject
{
    private static readonly Dictionary<string, SkeletonData> FileCache = new();
    private readonly Func<SkeletonData>? source;
    private SkeletonData? data;

    private SkeletonDataAsset(string name, string? path, Func<SkeletonData>? source)
    {
        this.name = name;
        this.path = path;
        this.source = source;
    }

    /// <summary>The rig file, when the asset reads one.</summary>
    public string? path { get; }

    /// <summary>True once the rig loaded without error.</summary>
    public bool isValid { get; private set; }

    /// <summary>
    /// The rig <paramref name="rigName"/> from the game's content: <c>content/rigs/NAME.json</c> under
    /// <see cref="Application.contentPath"/>. A path ending in ".json" is used as it is.
    /// </summary>
    public static SkeletonDataAsset Load(string rigName)
    {
        var file = rigName.EndsWith(".json", StringComparison.OrdinalIgnoreCase)
            ? rigName
            : Path.Combine(Application.contentPath, "rigs", rigName + ".json");
        return new SkeletonDataAsset(Path.GetFileNameWithoutExtension(file), Path.GetFullPath(file), null);
    }

    /// <summary>A rig from JSON text (tests, tools).</summary>
    public static SkeletonDataAsset FromJson(string json, string name) =>
        new(name, null, () => RigLoader.Load(json, name));

    /// <summary>An asset over rig data made in code.</summary>
    public static SkeletonDataAsset FromData(SkeletonData skeletonData)
    {
        var asset = new SkeletonDataAsset(skeletonData.Name, skeletonData.SourcePath, null) { data = skeletonData, isValid = true };
        return asset;
    }

    /// <summary>The loaded rig; never null (an empty rig when it could not be loaded).</summary>
    public SkeletonData GetSkeletonData(bool quiet = false)
    {
        if (data is not null) return data;
        try
        {
            data = path is not null ? LoadFile(path) : source!();
            isValid = true;
        }
        catch (Exception e)
        {
            var what = path is not null ? $"Rig file '{path}'" : $"Rig '{name}'";
            var message = e is FileNotFoundException or DirectoryNotFoundException
                ? $"{what} is missing; the character is drawn empty."
                : $"{what} cannot be read: {e.Message} The character is drawn empty.";
            if (!quiet) Debug.LogError(message);
            data = SkeletonData.Empty(name);
        }
        return data;
    }

    /// <summary>Forgets the loaded rig so the next use reads it again.</summary>
    public void Clear()
    {
        if (path is not null)
            lock (FileCache) FileCache.Remove(path);
        data = null;
        isValid = false;
    }

    private static SkeletonData LoadFile(string file)
    {
        lock (FileCache)
        {
            if (FileCache.TryGetValue(file, out var cached)) return cached;
        }
        var text = File.ReadAllText(file);
        var loaded = RigLoader.Load(text, Path.GetFileNameWithoutExtension(file));
        loaded.SourcePath = file;
        lock (FileCache)
        {
            FileCache.TryAdd(file, loaded);
            return FileCache[file];
        }
    }
}
