using System.Runtime.InteropServices;

namespace Velmora.Tests.Support;

/// <summary>Makes named pipes, the kind of entry that blocks whoever opens it for reading.</summary>
public static class Fifo
{
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>Makes a FIFO at <paramref name="path"/>; returns 0 on success.</summary>
    public static int Make(string path) => MakeFifo(path, 0x1B6);
}
