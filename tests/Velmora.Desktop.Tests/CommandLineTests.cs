/*
 * Tests the command line at two levels. The first tests call LaunchOptions.Parse directly and look
 * at the options or the error text; the rest start the built game as a separate process and check
 * its exit code, output and files. Refused starts exit with 2 and good ones with 0. Runs that need
 * a data folder get a temporary one, deleted in a finally block so that a failed assertion does
 * not leave it behind.
 */
namespace Velmora.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// The second value is a fragment the message must contain, not the whole message. Rows with
    /// control characters expect them back in escaped form, such as a backslash and an n for a
    /// newline.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option '--bogus'")]
    [InlineData("stray", "Unexpected argument 'stray'")]
    [InlineData("--seed", "--seed needs a whole number")]
    [InlineData("--seed x12", "--seed needs a whole number, but got 'x12'")]
    [InlineData("--quit-after -1", "--quit-after needs a number of seconds")]
    [InlineData("--quit-after NaN", "--quit-after needs a number of seconds")]
    [InlineData("--window 100x100", "--window needs WIDTHxHEIGHT")]
    [InlineData("--window big", "--window needs WIDTHxHEIGHT")]
    [InlineData("--at 3", "--at goes with --screenshot")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--scene", "--scene needs a scene name")]
    [InlineData("--quit-after 99999999999999999999", "--quit-after needs a number of seconds from 0 to 604800")]
    [InlineData("--at 1e300", "--at needs a number of seconds")]
    [InlineData("--help=x", "--help takes no value")]
    [InlineData("--seed 1\n2", "but got '1\\n2'")]
    [InlineData("--bogus\r\u0007", "Unknown option '--bogus\\r\\u0007'")]
    [InlineData("--log-level loud", "--log-level needs one of debug, info, warning or error, but got 'loud'")]
    [InlineData("--log-level", "--log-level needs one of")]
    [InlineData("--version=2", "--version takes no value")]
    [InlineData("--simulate 0", "--simulate needs a whole number from 1 to")]
    [InlineData("--simulate many", "--simulate needs a whole number from 1 to")]
    [InlineData("--simulate 5 --jobs 0", "--jobs needs a whole number from 1 to")]
    [InlineData("--jobs 4", "--jobs goes with --simulate N")]
    [InlineData("--simulate 5 --screenshot a.png", "--simulate plays without a window")]
    public void Bad_arguments_are_refused_with_one_clear_line(string line, string expected)
    {
        // Splits on single spaces only, so "--seed 1\n2" becomes two arguments and the newline
        // stays inside the value.
        var options = LaunchOptions.Parse(line.Split(' '), out var error);
        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(expected, error);
        // Holds even for the rows whose input contains a newline, which is what makes the escaping
        // necessary.
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// Parses one long line and compares the whole result, so a flag that is ignored, or that sets
    /// a wrong property, fails. --simulate and --jobs are not in the line: the table above shows
    /// --simulate being refused next to --screenshot.
    /// </summary>
    [Fact]
    public void Every_documented_flag_is_read()
    {
        // Covers both ways to give a value: --window uses an equals sign, the others a separate
        // argument.
        var o = LaunchOptions.Parse(new[]
        {
            "--headless", "--scene", "Level_1", "--seed", "7", "--data-dir", "/tmp/x", "--autoplay", "--quit-after", "2.5",
            "--screenshot", "a.png", "--at", "1", "--remote-config", "cfg.json", "--print-remote-config", "--window=1920x1080",
            "--fullscreen", "--bench", "--temp-data-if-busy", "--print-progress", "--log-level", "info", "--version",
        }, out var error)!;
        Assert.Null(error);
        Assert.Equal(
            new LaunchOptions
            {
                Headless = true,
                Scene = "Level_1",
                Seed = 7,
                DataDir = "/tmp/x",
                Autoplay = true,
                QuitAfter = 2.5,
                Screenshot = "a.png",
                ScreenshotAt = 1,
                RemoteConfig = "cfg.json",
                PrintRemoteConfig = true,
                Width = 1920,
                Height = 1080,
                FullScreen = true,
                Bench = true,
                TempDataIfBusy = true,
                PrintProgress = true,
                LogLevel = Velmora.Engine.LogLevel.Info,
                Version = true,
            },
            o);
    }

    [Theory]
    [InlineData(2, "--no-such-flag")]
    [InlineData(2, "--headless", "--scene", "NoSuchScene")]
    [InlineData(0, "--headless", "--scene", "EngineSample", "--quit-after", "5")]
    [InlineData(0, "--print-remote-config")]
    public void The_program_exits_with_the_right_code(int expected, params string[] args)
    {
        var dir = GameProcess.TempDir();
        try
        {
            // The data folder is added after the row's own arguments, so these runs use the
            // temporary folder and not a player's.
            var (code, _, stderr) = GameProcess.Run(TimeSpan.FromSeconds(60), args.Append("--data-dir").Append(dir).ToArray());
            Assert.Equal(expected, code);
            // A refusal must also be a single line on stderr, with no stack trace around it.
            if (expected == 2) Assert.Single(stderr.Trim().Split('\n'));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_second_copy_on_a_busy_data_folder_is_refused_in_one_line_or_plays_on_a_temporary_folder_when_asked()
    {
        var dir = GameProcess.TempDir();
        try
        {
            // The test process plays the part of the first copy by holding the folder's lock
            // itself. The lock must last through both runs inside this block; its end releases the
            // folder for the last run.
            using (var held = Velmora.Engine.DataFolderLock.TryAcquire(dir, out _))
            {
                // Without the lock in hand the next run would simply start, and its failure would
                // point at the wrong cause.
                Assert.NotNull(held);
                // Same folder and no fallback flag, so this run must give up. The next one differs
                // only by --temp-data-if-busy and must play.
                var (code, _, stderr) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--scene", "EngineSample", "--quit-after", "1", "--data-dir", dir);
                Assert.Equal(2, code);
                Assert.Contains("another copy of the game", Assert.Single(stderr.Trim().Split('\n')));

                (code, _, stderr) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--scene", "EngineSample", "--quit-after", "1", "--data-dir", dir, "--temp-data-if-busy");
                Assert.Equal(0, code);
                Assert.Contains("temporary folder", stderr);
            }

            // Once the first copy has gone, the folder is free again.
            Assert.Equal(0, GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--scene", "EngineSample", "--quit-after", "1", "--data-dir", dir).code);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Version_prints_the_game_and_its_version_and_info_lines_stay_off_stdout_unless_asked()
    {
        var dir = GameProcess.TempDir();
        try
        {
            var (code, stdout, _) = GameProcess.Run(TimeSpan.FromSeconds(30), "--version");
            Assert.Equal(0, code);
            // Anchored at both ends, so nothing but the name, three dotted numbers and trailing
            // white space may be printed.
            Assert.Matches(@"^Monster Night \d+\.\d+\.\d+\s*$", stdout);

            // The two runs differ only in --log-level, so the info lines on stdout can be put down
            // to that option.
            var quiet = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--scene", "HomeScene", "--quit-after", "2", "--data-dir", dir);
            var chatty = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--scene", "HomeScene", "--quit-after", "2", "--data-dir", dir, "--log-level", "info");
            Assert.DoesNotContain("] [I] ", quiet.stdout);
            Assert.Contains("] [I] ", chatty.stdout);
            // Info lines also belong in the log file inside the data folder.
            Assert.Contains("] [I] ", File.ReadAllText(Path.Combine(dir, "velmora.log")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Without_a_display_the_window_build_says_what_headless_does_and_leaves_the_last_log_alone()
    {
        var dir = GameProcess.TempDir();
        try
        {
            var log = Path.Combine(dir, "velmora.log");
            // A known text stands in for an earlier run's log. If a failed start wrote to the file
            // or rotated it, the checks after the loop would see it.
            File.WriteAllText(log, "the last real run");
            // Done twice, so a change that shows only on a repeated failed start is caught as
            // well.
            for (var i = 0; i < 2; i++)
            {
                var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
                psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MonsterNight.dll"));
                // Both variables are removed from the child's environment alone, so the test gives
                // the same result on a machine that has a display.
                psi.Environment.Remove("DISPLAY");
                psi.Environment.Remove("WAYLAND_DISPLAY");
                psi.ArgumentList.Add("--data-dir");
                psi.ArgumentList.Add(dir);
                using var p = System.Diagnostics.Process.Start(psi)!;
                // Read to the end before waiting, because a child blocked on a full stderr pipe
                // would not exit.
                var err = p.StandardError.ReadToEnd();
                Assert.True(p.WaitForExit(30_000));
                Assert.Equal(2, p.ExitCode);
                Assert.Contains("--headless runs it without one", err);
                // The message must describe what --headless does, and this other wording must not
                // appear.
                Assert.DoesNotContain("to play without a window", err);
            }
            Assert.Equal("the last real run", File.ReadAllText(log));
            // The ".1" name is where a rotated log would go.
            Assert.False(File.Exists(log + ".1"), "a run that could not start rotated the log");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
