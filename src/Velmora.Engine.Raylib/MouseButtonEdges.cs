using System.Runtime.InteropServices;
using Velmora.Engine;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Mouse button presses and releases in the order they happened. Raylib keeps only whether a button
/// is down, so a click whose press and release arrive in one poll of the window's events (a quick
/// touchpad tap, a synthetic click) would be lost. The window's own button callback is chained: ours
/// notes the edge and hands the event on to raylib's. The window library's setter is not exported by
/// the raylib build we ship, so its address is read from the library's symbol table and checked
/// against two exported functions first; where any of that fails the host keeps sampling the state.
/// </summary>
internal static unsafe class MouseButtonEdges
{
    private const int Release = 0;

    private static delegate* unmanaged<IntPtr, int, int, int, void> previous;
    private static readonly (int button, bool down)[] queue = new (int, bool)[64];
    private static int count;

    /// <summary>True once the callback is chained in.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Chains our callback into the open window's; returns why not when it cannot.</summary>
    public static string? TryInstall(IntPtr window)
    {
        if (Installed) return null;
        if (window == IntPtr.Zero) return "no window";
        var setter = FindSetter(out var why);
        if (setter == IntPtr.Zero) return why;
        var set = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>>)setter;
        previous = set(window, &OnButton);
        Installed = true;
        return null;
    }

    /// <summary>
    /// The address of the window library's button-callback setter inside the loaded raylib, or zero
    /// with the reason: the library's file is read for the symbol, and the load address it implies is
    /// checked on two exported functions.
    /// </summary>
    internal static IntPtr FindSetter(out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux())
        {
            why = "only read on Linux";
            return IntPtr.Zero;
        }
        if (LoadedLibraryPath("libraylib") is not { } path || !NativeLibrary.TryLoad(path, out var handle))
        {
            why = "raylib's library file was not found among the loaded ones";
            return IntPtr.Zero;
        }
        var symbols = ElfSymbols.Read(path, "glfwSetMouseButtonCallback", "GetWindowHandle", "InitWindow");
        if (symbols is null || symbols.Count < 3)
        {
            why = "the symbol table has no button-callback setter";
            return IntPtr.Zero;
        }
        if (!NativeLibrary.TryGetExport(handle, "GetWindowHandle", out var windowHandle) || !NativeLibrary.TryGetExport(handle, "InitWindow", out var initWindow))
        {
            why = "raylib's exports are missing";
            return IntPtr.Zero;
        }
        var loadBase = windowHandle - (nint)symbols["GetWindowHandle"];
        if (loadBase + (nint)symbols["InitWindow"] != initWindow)
        {
            why = "the symbol table does not match the loaded library";
            return IntPtr.Zero;
        }
        return loadBase + (nint)symbols["glfwSetMouseButtonCallback"];
    }

    /// <summary>The file of a loaded shared library whose name starts with <paramref name="name"/>, from the process's map.</summary>
    private static string? LoadedLibraryPath(string name)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var slash = line.IndexOf('/');
                if (slash < 0) continue;
                var path = line[slash..];
                if (Path.GetFileName(path).StartsWith(name, StringComparison.Ordinal)) return path;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>Our callback, as the window library calls it (tests call it the same way).</summary>
    internal static delegate* unmanaged<IntPtr, int, int, int, void> Callback => &OnButton;

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // No exception may leave a callback called from native code, and there is nothing here that throws.
        if (count < queue.Length) queue[count++] = (button, action != Release);
        if (previous != null) previous(window, button, action, mods);
    }

    /// <summary>Hands the edges noted since the last call to the input, in order (left, right and middle buttons).</summary>
    public static void Drain(InputState input)
    {
        for (var i = 0; i < count; i++)
        {
            var (button, down) = queue[i];
            var code = button switch
            {
                0 => KeyCode.Mouse0,
                1 => KeyCode.Mouse1,
                2 => KeyCode.Mouse2,
                _ => KeyCode.None,
            };
            if (code != KeyCode.None) input.SetKey(code, down);
        }
        count = 0;
    }
}

/// <summary>Reads the values of named symbols from the symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;

    /// <summary>The values of the names found (those missing are left out), or null when the file is not such an ELF file.</summary>
    public static Dictionary<string, ulong>? Read(string path, params string[] names)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        try
        {
            return Parse(bytes, names);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    internal static Dictionary<string, ulong>? Parse(ReadOnlySpan<byte> elf, string[] names)
    {
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1) return null;
        var sectionsAt = checked((int)U64(elf, 0x28));
        var sectionSize = U16(elf, 0x3A);
        var sectionCount = U16(elf, 0x3C);
        if (sectionSize < 64) return null;
        var found = new Dictionary<string, ulong>();
        var wantedBytes = names.Select(n => System.Text.Encoding.ASCII.GetBytes(n)).ToArray();
        for (var s = 0; s < sectionCount; s++)
        {
            var header = sectionsAt + s * sectionSize;
            if (U32(elf, header + 4) != SymbolTable) continue;
            var at = checked((int)U64(elf, header + 0x18));
            var size = checked((int)U64(elf, header + 0x20));
            var link = (int)U32(elf, header + 0x28);
            var entry = checked((int)U64(elf, header + 0x38));
            if (entry < 24 || link >= sectionCount) continue;
            var strings = checked((int)U64(elf, sectionsAt + link * sectionSize + 0x18));
            for (var sym = at; sym + entry <= at + size; sym += entry)
            {
                var nameAt = strings + (int)U32(elf, sym);
                var end = elf[nameAt..].IndexOf((byte)0);
                if (end <= 0) continue;
                var name = elf.Slice(nameAt, end);
                for (var w = 0; w < names.Length; w++)
                    if (!found.ContainsKey(names[w]) && name.SequenceEqual(wantedBytes[w]) && U64(elf, sym + 8) != 0)
                        found[names[w]] = U64(elf, sym + 8);
            }
        }
        return found;
    }

    private static ushort U16(ReadOnlySpan<byte> b, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> b, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(at, 4));
    private static ulong U64(ReadOnlySpan<byte> b, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(b.Slice(at, 8));
}
