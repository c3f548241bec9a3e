namespace Velmora.Engine;

/// <summary>
/// Finds the folder that holds the player's saves, preferences, device id and log. In order of precedence:
/// an explicit path (the <c>--data-dir</c> command-line option), the <c>VELMORA_DATA_DIR</c> environment
/// variable, then the OS per-user data folder plus the program's own folder name (on Linux <c>$XDG_DATA_HOME</c>, else
/// <c>~/.local/share</c>).
/// </summary>
public static class DataFolder
{
    /// <summary>Name of the program's folder inside the per-user data folder (<see cref="AppIdentity.DataFolderName"/>).</summary>
    public static string AppFolderName => Application.Identity.DataFolderName;

    /// <summary>Environment variable that names the data folder.</summary>
    public const string EnvironmentVariable = "VELMORA_DATA_DIR";

    /// <summary>Command-line option that names the data folder (<c>--data-dir PATH</c> or <c>--data-dir=PATH</c>).</summary>
    public const string CommandLineOption = "--data-dir";

    private static volatile string? warning;

    /// <summary>
    /// Why the last <see cref="Resolve(string?)"/> did not use the folder it wanted (it then used a temporary
    /// folder, so saves will not last); null when it did.
    /// </summary>
    public static string? Warning => warning;

    /// <summary>True when the last <see cref="Resolve(string?)"/> found no folder it could write to at all.</summary>
    public static bool Failed => warning?.EndsWith("Nothing can be saved.", StringComparison.Ordinal) == true;

    /// <summary>
    /// Works out the data folder, creates it, and returns its full path. When the folder cannot be created,
    /// a folder under the temporary directory is used instead and <see cref="Warning"/> says why. Never throws.
    /// </summary>
    /// <param name="explicitPath">Path from the command line, or null/empty to fall through to the environment.</param>
    public static string Resolve(string? explicitPath)
    {
        string path = Resolve(explicitPath, Environment.GetEnvironmentVariable, UsesXdg, SafeTempPath(), out string? why);
        warning = why;
        return path;
    }

    /// <summary>
    /// Returns the value of the <c>--data-dir</c> option in <paramref name="args"/> (either <c>--data-dir PATH</c>
    /// or <c>--data-dir=PATH</c>; the last one wins), or null when it is absent or has no value.
    /// </summary>
    public static string? FindArgument(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        string? found = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == CommandLineOption)
            {
                if (i + 1 < args.Count)
                {
                    found = args[++i];
                }
            }
            else if (arg.StartsWith(CommandLineOption + "=", StringComparison.Ordinal))
            {
                found = arg[(CommandLineOption.Length + 1)..];
            }
        }

        return string.IsNullOrWhiteSpace(found) ? null : found;
    }

    private static bool UsesXdg => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>The resolution with its inputs passed in, so it can be exercised without touching the process.</summary>
    internal static string Resolve(string? explicitPath, Func<string, string?> getEnvironment, bool useXdg, string tempRoot, out string? warning)
    {
        string? chosen;
        string source;
        if (!string.IsNullOrWhiteSpace(explicitPath))
        {
            chosen = explicitPath;
            source = CommandLineOption;
        }
        else if (!string.IsNullOrWhiteSpace(getEnvironment(EnvironmentVariable)))
        {
            chosen = getEnvironment(EnvironmentVariable);
            source = EnvironmentVariable;
        }
        else
        {
            chosen = PerUserFolder(getEnvironment, useXdg);
            source = "the per-user data folder";
        }

        string? failure;
        if (chosen == null)
        {
            failure = "no per-user data folder is known on this system";
        }
        else
        {
            string expanded = ExpandHome(chosen.Trim(), getEnvironment);
            if (TryCreate(expanded, out string full, out failure))
            {
                warning = null;
                return full;
            }

            failure = $"cannot use '{chosen}' (from {source}): {failure?.TrimEnd('.')}";
        }

        // The fallback is made fresh and private: a fixed shared name could be planted by another user
        // (with a settings file that points the game at their own tuning).
        if (TryCreatePrivate(tempRoot, out string fallbackFull, out string? fallbackFailure))
        {
            warning = $"Data folder: {failure}; using the new private temporary folder '{fallbackFull}' instead, so progress will not be kept.";
            return fallbackFull;
        }

        warning = $"Data folder: {failure}; a private temporary folder under '{tempRoot}' could not be made either: {fallbackFailure?.TrimEnd('.')}. Nothing can be saved.";
        return fallbackFull;
    }

    /// <summary>
    /// Makes a new, empty folder under <paramref name="tempRoot"/> that only the current user may open
    /// (a random name; an existing folder is never reused).
    /// </summary>
    public static bool TryCreatePrivate(string tempRoot, out string full, out string? failure)
    {
        full = Path.Combine(tempRoot, AppFolderName + "-?");
        try
        {
            for (int attempt = 0; attempt < 8; attempt++)
            {
                full = Path.GetFullPath(Path.Combine(tempRoot, AppFolderName + "-" + Guid.NewGuid().ToString("N")[..16]));
                if (Directory.Exists(full) || File.Exists(full))
                {
                    continue;
                }

                if (OperatingSystem.IsWindows())
                {
                    Directory.CreateDirectory(full);
                }
                else
                {
                    Directory.CreateDirectory(full, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                    if (File.GetUnixFileMode(full) != (UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute)
                        || Directory.EnumerateFileSystemEntries(full).Any())
                    {
                        continue;
                    }
                }

                failure = null;
                return true;
            }

            failure = "no fresh private folder name could be taken";
            return false;
        }
        catch (Exception e)
        {
            failure = e.Message;
            return false;
        }
    }

    /// <summary>The OS per-user data folder plus <see cref="AppFolderName"/>, or null when the OS has none.</summary>
    internal static string? PerUserFolder(Func<string, string?> getEnvironment, bool useXdg)
    {
        string? root;
        if (useXdg)
        {
            // The XDG base-directory rules say a relative XDG_DATA_HOME is invalid and must be ignored.
            string? xdg = getEnvironment("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            {
                root = xdg;
            }
            else
            {
                string? home = getEnvironment("HOME");
                if (string.IsNullOrWhiteSpace(home))
                {
                    home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
                }

                root = string.IsNullOrWhiteSpace(home) ? null : Path.Combine(home, ".local", "share");
            }
        }
        else
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        }

        return string.IsNullOrWhiteSpace(root) ? null : Path.Combine(root, AppFolderName);
    }

    private static string ExpandHome(string path, Func<string, string?> getEnvironment)
    {
        // A path from an environment variable or a launcher script never went through a shell's ~ expansion.
        if (path == "~" || path.StartsWith("~/", StringComparison.Ordinal))
        {
            string? home = getEnvironment("HOME");
            if (string.IsNullOrWhiteSpace(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            }

            if (!string.IsNullOrWhiteSpace(home))
            {
                return path.Length == 1 ? home : Path.Combine(home, path[2..]);
            }
        }

        return path;
    }

    private static bool TryCreate(string path, out string full, out string? failure)
    {
        full = path;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(full);
            failure = null;
            return true;
        }
        catch (Exception e)
        {
            failure = e.Message;
            return false;
        }
    }

    private static string SafeTempPath()
    {
        try
        {
            return Path.GetTempPath();
        }
        catch (Exception)
        {
            return "/tmp";
        }
    }
}
