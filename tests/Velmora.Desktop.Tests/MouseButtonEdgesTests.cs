/*
 * Checks the native side of mouse input in three parts. One looks up the window library's button
 * setter in the loaded raylib, one calls the button callback directly and drains what it noted
 * into an InputState, and one feeds damaged files to the ELF symbol reader. The callback and Drain
 * share static state, so a test that notes presses has to drain them before it can read them.
 */
using Velmora.Engine;
using Velmora.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Velmora.Desktop.Tests;

public sealed class MouseButtonEdgesTests
{
    [Fact]
    public void The_window_librarys_button_setter_is_found_in_the_raylib_we_ship()
    {
        // Any call loads the library; this one needs no window.
        Assert.False(RL.IsWindowReady());
        var setter = MouseButtonEdges.FindSetter(out var why);
        if (OperatingSystem.IsLinux() && Environment.Is64BitProcess)
        {
            // On 64-bit Linux a setter comes with a null reason; elsewhere the result is zero with
            // a reason, so exactly one of the two is set.
            Assert.True(setter != IntPtr.Zero, why);
            Assert.Null(why);
        }
        else
        {
            Assert.Equal(IntPtr.Zero, setter);
            Assert.NotNull(why);
        }
    }

    [Fact]
    public unsafe void A_press_and_release_noted_within_one_poll_reach_the_frame_as_a_click()
    {
        var input = new InputState();
        var callback = MouseButtonEdges.Callback;
        // The arguments are window, button, action and modifiers, with action 1 for press and 0
        // for release. Button 0 goes down and up before the drain, so it must show both edges yet
        // not be held, while button 1 stays held.
        callback(IntPtr.Zero, 0, 1, 0);
        callback(IntPtr.Zero, 0, 0, 0);
        callback(IntPtr.Zero, 1, 1, 0);
        callback(IntPtr.Zero, 7, 1, 0); // a button the game has no code for is dropped
        MouseButtonEdges.Drain(input);

        Assert.True(input.GetKeyDown(KeyCode.Mouse0));
        Assert.True(input.GetKeyUp(KeyCode.Mouse0));
        Assert.False(input.GetKey(KeyCode.Mouse0));
        Assert.True(input.GetKey(KeyCode.Mouse1));

        // Drained once: the next poll starts with no edges.
        var next = new InputState();
        MouseButtonEdges.Drain(next);
        Assert.False(next.GetKeyDown(KeyCode.Mouse0) || next.GetKeyUp(KeyCode.Mouse0) || next.GetKey(KeyCode.Mouse1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(100)]
    [InlineData(4096)]
    public void A_file_that_is_not_a_whole_elf_library_gives_no_symbols_and_no_crash(int keep)
    {
        var library = Directory.GetFiles(AppContext.BaseDirectory, "libraylib.so*", SearchOption.AllDirectories).FirstOrDefault();
        // The cuts leave an empty file, only the 16 identification bytes, a little more than the
        // 64-byte header, and one 4096-byte piece. Without a library the same lengths are filled
        // with zeros.
        var bytes = library is null ? new byte[keep] : File.ReadAllBytes(library).AsSpan(0, keep).ToArray();
        var path = Path.Combine(GameProcess.TempDir(), "cut.so");
        File.WriteAllBytes(path, bytes);
        var found = ElfSymbols.Read(path, "glfwSetMouseButtonCallback");
        Assert.True(found is null || found.Count == 0);
        File.WriteAllText(path, "not a library at all, just some text that is long enough to be read as a header if nobody checked it");
        Assert.Null(ElfSymbols.Read(path, "glfwSetMouseButtonCallback"));
    }
}
