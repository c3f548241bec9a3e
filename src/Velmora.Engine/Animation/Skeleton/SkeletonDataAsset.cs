namespace Velmora.Engine;

/// <summary>
/// A rig asset: where a rig comes from and its loaded <see cref="SkeletonData"/>. Rig files are read
/// once per process and shared. A missing or broken file logs one error naming the file and loads
/// as an empty rig, so the game goes on with an invisible character instead of crashing.
/// </summary>
public sealed class SkeletonDataAsset : EngineObject
{
    // One load per file and process; a load started ahead (Preload) is waited for rather than done twice.
    private static readonly Dictionary<string, Lazy<SkeletonData>> FileCache = new();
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

    /// <summary>
    /// Starts reading and painting the rig <paramref name="rigName"/> (as <see cref="Load"/> names it) on a
    /// worker thread, so a big atlas is painted while the window already shows something; the first use waits
    /// for it. A rig that fails to load is reported then, as without the preload.
    /// </summary>
    public static Task Preload(string rigName)
    {
        var file = Load(rigName).path!;
        return Task.Run(() =>
        {
            try { LoadFile(file); }
            catch (Exception) { /* reported by the first real use */ }
        });
    }

    private static SkeletonData LoadFile(string file)
    {
        Lazy<SkeletonData>? load;
        lock (FileCache)
        {
            if (!FileCache.TryGetValue(file, out load))
            {
                load = new Lazy<SkeletonData>(() =>
                {
                    var text = File.ReadAllText(file);
                    var loaded = RigLoader.Load(text, Path.GetFileNameWithoutExtension(file));
                    loaded.SourcePath = file;
                    return loaded;
                }, LazyThreadSafetyMode.ExecutionAndPublication);
                FileCache[file] = load;
            }
        }
        try
        {
            return load.Value;
        }
        catch
        {
            // A failed read is not kept: the next use tries the file again.
            lock (FileCache)
                if (FileCache.TryGetValue(file, out var kept) && ReferenceEquals(kept, load)) FileCache.Remove(file);
            throw;
        }
    }
}
