/*
 * Tests the static Log through its outputs: the console, the log file and the Sink event. The
 * constructor turns logging on, silences the console and attaches Capture, so that each test can
 * inspect its lines in captured; Dispose puts the shared settings back. Since Log is shared by the
 * whole process, the class belongs to the collection that does not run in parallel. Tests that
 * read the file close it first, except where the log has closed itself.
 */
using System.Text.RegularExpressions;

namespace Velmora.Engine.Tests.Platform;

[Collection(LogCollection.Name)]
public sealed class LogTests : IDisposable
{
    private static readonly Regex lineShape = new(@"^\[\d\d:\d\d:\d\d\.\d{3}\] \[[DIWE]\] ");

    private readonly TempFolder folder = new();
    private readonly List<(LogLevel Level, string Line)> captured = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this and wasConsole hold the settings
    /// from before the test changed them.
    /// </summary>
    private readonly bool wasEnabled = Log.Enabled;
    private readonly bool wasConsole = Log.ConsoleEnabled;

    public LogTests()
    {
        Log.Enabled = true;
        Log.ConsoleEnabled = false;
        Log.Sink += Capture;
    }

    public void Dispose()
    {
        // The sink is detached first so that nothing more reaches this instance, and the file is
        // closed before its folder is deleted, since an open file can block the deletion on some
        // systems.
        Log.Sink -= Capture;
        Log.CloseFile();
        Log.MaxFileBytes = Log.DefaultMaxFileBytes;
        Log.Enabled = wasEnabled;
        Log.ConsoleEnabled = wasConsole;
        folder.Dispose();
    }

    [Theory]
    [InlineData(LogLevel.Info, "[I] hello")]
    [InlineData(LogLevel.Warning, "[W] hello")]
    [InlineData(LogLevel.Error, "[E] hello")]
    public void Lines_carry_a_timestamp_and_a_level_tag(LogLevel level, string expectedTail)
    {
        // The declared delegate type lets each arm name a method directly; only the three levels
        // in the rows above occur, so the last arm stands for Error.
        Action<object> write = level switch
        {
            LogLevel.Info => Log.Info,
            LogLevel.Warning => Log.Warning,
            _ => Log.Error,
        };

        write("hello");

        var (seenLevel, line) = Assert.Single(captured);
        Assert.Equal(level, seenLevel);
        Assert.Matches(lineShape, line);
        Assert.EndsWith("] " + expectedTail, line);
    }

    /// <summary>
    /// Each row gives the lowest level shown, then the expected lines on stdout and stderr, joined
    /// by a bar. With Warning as the lowest, stdout stays empty and both problems appear on stderr.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Warning, "", "[W] to err 1|[E] to err 2")]
    [InlineData(LogLevel.Info, "[I] to out", "[W] to err 1|[E] to err 2")]
    [InlineData(LogLevel.Debug, "[D] detail|[I] to out", "[W] to err 1|[E] to err 2")]
    [InlineData(LogLevel.Error, "", "[E] to err 2")]
    public void Console_shows_lines_from_its_level_up_info_on_stdout_problems_on_stderr(LogLevel least, string outLines, string errLines)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // Console writers and the level are global to the process, so they are saved here and
        // restored in the finally block even when a call throws.
        var (oldOut, oldErr, oldLevel) = (Console.Out, Console.Error, Log.ConsoleLevel);
        Console.SetOut(stdout);
        Console.SetError(stderr);
        try
        {
            Log.ConsoleEnabled = true;
            Log.ConsoleLevel = least;
            Log.Debug("detail");
            Log.Info("to out");
            Log.Warning("to err 1");
            Log.Error("to err 2");
            Log.ConsoleEnabled = false;
            Log.Error("silent");
        }
        finally
        {
            Log.ConsoleLevel = oldLevel;
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }

