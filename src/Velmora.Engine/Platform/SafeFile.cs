using System.Globalization;
using System.Runtime.InteropServices;

namespace Velmora.Engine;

/// <summary>What kind of entry stands at a path.</summary>
public enum FileEntryKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A named pipe, a device, a socket: opening one can block forever or never end.</summary>
    Special,
}

/// <summary>
/// File operations for the player's data: only regular files are read, reads are capped by what is
/// actually read (not by what the file system reports), writes go to a temporary file that is flushed
/// and then renamed over the target, and an entry that is in the way is renamed aside, never deleted.
/// </summary>
public static class SafeFile
{
    /// <summary>Suffix of the name under which an unusable entry is kept.</summary>
    public const string AsideMarker = ".unreadable-";

    /// <summary>The kind of entry at <paramref name="path"/> (links are followed). Never throws.</summary>
    public static FileEntryKind KindOf(string path)
    {
        try
        {
            if (Directory.Exists(path)) return FileEntryKind.Directory;
            if (!File.Exists(path)) return FileEntryKind.Missing;
            if (OperatingSystem.IsWindows()) return FileEntryKind.Regular;
            return UnixKind(path);
        }
        catch (Exception)
        {
            return FileEntryKind.Missing;
        }
    }

    /// <summary>
    /// Reads a whole regular file of at most <paramref name="maxBytes"/> bytes. Returns false with
    /// <paramref name="problem"/> null when nothing is there, and false with a reason when the entry is
    /// not a regular file, is larger, or cannot be read. Never throws, never blocks on a pipe.
    /// </summary>
    public static bool TryReadAll(string path, long maxBytes, out byte[] bytes, out string? problem)
    {
        bytes = [];
        problem = null;
        switch (KindOf(path))
        {
            case FileEntryKind.Missing: return false;
            case FileEntryKind.Directory: problem = "it is a folder, not a file"; return false;
            case FileEntryKind.Special: problem = "it is not a regular file (a pipe or a device)"; return false;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return TryReadCapped(stream, maxBytes, out bytes, out problem);
        }
        catch (Exception e)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Reads <paramref name="stream"/> to its end, but never more than <paramref name="maxBytes"/> bytes.</summary>
    public static bool TryReadCapped(Stream stream, long maxBytes, out byte[] bytes, out string? problem)
    {
        bytes = [];
        problem = null;
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        while (true)
        {
            var want = (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length);
            var n = stream.Read(chunk, 0, want);
            if (n == 0) break;
            buffer.Write(chunk, 0, n);
            if (buffer.Length > maxBytes)
            {
                problem = $"it is larger than {maxBytes} bytes";
                return false;
            }
        }
        bytes = buffer.ToArray();
        return true;
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="temp"/>, flushes them to disk and renames the
    /// file over <paramref name="path"/>, so <paramref name="path"/> holds either the old or the new
    /// content at every instant. A folder or special entry at either path is set aside first. Throws on failure
    /// (the temporary file is then removed).
    /// </summary>
    public static void WriteAtomic(string path, ReadOnlySpan<byte> bytes, string? temp = null)
    {
        temp ??= path + ".tmp";
        ClearWay(temp, deleteRegular: true);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            ClearWay(path, deleteRegular: false);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Renames the entry at <paramref name="path"/> to <c>path.unreadable-DATE</c> (with a number added
    /// when that name is taken) and returns the new path, or null when there was nothing or it could not
    /// be moved (<paramref name="problem"/> then says why).
    /// </summary>
    public static string? SetAside(string path, out string? problem)
    {
        problem = null;
        if (KindOf(path) == FileEntryKind.Missing) return null;
        try
        {
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var aside = path + AsideMarker + stamp;
            for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}{AsideMarker}{stamp}-{n}";
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception e)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Deletes a file when it is there; never throws.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception)
        {
            // A stray file is left behind; the next write replaces it.
        }
    }

    /// <summary>Makes sure nothing but (optionally) a regular file stands at <paramref name="path"/>.</summary>
    private static void ClearWay(string path, bool deleteRegular)
    {
        var kind = KindOf(path);
        if (kind == FileEntryKind.Missing) return;
        if (kind == FileEntryKind.Regular)
        {
            if (deleteRegular) File.Delete(path);
            return;
        }
        if (SetAside(path, out var problem) is { } aside)
            Log.Warning($"'{path}' was not a regular file; it was moved to '{aside}' so the game can write there.");
        else
            throw new IOException($"'{path}' is not a regular file and could not be moved aside ({problem})");
    }

    // The runtime's own native shim reports the file type in a stable, platform-independent layout:
    // { int Flags; int Mode; ... } with the type bits in Mode & 0xF000.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    private static extern int NativeStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);

    private static FileEntryKind UnixKind(string path)
    {
        try
        {
            var status = new byte[512];
            if (NativeStat(path, status) != 0) return FileEntryKind.Missing;
            var mode = BitConverter.ToInt32(status, 4);
            return (mode & 0xF000) switch
            {
                0x8000 => FileEntryKind.Regular,
                0x4000 => FileEntryKind.Directory,
                _ => FileEntryKind.Special,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the shim the length is the next best hint: pipes and devices report none.
            return new FileInfo(path).Length > 0 ? FileEntryKind.Regular : FileEntryKind.Special;
        }
    }
}
