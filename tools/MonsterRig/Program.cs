namespace Velmora.Tools.MonsterRig;

/// <summary>
/// Writes the monster rigs (one file per kind, and the marks) into a rig folder:
///   dotnet run --project tools/MonsterRig -- src/Velmora.Game/content/rigs
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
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
