namespace Velmora.Tools.RigSheet;

/// <summary>
/// Renders pictures without a window, on the processor:
///   sheet RIG.json OUT.png [--skin A,B] [--times N] [--cell PX] [--only A,B] [--under NAME] [--rows N] [--view UNITS]
///                                                                  every animation (or those named) at N times
///   skins RIG.json OUT.png [--cell PX] [--colours 0,4,7] [--rows N] every outfit part on a few colours
///   gallery RIG.json OUT.png [--colour N] [--cell PX]              every outfit on one body colour
///   icons PREFIX OUT.png                                           the game's icons PREFIX/0, PREFIX/1, … (skin, piece/10)
///   scene NAME OUT.png [--at SECONDS] [--size WxH] [--follow KIND] [--seed N]   a game scene, lights included (centred on a monster with --follow)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 3)
        {
            Console.Error.WriteLine("usage: RigSheet sheet RIG.json OUT.png [--skin A,B] [--times N] [--cell PX]");
            Console.Error.WriteLine("       RigSheet skins RIG.json OUT.png [--cell PX]");
            Console.Error.WriteLine("       RigSheet scene NAME OUT.png [--at SECONDS] [--size WxH] [--follow KIND] [--seed N]");
            return 2;
        }
        var options = Options(args.Skip(3).ToArray());
        if (options is null) return 2;
        try
        {
            switch (args[0])
            {
                case "sheet":
                    ContactSheet.Animations(args[1], args[2],
                        options.TryGetValue("skin", out var skin) ? skin.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) : new[] { "Color/C0", "Clothes/H0" },
                        Int(options, "times", 6), Int(options, "cell", 150),
                        options.TryGetValue("only", out var only) ? only.Split(',', StringSplitOptions.TrimEntries) : null,
                        options.GetValueOrDefault("under"), Int(options, "rows", 12),
                        float.TryParse(options.GetValueOrDefault("view"), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var view) && view > 0f ? view : 2.2f);
                    break;
                case "skins":
                    ContactSheet.Skins(args[1], args[2], Int(options, "cell", 150),
                        options.GetValueOrDefault("colours", "0,4,7,8").Split(',').Select(int.Parse).ToArray(), Int(options, "rows", 10));
                    break;
                case "icons":
                    IconSheet.Write(args[1], args[2]);
                    break;
                case "gallery":
                    ContactSheet.Gallery(args[1], args[2], int.TryParse(options.GetValueOrDefault("colour"), out var colour) ? colour : 3, Int(options, "cell", 160));
                    break;
                case "scene":
                    var size = options.GetValueOrDefault("size", "1280x720").Split('x');
                    SceneShot.Take(args[1], args[2], float.Parse(options.GetValueOrDefault("at", "3"), System.Globalization.CultureInfo.InvariantCulture),
                        int.Parse(size[0]), int.Parse(size[1]), options.GetValueOrDefault("follow"), Int(options, "seed", 7));
                    break;
                default:
                    Console.Error.WriteLine($"RigSheet: unknown mode '{args[0]}'; use sheet, skins or scene.");
                    return 2;
            }
        }
        catch (Exception e) when (e is RigFormatException or IOException or FormatException)
        {
            Console.Error.WriteLine($"RigSheet: {e.Message}");
            return 1;
        }
        if (File.Exists(args[2])) Console.WriteLine($"wrote {args[2]}");
        return 0;
    }

    private static int Int(Dictionary<string, string> o, string key, int fallback) =>
        o.TryGetValue(key, out var v) && int.TryParse(v, out var n) && n > 0 ? n : fallback;

    private static Dictionary<string, string>? Options(string[] args)
    {
        var o = new Dictionary<string, string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
            {
                Console.Error.WriteLine($"RigSheet: '{args[i]}' is not an option with a value (--name value).");
                return null;
            }
            o[args[i][2..]] = args[++i];
        }
        return o;
    }
}
