/*
 * Checks how DataFolder chooses, creates and, if need be, replaces the folder for saved data, and
 * how it reads the command-line option. Most tests call the Resolve overload that takes the
 * environment lookup, the XDG switch and the temp folder as arguments, so the real environment
 * plays no part. Paths lie under a TempFolder that is removed after the test. Failures are
 * expected as a fallback path with a warning, not as an exception.
 */
namespace Velmora.Engine.Tests.Platform;

public class DataFolderTests : IDisposable
{
    // The engine's own folder name: no program has configured another in these tests.
    private const string App = "Velmora";

    private readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    private string Temp => Path.Combine(root.Path, "tmp");

    /// <summary>
    /// Blank and null values pass through unchanged, because the cases need them to arrive as "not
    /// set"; joined to the root they would become real paths.
    /// </summary>
    private string? InRoot(string? name) => string.IsNullOrWhiteSpace(name) ? name : root.File(name);

    /// <summary>
    /// The order is command line, own variable, XDG_DATA_HOME, then HOME. The first two name the
    /// folder itself, while the others get the application's folder name added. Null, empty and
    /// blank values count as not set, so "  " on the command line gives way to "env".
    /// </summary>
    [Theory]
    [InlineData("cli", "env", "xdg", "home", "cli")]
    [InlineData(null, "env", "xdg", "home", "env")]
    [InlineData("  ", "env", "xdg", "home", "env")]
    [InlineData(null, null, "xdg", "home", "xdg/" + App)]
    [InlineData(null, "", "xdg", "home", "xdg/" + App)]
    [InlineData(null, null, null, "home", "home/.local/share/" + App)]
    public void Picks_the_first_source_that_is_set(string? explicitPath, string? env, string? xdg, string? home, string expected)
    {
        var variables = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = InRoot(env),
            ["XDG_DATA_HOME"] = InRoot(xdg),
            ["HOME"] = InRoot(home),
        };

        string path = DataFolder.Resolve(InRoot(explicitPath), v => variables.GetValueOrDefault(v), useXdg: true, Temp, out string? warning);

        Assert.Equal(Path.GetFullPath(root.File(expected)), path);
        Assert.True(Directory.Exists(path));
        Assert.Null(warning);
    }

    [Fact]
    public void A_relative_xdg_data_home_is_ignored()
    {
        // The relative value is passed over and HOME is used instead, so the folder does not
        // depend on the directory the program starts in.
        var variables = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "relative/dir", ["HOME"] = root.Path };

        string path = DataFolder.Resolve(null, v => variables.GetValueOrDefault(v), useXdg: true, Temp, out _);

        Assert.Equal(Path.Combine(root.Path, ".local", "share", DataFolder.AppFolderName), path);
    }

    [Fact]
    public void A_tilde_path_from_the_environment_is_expanded()
    {
        // The "~" stands for the HOME given by the lookup, so "~/saves" becomes the "saves" folder
        // under the test's root.
        var variables = new Dictionary<string, string?> { [DataFolder.EnvironmentVariable] = "~/saves", ["HOME"] = root.Path };

        string path = DataFolder.Resolve(null, v => variables.GetValueOrDefault(v), useXdg: true, Temp, out _);

        Assert.Equal(Path.Combine(root.Path, "saves"), path);
    }

    [Theory]
    [InlineData("under-a-file")]
    [InlineData("nul-char")]
    public void A_folder_that_cannot_be_made_falls_back_to_temp_with_a_warning(string problem)
    {
        string blocker = root.File("plain-file");
        File.WriteAllText(blocker, "x");
        // Two ways to fail: a name with a NUL character is not a valid path, and a folder cannot
        // be made beneath a plain file.
        string wanted = problem == "nul-char" ? "bad\0name" : Path.Combine(blocker, "data");

        string path = DataFolder.Resolve(wanted, _ => null, useXdg: true, Temp, out string? warning);

        // The name goes on after the hyphen with a part that differs from run to run, as the
        // second call below shows.
        Assert.StartsWith(Path.Combine(Temp, DataFolder.AppFolderName + "-"), path);
        Assert.True(Directory.Exists(path));
        Assert.Empty(Directory.EnumerateFileSystemEntries(path));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(path));
        // Another run gets another fresh folder: one planted in advance is never taken.
        Assert.NotEqual(path, DataFolder.Resolve(wanted, _ => null, useXdg: true, Temp, out _));
        Assert.NotNull(warning);
        Assert.Contains(DataFolder.CommandLineOption, warning);
        Assert.Contains("temporary folder", warning);
    }

    [Fact]
    public void When_even_temp_fails_it_still_returns_without_throwing()
    {
        // The same plain file blocks the wanted folder and stands in the place of the temp folder,
        // so both attempts fail.
        string blocker = root.File("plain-file");
        File.WriteAllText(blocker, "x");

        string path = DataFolder.Resolve(Path.Combine(blocker, "a"), _ => null, useXdg: true, blocker, out string? warning);

        // The caller still gets a path under the blocked temp folder, though nothing can be
        // written there; the warning says so.
        Assert.StartsWith(Path.Combine(blocker, DataFolder.AppFolderName), path);
        Assert.Contains("Nothing can be saved", warning);
    }

    [Fact]
    public void The_public_resolve_creates_the_explicit_folder_and_clears_the_warning()
    {
        // The ".." is folded away before the folder is made, so "explicit/../data" ends up as
        // "data" right under the root.
        string wanted = Path.Combine(root.Path, "explicit", "..", "data");

        string path = DataFolder.Resolve(wanted);

        Assert.Equal(Path.Combine(root.Path, "data"), path);
        Assert.True(Directory.Exists(path));
        Assert.Null(DataFolder.Warning);
    }

    /// <summary>
    /// Both "--data-dir value" and "--data-dir=value" are read, and the last one given wins. A
    /// missing or empty value gives null, and so does a longer option that merely begins the same
    /// way.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/x" }, "/x")]
    [InlineData(new[] { "--fullscreen", "--data-dir=/y z" }, "/y z")]
    [InlineData(new[] { "--data-dir", "/a", "--data-dir=/b" }, "/b")]
    [InlineData(new[] { "--data-dir" }, null)]
    [InlineData(new[] { "--data-dir=" }, null)]
    [InlineData(new[] { "--data-directory", "/x" }, null)]
    [InlineData(new string[0], null)]
    public void Finds_the_command_line_option(string[] args, string? expected)
    {
        Assert.Equal(expected, DataFolder.FindArgument(args));
    }
}
