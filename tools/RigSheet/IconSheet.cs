/*
 * Collects the existing icons among PREFIX/0 to PREFIX/39, blends each one centred into its own
 * 136-pixel cell on an opaque background, and saves the grid as a PNG; no match at all raises an
 * exception.
 */
using Velmora.Game.Art;

namespace Velmora.Tools.RigSheet;

/// <summary>The game's icons named by a prefix ("skin", "piece/10"), side by side, to look at them all at once.</summary>
public static class IconSheet
{
    public static void Write(string names, string outPath, int columns = 9)
    {
        var list = Expand(names).Where(IconLibrary.Exists).ToList();
        if (list.Count == 0) throw new ArgumentException($"no icon matches '{names}'");
        const int cell = 136;
        // Rounds up so that a partly filled last row still gets space: 10 icons in 9 columns give
        // 18 / 9 = 2 rows.
        var rows = (list.Count + columns - 1) / columns;
        var sheet = new Texture2D(columns * cell, rows * cell, "icons");
        var px = sheet.pixels;
        for (var i = 0; i < px.Length; i += 4) (px[i], px[i + 1], px[i + 2], px[i + 3]) = ((byte)46, (byte)42, (byte)85, (byte)255);
        for (var n = 0; n < list.Count; n++)
        {
            var tex = (Texture2D)IconLibrary.Get(list[n]).texture;
            var ox = n % columns * cell + (cell - tex.width) / 2;
            var oy = n / columns * cell + (cell - tex.height) / 2;
            for (var y = 0; y < tex.height; y++)
                for (var x = 0; x < tex.width; x++)
                {
                    var s = (y * tex.width + x) * 4;
                    var d = ((oy + y) * sheet.width + ox + x) * 4;
                    var a = tex.pixels[s + 3] / 255f;
                    // Only the three colour bytes are blended, so the sheet keeps the alpha of 255
                    // set by the background fill.
                    for (var c = 0; c < 3; c++) px[d + c] = (byte)(tex.pixels[s + c] * a + px[d + c] * (1 - a));
                }
        }
        PngWriter.Write(sheet, outPath);
    }

    private static IEnumerable<string> Expand(string prefix)
    {
        for (var i = 0; i < 40; i++) yield return prefix + "/" + i;
    }
}
