/*
 * Checks that DataFolderLock lets one holder at a time have a data folder, both within this
 * process and against another one. The first test takes, refuses, releases and takes again through
 * TryAcquire; the second has the flock tool hold the lock file from outside. A refusal shows as a
 * null lock together with a message for the player.
 */
using System.Diagnostics;

namespace Velmora.Engine.Tests.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_hold_on_the_same_folder_is_refused_until_the_first_ends_and_other_folders_are_free()
    {
        using var other = new TempFolder();
        var first = DataFolderLock.TryAcquire(folder.Path, out var none);
        Assert.NotNull(first);
        Assert.Null(none);

        Assert.Null(DataFolderLock.TryAcquire(folder.Path, out var problem));
        Assert.Contains("another copy of the game", problem);
        // Taken while the first lock is still held, to show that the lock belongs to a folder and
        // not to the whole program.
        using (var elsewhere = DataFolderLock.TryAcquire(other.Path, out _)) Assert.NotNull(elsewhere);

        first!.Dispose();
        using var again = DataFolderLock.TryAcquire(folder.Path, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_hold_taken_by_another_process_is_refused()
    {
        // flock(1) holds the same kind of lock the game takes, from a separate process.
        var flock = new ProcessStartInfo("flock", ["-x", Path.Combine(folder.Path, DataFolderLock.FileName), "sleep", "5"]) { UseShellExecute = false };
        Process? holder;
        try
        {
            holder = Process.Start(flock);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return; // no flock tool on this system
        }
        using var _ = holder!;
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(3);
            string? problem = null;
            // The tool needs a moment to start. Getting the lock here means it does not hold it
            // yet, so the lock is given back for the tool to take and the test tries again. The
            // tool's five seconds outlast the three-second deadline.
            while (DateTime.UtcNow < deadline)
            {
                using var taken = DataFolderLock.TryAcquire(folder.Path, out problem);
                if (taken is null) break;
                taken.Dispose();
                Thread.Sleep(20);
            }
            Assert.Contains("another copy of the game", problem);
        }
        finally
        {
            holder!.Kill();
        }
    }
}
