/*
 * Turns the command line into an immutable record of settings, or into a one-line reason why it
 * can't. Parse is the entry: ParseArguments walks the arguments once, replacing the record with a
 * changed copy for each option, and Printable then cleans the message if there is one. The first
 * mistake ends the walk with null, and rules that join two options are checked only after it, so
 * the order of options doesn't matter. When an option is repeated, the last value wins. Values are
 * checked for form and range only; no file, scene or address is opened here.
 */
using System.Globalization;
using Velmora.Engine;

namespace Velmora.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Like the other switches, false unless the option is present; there is no way to write an
    /// explicit false.
    /// </summary>
    public bool Headless { get; init; }
    /// <summary>
    /// Kept as typed. For a simulation it may hold a comma-separated list, which is not split here.
    /// </summary>
    public string? Scene { get; init; }
    /// <summary>
    /// Null when no seed was given, which keeps that apart from an explicit seed of 0.
    /// </summary>
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public bool Autoplay { get; init; }
    public double? QuitAfter { get; init; }
    public string? Screenshot { get; init; }
    public string? Push { get; init; }
    /// <summary>
    /// After a successful parse this is set exactly when Screenshot is: a lone screenshot gets 1
    /// second, and a lone time is refused.
    /// </summary>
    public double? ScreenshotAt { get; init; }
    public string? RemoteConfig { get; init; }
    public bool PrintRemoteConfig { get; init; }
    public bool PrintProgress { get; init; }
    /// <summary>
    /// The parser keeps the width within 320 to 16384 and the height within 240 to 16384; the
    /// initialisers themselves check nothing, so code that builds the record directly can go
    /// outside that.
    /// </summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool FullScreen { get; init; }
    public bool Bench { get; init; }
    public bool Help { get; init; }
    public bool TempDataIfBusy { get; init; }
    public bool Version { get; init; }
    /// <summary>Rounds per scene of the balance simulator, or null for a normal run.</summary>
    public int? Simulate { get; init; }
    /// <summary>Worlds the simulator plays at a time; the processor count when not given.</summary>
    public int? Jobs { get; init; }
    public LogLevel LogLevel { get; init; } = LogLevel.Warning;

    /// <summary>
    /// This limit and the next are both enforced and quoted in the error message by the shared
    /// --simulate and --jobs case, so a change here reaches both.
    /// </summary>
    public const int MaxSimulatedRounds = 1_000_000;
    public const int MaxJobs = 1024;

    /// <summary>Longest run that --quit-after and --at accept: one week, in seconds.</summary>
    public const double MaxSeconds = 7 * 24 * 3600;

    /// <summary>
    /// Written by hand, not generated from the switch below: a new option, default or limit has to
    /// be entered here too. The indentation of the closing quotes is stripped from each line.
    /// </summary>
    public const string Usage = """
        Monster Night

        Usage: ./run.sh [options]

          --headless               run without a window or sound, as fast as the processor allows
          --scene NAME             start in the named scene (for example Level_1, EngineSample)
          --seed N                 seed the random source, for a repeatable game
          --data-dir DIR           keep saves, settings and logs in DIR
          --temp-data-if-busy      when another copy of the game uses the data folder, play
                                   with a new temporary folder instead of refusing to start
          --autoplay               the player's survivor is steered by the bot brain
          --quit-after SECONDS     quit after this many seconds (game seconds when headless)
          --screenshot FILE        save a PNG of the window (needs --at)
          --at SECONDS             when to take the screenshot
          --push SCREEN            open a screen once the scene is up (for example Popup/SpinPopup;
                                   Popup/SkinPopup:1 passes the number 1, here the shop's tab)
          --remote-config SOURCE   read remote tuning from a JSON file or an http(s) URL
          --print-remote-config    print the tuning records in force as JSON and exit
          --print-progress         load the saved progress, print its counters as one JSON line and exit
          --window WxH             window size, for example 1920x1080 (default 1280x720)
          --fullscreen             start in full screen (F11 or Alt+Enter switch at any time)
          --bench                  print the frame time at the end: update, draw submit, present and
                                   the whole frame, allocated bytes per frame and garbage collections
          --simulate N             play N autoplayed rounds headless, seeds from --seed (1) on, in
                                   parallel worlds; one line per round and a table per scene
                                   (--scene takes a comma-separated list here; Level_1 by default)
          --jobs J                 worlds the simulator plays at a time (default: the core count)
          --log-level LEVEL        the least log level shown on the console: debug, info, warning
                                   (the default) or error; the log file keeps info and up
          --version                print the game's version and exit
          --help                   show this text
        """;

    /// <summary>Reads the arguments; on a mistake returns null and a one-line reason.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = ParseArguments(args, out error);
        // Messages quote the user's arguments as typed, so they are escaped here, in the one place
        // that all of them pass through.
        if (error is not null) error = Printable(error);
        return options;
    }

    private static LaunchOptions? ParseArguments(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            // Splits at the first '=', so "--data-dir=a=b" gives the value "a=b". The position
            // must be above 2 to leave at least one letter for the name: "--=x" stays whole and
            // ends up as an unknown option. Arguments with a single dash are not split.
            if (arg.StartsWith("--", StringComparison.Ordinal) && arg.IndexOf('=') is var eq and > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // An inline value comes first, even an empty one. Otherwise the next argument is
            // taken, unless it starts with "--": "--scene --bench" is reported as a missing name,
            // while "--seed -5" works. Taking it moves the loop's index on, so call this only once
            // per option. A value that itself starts with "--" has to be written inline.
            string? Value()
            {
                if (inline is not null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            var flagError = inline is null ? null : $"{arg} takes no value, but was given '{inline}'.";
            bool Flag() => flagError is null;

            switch (arg)
            {
                // The guard applies to the whole list, so the plain cases below are reached only
                // without an inline value. A new switch needs its name here as well, or
                // "--name=false" would turn it on. "-h" is left out because it can't carry an
                // inline value. With "--headless true" the switch is set and "true" is then
                // refused as an unexpected argument.
                case "--headless" or "--autoplay" or "--print-remote-config" or "--fullscreen" or "--bench" or "--help" or "--temp-data-if-busy" or "--print-progress" or "--version" when !Flag():
                    error = flagError;
                    return null;
                case "--headless": o = o with { Headless = true }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--print-remote-config": o = o with { PrintRemoteConfig = true }; break;
                case "--print-progress": o = o with { PrintProgress = true }; break;
                case "--fullscreen": o = o with { FullScreen = true }; break;
                case "--bench": o = o with { Bench = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--temp-data-if-busy": o = o with { TempDataIfBusy = true }; break;
                case "--version": o = o with { Version = true }; break;
                case "--log-level":
                    {
                        var v = Value();
                        // The null test covers an option at the end of the line or directly before
                        // another one; the message then shows an empty value.
                        if (v is null || !Log.TryParseLevel(v, out var level))
                        { error = $"--log-level needs one of debug, info, warning or error, but got '{v ?? ""}'."; return null; }
                        o = o with { LogLevel = level };
                        break;
                    }
                case "--scene":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v)) { error = "--scene needs a scene name, for example --scene Level_1."; return null; }
                        o = o with { Scene = v };
                        break;
                    }
                case "--seed":
                    {
                        var v = Value();
                        // A sign is allowed, so negative seeds are valid. A missing value and a
                        // number too large for an int both fail the parse and share the message.
                        // The invariant culture keeps the result the same on every machine.
                        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        { error = $"--seed needs a whole number, but got '{v ?? ""}'."; return null; }
                        o = o with { Seed = seed };
                        break;
                    }
                case "--data-dir":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v)) { error = "--data-dir needs a folder."; return null; }
                        o = o with { DataDir = v };
                        break;
                    }
                case "--quit-after" or "--at":
                    {
                        var v = Value();
                        // The finite test is what stops "NaN", which parses as a number and passes
                        // both comparisons because each of them is false for it. Zero is accepted,
                        // and so are exponents: "1e3" is 1000 seconds.
                        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s < 0 || s > MaxSeconds)
                        { error = $"{arg} needs a number of seconds from 0 to {MaxSeconds:0} (one week), but got '{v ?? ""}'."; return null; }
                        // Both options share the parsing and the range, so the name decides which
                        // property gets the number.
                        o = arg == "--at" ? o with { ScreenshotAt = s } : o with { QuitAfter = s };
                        break;
                    }
                case "--simulate" or "--jobs":
                    {
                        var v = Value();
                        var max = arg == "--simulate" ? MaxSimulatedRounds : MaxJobs;
                        // Zero is refused here, so code that reads a non-null count can rely on at
                        // least one round or one world.
                        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) || count < 1 || count > max)
                        { error = $"{arg} needs a whole number from 1 to {max}, but got '{v ?? ""}'."; return null; }
                        o = arg == "--simulate" ? o with { Simulate = count } : o with { Jobs = count };
                        break;
                    }
                case "--screenshot":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v)) { error = "--screenshot needs a file name, for example --screenshot out.png."; return null; }
                        o = o with { Screenshot = v };
                        break;
                    }
                case "--push":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v)) { error = "--push needs a screen, for example --push Popup/SpinPopup."; return null; }
                        o = o with { Push = v };
                        break;
                    }
                case "--remote-config":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v)) { error = "--remote-config needs a JSON file or an http(s) URL."; return null; }
                        o = o with { RemoteConfig = v };
                        break;
                    }
                case "--window":
                    {
                        var v = Value();
                        // A missing value becomes an empty array, so it fails the length test
                        // below like any malformed size. "1920x1080x2" gives three parts and is
                        // refused too.
                        var parts = v?.Split('x', 'X') ?? Array.Empty<string>();
                        // The order matters: the length is tested before the parts are indexed,
                        // and both parses come before the range tests that use their results.
                        if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) || w < 320 || h < 240 || w > 16384 || h > 16384)
                        { error = $"--window needs WIDTHxHEIGHT of at least 320x240, for example 1920x1080, but got '{v ?? ""}'."; return null; }
                        o = o with { Width = w, Height = h };
                        break;
                    }
                default:
                    // An inline value has already been cut off, so "--foo=1" is reported as
                    // '--foo'. The leading dash only chooses between the two wordings.
                    error = arg.StartsWith('-') ? $"Unknown option '{arg}'; --help lists the options." : $"Unexpected argument '{arg}'; --help lists the options.";
                    return null;
            }
        }
        // The default has to be filled in before the next check, which then fires only for a time
        // given without a file.
        if (o.Screenshot is not null && o.ScreenshotAt is null) o = o with { ScreenshotAt = 1 };
        if (o.ScreenshotAt is not null && o.Screenshot is null) { error = "--at goes with --screenshot FILE."; return null; }
        // Jobs on its own would have no effect on a normal run, so it is refused rather than
        // ignored.
        if (o.Jobs is not null && o.Simulate is null) { error = "--jobs goes with --simulate N."; return null; }
        if (o.Simulate is not null && o.Screenshot is not null) { error = "--simulate plays without a window, so it takes no --screenshot."; return null; }
        return o;
    }

    /// <summary>The text with control characters (a newline in a value, say) shown as escapes, so a message stays one line.</summary>
    public static string Printable(string text)
    {
        // The length is only a starting capacity; escapes make the result longer than the input.
        var b = new System.Text.StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c == '\n') b.Append("\\n");
            else if (c == '\r') b.Append("\\r");
            else if (c == '\t') b.Append("\\t");
            else if (char.IsControl(c)) b.Append($"\\u{(int)c:x4}");
            else b.Append(c);
        }
        return b.ToString();
    }
}
