namespace Velmora.Engine;

/// <summary>
/// An exclusive hold on a data folder for the life of one game process, so two copies of the game never
/// write the same saves (each would overwrite the other's progress). The hold is an OS file lock on
/// <c>game.lock</c> in the folder: it ends when this object is disposed or the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file in the data folder.</summary>
    public const string FileName = "game.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream, string folder)
    {
        this.stream = stream;
        Folder = folder;
    }

    /// <summary>The folder held.</summary>
    public string Folder { get; }

    /// <summary>
    /// Takes the folder, or returns null with a one-line <paramref name="problem"/> when another process
    /// holds it (or the lock file cannot be made). Never throws.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? problem)
    {
        problem = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            if (SafeFile.KindOf(path) is FileEntryKind.Directory or FileEntryKind.Special)
            {
                SafeFile.SetAside(path, out _);
            }

            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            var line = System.Text.Encoding.UTF8.GetBytes(Environment.ProcessId + "\n");
            stream.Write(line);
            stream.Flush();
            return new DataFolderLock(stream, folder);
        }
        catch (IOException)
        {
            problem = $"another copy of the game is already using the data folder '{folder}'";
            return null;
        }
        catch (Exception e)
        {
            problem = $"the data folder '{folder}' could not be locked ({e.Message})";
            return null;
        }
    }

    /// <summary>Releases the folder.</summary>
    public void Dispose() => stream.Dispose();
}
