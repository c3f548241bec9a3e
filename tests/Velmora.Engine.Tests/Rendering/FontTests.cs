/*
 * Uses FontCoverage to check that the font shipped with the game has the characters listed here,
 * and that data which is no font is refused with the file's name in the message.
 */
namespace Velmora.Engine.Tests.Rendering;

public sealed class FontTests
{
    /// <summary>
    /// Climbs from the test output folder to the one holding the solution file, so the path does
    /// not depend on the build configuration.
    /// </summary>
    private static string ShippedFont()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Velmora.slnx"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "src/Velmora.Game/content/fonts/WenQuanYiMicroHei-subset.ttf");
    }

    [Fact]
    public void The_shipped_font_holds_latin_chinese_and_punctuation()
    {
        var font = FontCoverage.Load(ShippedFont());
        Assert.True(font.Count > 7000, $"only {font.Count} characters");
        Assert.Empty(font.Missing("Monster Night 怪物之夜：找到钥匙，躲开怪物！ÀÉÖü×÷•★☆♥✓“”《》【】"));
        // The emoji takes two UTF-16 units in the string but must be reported as one code point.
        Assert.Equal(new[] { 0x1F47B }, font.Missing("ghost 👻"));
    }

    [Fact]
    public void A_file_that_is_not_a_font_is_refused_clearly()
    {
        // Six bytes cannot hold even the twelve-byte header of a TrueType file.
        var e = Assert.Throws<FormatException>(() => FontCoverage.Parse(new byte[] { 0, 1, 0, 0, 0, 9 }, "broken.ttf"));
        Assert.Contains("broken.ttf", e.Message);
    }
}
