namespace Velmora.Tools.Rigs;

/// <summary>
/// Writes the survivor rig: <c>dotnet run --project tools/SurvivorRig [-- OUT.json]</c>. Without a path it
/// rewrites the game's own content/rigs/survivor.json.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 1 || args is ["--help" or "-h"])
        {
            Console.Error.WriteLine("usage: SurvivorRig [OUT.json]   (default: the game's content/rigs/survivor.json)");
            return 2;
        }
        var target = args.Length == 1 ? args[0] : DefaultTarget();
        try
        {
            File.WriteAllText(target, SurvivorRig.Build());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"SurvivorRig: cannot write '{target}': {e.Message}");
            return 1;
        }
        Console.WriteLine($"wrote {target}");
        return 0;
    }

    /// <summary>The rig file in the source tree, found from this tool's folder upwards.</summary>
    public static string DefaultTarget()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Velmora.Game", "content", "rigs", SurvivorRig.FileName);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("the game's content/rigs folder was not found above " + AppContext.BaseDirectory);
    }
}
