/*
 * Starts the game in a real window through GameProcess, has it save a screenshot, and judges the
 * run by its exit code and the picture file. One test reads the pixels back to prove that the
 * scene and its Chinese text were drawn; the other varies the timing options and asks only that a
 * picture of plausible size exists. Each run writes into a temporary folder that is deleted even
 * when a check fails.
 */
using Raylib_cs;

namespace Velmora.Desktop.Tests;

public sealed class WindowSmokeTests
{
    [WindowFact]
    public unsafe void The_sample_scene_draws_in_a_window_with_its_Chinese_text()
    {
        var dir = GameProcess.TempDir();
        var shot = Path.Combine(dir, "sample.png");
        try
        {
            var (code, stdout, stderr) = GameProcess.Run(TimeSpan.FromSeconds(90),
                "--scene", "EngineSample", "--screenshot", shot, "--at", "2", "--data-dir", dir);
            Assert.True(code == 0, $"exit {code}: {stderr}");
            Assert.Contains("glyphs missing: 0", stdout);
            Assert.True(File.Exists(shot), "no screenshot was written");

            // The image and its colour array are native memory that the garbage collector does not
            // free, hence the explicit unloads in the finally block.
            var image = Raylib.LoadImage(shot);
            Assert.True(image.Width == 1280 && image.Height == 720, $"screenshot is {image.Width}x{image.Height}");
            var colours = Raylib.LoadImageColors(image);
            try
            {
                var distinct = new HashSet<int>();
                var textPixels = 0;
                for (var y = 0; y < image.Height; y++)
                    for (var x = 0; x < image.Width; x++)
                    {
                        // Pixels are stored row by row, so x=340, y=140 in a picture 1280 wide is
                        // index 179540.
                        var c = colours[y * image.Width + x];
                        // Packs red, green and blue into one integer so the set counts distinct
                        // colours; alpha is ignored.
                        distinct.Add(c.R << 16 | c.G << 8 | c.B);
                        // The Chinese line is drawn in lamp yellow across the upper middle of the view.
                        if (x is >= 340 and <= 940 && y is >= 140 and <= 220 && c.R > 200 && c.G > 170 && c.B is > 80 and < 160) textPixels++;
                    }
                Assert.True(distinct.Count > 100, $"the screenshot looks blank ({distinct.Count} colours)");
                // Counting pixels inside a fixed box ties this check to the 1280x720 size asserted
                // above and to the text's place and colour in the scene.
                Assert.True(textPixels > 1500, $"the Chinese line did not draw ({textPixels} text pixels)");
            }
            finally
            {
                Raylib.UnloadImageColors(colours);
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The first string only labels failures; the rest are appended to the command line. In the
    /// last case the run is told to quit at 1, before the picture is due at 5, and must still write
    /// it.
    /// </summary>
    [WindowTheory]
    [InlineData("bare --screenshot")]
    [InlineData("--at 2 on a night", "--at", "2")]
    [InlineData("quit before --at", "--at", "5", "--quit-after", "1")]
    public void A_screenshot_run_always_writes_its_picture_before_it_quits(string why, params string[] more)
    {
        var dir = GameProcess.TempDir();
        var shot = Path.Combine(dir, "night.png");
        try
        {
            var (code, _, stderr) = GameProcess.Run(TimeSpan.FromSeconds(90),
                new[] { "--scene", "Level_1", "--screenshot", shot, "--data-dir", dir }.Concat(more).ToArray());
            Assert.True(code == 0, $"{why}: exit {code}: {stderr}");
            Assert.True(File.Exists(shot) && new FileInfo(shot).Length > 10_000, $"{why}: no picture was written");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