        // Cuts the timestamp by skipping past the first "] ", so "[12:00:00.000] [I] to out"
        // becomes "[I] to out". Line ends are unified first because the console writer uses those
        // of the platform.
        static string Tails(StringWriter w) => string.Join("|", w.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]));
        Assert.Equal(outLines, Tails(stdout));
        Assert.Equal(errLines, Tails(stderr));
        Assert.Equal(5, captured.Count); // the sinks see every line, whatever the console shows
    }

    [Fact]
    public void The_file_keeps_info_and_up_unless_asked_for_debug_lines()
    {
        var oldLevel = Log.FileLevel;
        try
        {
            Assert.True(Log.OpenFile(folder.Path));
            Log.Debug("hidden");
            Log.Info("kept");
            // The level is changed while the file is open and must apply from the next line on,
            // without reopening.
            Log.FileLevel = LogLevel.Debug;
            Log.Debug("asked for");
            // Closing makes sure the lines are on disk and the file is free to be read.
            Log.CloseFile();
        }
        finally
        {
            Log.FileLevel = oldLevel;
        }
        var lines = File.ReadAllLines(folder.File(Log.FileName));
        Assert.Equal(["[I] kept", "[D] asked for"], lines.Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]));
    }

    [Fact]
    public void Exceptions_are_logged_as_errors_with_context_and_stack()
    {
        Exception thrown;
        try
        {
            // The exception is really thrown, because one that is merely created has no stack
            // trace, and the last assert looks for this method's name in it.
            throw new InvalidOperationException("boom", new IOException("disk"));
        }
        catch (Exception e)
        {
            thrown = e;
        }

        Log.Exception(thrown, "loading the save");

        var (level, line) = Assert.Single(captured);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains("[E] loading the save: System.InvalidOperationException: boom", line);
        Assert.Contains("System.IO.IOException: disk", line);
        Assert.Contains(nameof(Exceptions_are_logged_as_errors_with_context_and_stack), line);
    }

    [Fact]
    public void The_file_gets_every_line_and_the_previous_run_is_kept_as_dot_one()
    {
        Assert.True(Log.OpenFile(folder.Path));
        Log.Info("run one");
        // Opening again without closing must end the current file and move it to the previous
        // name. By the third call "run one" is pushed out, which leaves run two as previous and
        // run three as current.
        Assert.True(Log.OpenFile(folder.Path));
        Log.Info("run two");
        Assert.True(Log.OpenFile(folder.Path));
        Log.Warning("run three");
        Log.CloseFile();

        string current = File.ReadAllText(folder.File(Log.FileName));
        string previous = File.ReadAllText(folder.File(Log.PreviousFileName));
        // The pattern spans the whole file, so a line left over from another run would fail it.
        Assert.Matches(@"^\[[^]]+\] \[W\] run three\n$", current);
        Assert.Matches(@"^\[[^]]+\] \[I\] run two\n$", previous);
    }

    [Fact]
    public void Disabled_writes_nothing_anywhere()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        // The file is opened while logging is still on, so it exists and must stay empty once
        // Enabled is false.
        Assert.True(Log.OpenFile(folder.Path));
        Console.SetOut(stdout);
        Console.SetError(stderr);
        try
        {
            Log.ConsoleEnabled = true;
            Log.Enabled = false;
            Log.Info("a");
            Log.Warning("b");
            Log.Error("c");
            Log.Exception(new Exception("d"), "e");
        }
        finally
        {
            Log.Enabled = true;
            Log.ConsoleEnabled = false;
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }

        Log.CloseFile();
        Assert.Empty(captured);
        Assert.Equal("", stdout.ToString());
        Assert.Equal("", stderr.ToString());
        Assert.Equal("", File.ReadAllText(folder.File(Log.FileName)));
    }

    [Fact]
    public void The_file_stops_at_its_cap_with_one_closing_note_while_sinks_go_on()
    {
        Log.MaxFileBytes = 1000;
        Assert.True(Log.OpenFile(folder.Path));

        for (int i = 0; i < 100; i++)
        {
            Log.Info($"line {i:000} " + new string('x', 20));
        }

        string[] lines = File.ReadAllLines(folder.File(Log.FileName));
        Assert.Equal(100, captured.Count);
        // Reaching the cap closes the file, which resets the path; that is why no CloseFile call
        // is needed here.
        Assert.Null(Log.FilePath);
        Assert.InRange(lines.Length, 20, 40);
        Assert.Contains("cap", lines[^1]);
        Assert.All(lines[..^1], l => Assert.Contains("[I] line", l));
        // The closing note may go past the cap, and the extra 200 bytes leave room for it.
        Assert.True(new FileInfo(folder.File(Log.FileName)).Length < 1000 + 200);
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_log_is_refused_without_throwing()
    {
        // An ordinary file stands where the log folder should be, so no folder can be made or used
        // at that path.
        string blocker = folder.File("a-file");
        File.WriteAllText(blocker, "");

        Assert.False(Log.OpenFile(blocker));
        Assert.Null(Log.FilePath);

        Log.Info("still logging");
        Assert.Single(captured);
    }

    [Fact]
    public void A_throwing_or_re_logging_sink_neither_breaks_the_caller_nor_recurses()
    {
        int reentered = 0;
        void Throwing(LogLevel level, string line) => throw new InvalidOperationException("sink broke");
        void Relogging(LogLevel level, string line)
        {
            reentered++;
            Log.Info("from inside a sink");
        }

        // Throwing is attached before Relogging, so the count of 1 below also proves that a
        // failing sink does not keep later ones from being called.
        Log.Sink += Throwing;
        Log.Sink += Relogging;
        try
        {
            Log.Info("outer");
        }
        finally
        {
            Log.Sink -= Throwing;
            Log.Sink -= Relogging;
        }

        Assert.Equal(1, reentered);
        Assert.Contains(captured, c => c.Line.EndsWith("outer"));
        // The line logged from within a sink is not passed on to the sinks; otherwise Relogging
        // would call itself without end.
        Assert.DoesNotContain(captured, c => c.Line.EndsWith("from inside a sink"));
    }

    [Fact]
    public void Lines_from_many_threads_arrive_whole_in_the_file_and_the_sink()
    {
        Assert.True(Log.OpenFile(folder.Path));
        const int threads = 8;
        const int perThread = 300;

        // Each of the 8 iterations writes 300 numbered lines, so 2400 must arrive in total, and
        // the numbers make lost or swapped lines visible.
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (int i = 0; i < perThread; i++)
            {
                Log.Info($"t{t} n{i} " + new string('y', 50));
            }
        });
        Log.CloseFile();

        string[] lines = File.ReadAllLines(folder.File(Log.FileName));
        Assert.Equal(threads * perThread, captured.Count);
        Assert.Equal(threads * perThread, lines.Length);
        // The pattern covers the full line, so two lines mixed together would not match.
        Assert.All(lines, l => Assert.Matches(@"^\[[^]]+\] \[I\] t\d n\d+ y{50}$", l));
        for (int t = 0; t < threads; t++)
        {
            // Lines of different threads may interleave freely, but those of one thread must keep
            // their order; picking out "] t3 ", for example, must give 0 to 299 in sequence.
            var order = lines.Where(l => l.Contains($"] t{t} ")).Select(l => int.Parse(Regex.Match(l, @" n(\d+) ").Groups[1].Value));
            Assert.Equal(Enumerable.Range(0, perThread), order);
        }
    }

    [Fact]
    public void A_queue_without_a_handler_logs_what_its_actions_throw()
    {
        var queue = new MainThreadQueue();
        // Post only stores the action; the exception arises in Drain, which must log it rather
        // than let it reach the caller.
        queue.Post(() => throw new InvalidOperationException("posted failure"));

        queue.Drain();

        var (level, line) = Assert.Single(captured);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains("MainThreadQueue", line);
        Assert.Contains("posted failure", line);
    }

    [Fact]
    public void Read_warnings_go_to_the_log_when_no_list_is_given()
    {
        // No warnings list is passed, so the complaint about the text in Count has to appear as a
        // log line instead.
        JsonFields.FromJson<Item>("{\"Count\":\"lots\"}");

        var (level, line) = Assert.Single(captured);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains("Count:", line);
    }

    private void Capture(LogLevel level, string line)
    {
        // Sinks can be called from several threads, as in the test with many threads, and a List
        // must not be changed by two at once.
        lock (captured)
        {
            captured.Add((level, line));
        }
    }
}
