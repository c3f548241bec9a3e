/*
 * Guards the font shipped with the game by finding the repository root, then checking that the
 * font and its licence text exist and that the font starts with the TrueType signature.
 */
namespace Velmora.Engine.Tests.Platform;

public class FontFileTests
{
    [Fact]
    public void The_shipped_cjk_font_is_a_truetype_file()
    {
        string root = RepoRoot();
        string font = Path.Combine(root, "src", "Velmora.Game", "content", "fonts", "WenQuanYiMicroHei-subset.ttf");

        Assert.True(File.Exists(font), $"missing {font}");
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(font)!, "LICENSE-WenQuanYiMicroHei.txt")));
        using var stream = File.OpenRead(font);
        // ReadExactly throws if the file holds fewer than four bytes, so a truncated font fails
        // too.
        var magic = new byte[4];
        stream.ReadExactly(magic);
        Assert.Equal(new byte[] { 0x00, 0x01, 0x00, 0x00 }, magic);
    }

    private static string RepoRoot()
    {
        // Climbs from the test binaries towards the drive root, where Parent becomes null and the
        // loop ends.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velmora.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("No folder holding Velmora.slnx above " + AppContext.BaseDirectory);
    }
}
