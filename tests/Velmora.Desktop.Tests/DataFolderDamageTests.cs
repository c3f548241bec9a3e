/*
 * Checks that the game starts when one of its data files has been replaced by a named pipe, which
 * can block a reader for good. Each name gets its own folder and its own game process, and the
 * processes run at the same time. A start passes if it exits with 0, is quick enough and leaves no
 * pipe under that name.
 */
using System.Diagnostics;
using Velmora.Tests.Support;

namespace Velmora.Desktop.Tests;

public sealed class DataFolderDamageTests
{
    public static readonly string[] DataFiles =
    [
        "mwovjtpamcjaytifnhyqlbprths", "_mwovjtpamcjaytifnhyqlbprths", "mwovjtpamcjaytifnhyqlbprths.tmp",
        "prefs.json", "settings.json", "device.id", "device.id.copy", "game.lock",
    ];

    [Fact]
    public async Task A_named_pipe_in_place_of_any_data_file_neither_hangs_nor_stops_the_start()
    {
        // Folder i belongs to name i throughout the test. Separate folders also keep the parallel
        // starts from competing for one lock.
        var dirs = DataFiles.Select(_ => GameProcess.TempDir()).ToArray();
        try
        {
            for (var i = 0; i < DataFiles.Length; i++) Assert.Equal(0, Fifo.Make(Path.Combine(dirs[i], DataFiles[i])));

            // All starts run side by side; each takes about a second on an idle machine, and a hang never ends.
            var runs = dirs.Select(dir => Task.Run(() =>
            {
                var clock = Stopwatch.StartNew();
                // A hang ends here after 20 s, when Run kills the process and throws. The 15 s
                // limit below catches starts that finish but were held up.
                var result = GameProcess.Run(TimeSpan.FromSeconds(20), "--headless", "--quit-after", "3", "--data-dir", dir);
                return (result.code, result.stderr, clock.Elapsed);
            })).ToArray();
            var results = await Task.WhenAll(runs);

            for (var i = 0; i < DataFiles.Length; i++)
            {
                var (code, stderr, took) = results[i];
                Assert.True(code == 0, $"{DataFiles[i]}: exit {code}: {stderr}");
                Assert.True(took < TimeSpan.FromSeconds(15), $"{DataFiles[i]}: the start took {took.TotalSeconds:0.0} s");
                var entry = Path.Combine(dirs[i], DataFiles[i]);
                Assert.False(IsPipe(entry), $"{DataFiles[i]} is still a pipe");
            }
        }
        finally
        {
            foreach (var dir in dirs) Directory.Delete(dir, true);
        }
    }

    private static bool IsPipe(string path) => Velmora.Engine.SafeFile.KindOf(path) == Velmora.Engine.FileEntryKind.Special;
}
