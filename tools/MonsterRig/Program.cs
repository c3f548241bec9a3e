namespace Velmora.Tools.MonsterRig;

/// <summary>
/// Writes the monster rigs (one file per kind, and the marks) into a rig folder, or pictures them:
///   dotnet run --project tools/MonsterRig -- src/Velmora.Game/content/rigs
///   dotnet run --project tools/MonsterRig -- preview src/Velmora.Game/content/rigs OUT.png [ANIMATION] [SECONDS]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 3 && args[0] == "preview")
        {
            var time = args.Length > 4 && float.TryParse(args[4], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var t) ? t : 0.3f;
            Preview.Write(args[1], args[2], args.Length > 3 ? args[3] : "idle", time);
            Console.WriteLine($"wrote {args[2]}");
            return 0;
        }
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: MonsterRig RIG_FOLDER   (e.g. src/Velmora.Game/content/rigs)");
            return 2;
        }
        if (!Directory.Exists(args[0]))
        {
            Console.Error.WriteLine($"MonsterRig: the folder '{args[0]}' does not exist; give the rig folder, e.g. src/Velmora.Game/content/rigs.");
            return 2;
        }
        foreach (var (file, json) in MonsterRigs.All())
        {
            var path = Path.Combine(args[0], file);
            File.WriteAllText(path, json);
            Console.WriteLine($"wrote {path}");
        }
        return 0;
    }
}
