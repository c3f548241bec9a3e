/*
 * Checks that DeviceId.Load gives a data folder one lasting id, kept in two files that back each
 * other up. Each test works in its own temporary folder and usually loads once to create both
 * files, damages one or both, then loads again and compares Value, IsNew and Warning. Damage does
 * the breaking, and Damages supplies its case names to the two theories that hurt a single file.
 */
using System.Text.RegularExpressions;
using Velmora.Tests.Support;

namespace Velmora.Engine.Tests.Platform;

public class DeviceIdTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void An_id_is_made_once_and_then_stays_the_same()
    {
        // The folder does not exist yet, so the first Load has to create it as well as the id.
        string dataFolder = Path.Combine(folder.Path, "not-yet-there");

        var first = DeviceId.Load(dataFolder);
        var second = DeviceId.Load(dataFolder);

        Assert.Matches(new Regex("^[0-9a-f]{32}$"), first.Value);
        Assert.True(first.IsNew);
        Assert.Null(first.Warning);
        Assert.Equal(first.Value, second.Value);
        Assert.False(second.IsNew);
        Assert.Null(second.Warning);
        // The id belongs to the data folder, so loading from the parent folder, which holds no id
        // of its own, must give a different value.
        Assert.NotEqual(first.Value, DeviceId.Load(folder.Path).Value);
    }

    public static TheoryData<string> Damages => new() { "empty", "short", "garbage", "zero-guid", "bad-digit", "random-bytes", "huge", "folder", "fifo", "missing" };

    /// <summary>Damages the entry at <paramref name="path"/> in the named way.</summary>
    internal static void Damage(string path, string how)
    {
        // The old file has to go first, because a directory or pipe cannot be made over it. For
        // "missing" this deletion is the whole damage.
        if (File.Exists(path)) File.Delete(path);
        switch (how)
        {
            case "empty": File.WriteAllText(path, ""); break;
            case "short": File.WriteAllText(path, "0123456789abcdef"); break;
            case "garbage": File.WriteAllText(path, "garbage"); break;
            case "zero-guid": File.WriteAllText(path, "00000000000000000000000000000000"); break;
            // The length is right at 32 characters, but the final g is not a hex digit, so a
            // length check alone would accept it.
            case "bad-digit": File.WriteAllText(path, "0123456789abcdef0123456789abcdeg"); break;
            // The cast wraps at 256, so the bytes are fixed on every run: 11, 48, 85 and so on,
            // with index 7 giving 270 - 256 = 14.
            case "random-bytes": File.WriteAllBytes(path, Enumerable.Range(0, 64).Select(i => (byte)(i * 37 + 11)).ToArray()); break;
            case "huge":
                using (var f = File.Create(path)) f.SetLength(100L * 1024 * 1024);
                break;
            case "folder": Directory.CreateDirectory(path); break;
            // Opening a pipe to read normally waits for a writer, so a Load that simply read this
            // entry would hang.
            case "fifo": Assert.Equal(0, Fifo.Make(path)); break;
            case "missing": break;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_lost_id_file_is_restored_from_its_copy(string how)
    {
        var original = DeviceId.Load(folder.Path).Value;
        Damage(folder.File(DeviceId.FileName), how);

        var loaded = DeviceId.Load(folder.Path);

        Assert.Equal(original, loaded.Value);
        Assert.False(loaded.IsNew);
        Assert.Contains("restored", loaded.Warning);
        Assert.Equal(original, File.ReadAllText(folder.File(DeviceId.FileName)).Trim());
        // A further load without a warning shows that the repair reached the disk and was not just
        // made in memory.
        Assert.Null(DeviceId.Load(folder.Path).Warning);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_lost_copy_is_written_again_from_the_id_file(string how)
    {
        var original = DeviceId.Load(folder.Path).Value;
        Damage(folder.File(DeviceId.CopyFileName), how);

        Assert.Equal(original, DeviceId.Load(folder.Path).Value);
        Assert.Equal(original, File.ReadAllText(folder.File(DeviceId.CopyFileName)).Trim());
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("folder")]
    [InlineData("fifo")]
    public void When_both_copies_are_damaged_a_new_id_is_made_and_the_damaged_files_are_kept_aside(string how)
    {
        DeviceId.Load(folder.Path);
        Damage(folder.File(DeviceId.FileName), how);
        Damage(folder.File(DeviceId.CopyFileName), how);

        var replaced = DeviceId.Load(folder.Path);

        Assert.True(replaced.IsNew);
        Assert.Contains("a new id was made", replaced.Warning);
        Assert.Matches(new Regex("^[0-9a-f]{32}$"), replaced.Value);
        // File system entries are counted rather than files, because the "folder" case leaves
        // directories behind.
        Assert.Equal(2, Directory.GetFileSystemEntries(folder.Path, "device.id*" + SafeFile.AsideMarker + "*").Length);
        var again = DeviceId.Load(folder.Path);
        Assert.Equal(replaced.Value, again.Value);
        Assert.Null(again.Warning);
    }

    [Theory]
    [InlineData("0123456789ABCDEF0123456789ABCDEF\r\n")]
    [InlineData("{01234567-89ab-cdef-0123-456789abcdef}")]
    public void A_hand_edited_spelling_of_a_valid_id_is_kept(string spelling)
    {
        // Only the id file is written, without a copy. Upper case, a line end, braces and hyphens
        // must all reduce to the same 32 lower-case digits.
        File.WriteAllText(folder.File(DeviceId.FileName), spelling);

        var id = DeviceId.Load(folder.Path);

        Assert.Equal("0123456789abcdef0123456789abcdef", id.Value);
        Assert.False(id.IsNew);
        Assert.Null(id.Warning);
    }
}
