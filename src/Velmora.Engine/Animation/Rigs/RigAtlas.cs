namespace Velmora.Engine;

/// <summary>Packs a rig's painter recipes into one texture and paints them there.</summary>
internal static class RigAtlas
{
    /// <summary>Where a recipe landed: its texture coordinates and the rig-unit box the quad covers.</summary>
    public readonly record struct Region(Vector2 uvMin, Vector2 uvMax, Vector2 min, Vector2 max);

    private const int Padding = 2;
    private const int MaxSize = 4096;

    /// <summary>Packs and paints the pictures; with <paramref name="paintLater"/> (by default <see cref="Painter.PaintOnFirstRead"/>) the painting waits until the pixels are read.</summary>
    public static (Texture2D texture, Dictionary<string, Region> regions) Build(string rigName, IReadOnlyList<PaintRecipe> recipes, float ppu, bool? paintLater = null)
    {
        var items = new List<(PaintRecipe recipe, Vector2 min, Vector2 max, int w, int h)>();
        foreach (var r in recipes)
        {
            var (min, max) = r.Bounds();
            var w = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) * ppu)) + 2 * Padding;
            var h = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) * ppu)) + 2 * Padding;
            if (w > MaxSize || h > MaxSize)
                throw new RigFormatException($"paints.{r.Name}: painted at {ppu} pixels per unit it is {w}x{h} pixels, above {MaxSize}; make it smaller or lower pixelsPerUnit.");
            items.Add((r, min, max, w, h));
        }
        var area = items.Sum(i => (long)i.w * i.h);
        var width = 64;
        while (width < MaxSize && (long)width * width < area * 1.3) width *= 2;
        width = Math.Max(width, items.Count == 0 ? 1 : items.Max(i => i.w));

        // Shelf packing, tallest first: simple, and rigs have tens of pictures, not thousands.
        var order = items.Select((it, i) => i).OrderByDescending(i => items[i].h).ThenByDescending(i => items[i].w).ToArray();
        var places = new (int x, int y)[items.Count];
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var it = items[i];
            if (x + it.w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            places[i] = (x, y);
            x += it.w;
            shelf = Math.Max(shelf, it.h);
        }
        var height = 1;
        while (height < y + shelf) height *= 2;
        if (height > MaxSize) throw new RigFormatException($"the pictures of rig '{rigName}' do not fit a {MaxSize}x{MaxSize} atlas; lower pixelsPerUnit.");

        void PaintCells(Texture2D tex)
        {
            var pixels = tex.pixels;
            // Each picture paints only its own cell, so the cells are painted side by side on every core; the
            // pixels are the same as one after another. A big rig took most of a second on one core.
            Parallel.For(0, items.Count, i =>
            {
                var (recipe, min, max, w, h) = items[i];
                var (px, py) = places[i];
                recipe.Paint(new Painter(tex, pixels, px, py, w, h), new Vector2(px + Padding, py + Padding), min, max, ppu);
            });
            Bleed(tex);
        }
        Texture2D tex;
        if (paintLater ?? Painter.PaintOnFirstRead)
        {
            tex = new Texture2D(width, height, $"Rig {rigName}", PaintCells);
        }
        else
        {
            tex = new Texture2D(width, height, $"Rig {rigName}");
            PaintCells(tex);
        }
        var regions = new Dictionary<string, Region>();
        for (var i = 0; i < items.Count; i++)
        {
            var (recipe, min, max, w, h) = items[i];
            var (px, py) = places[i];
            // The quad covers the padding too, so the outermost soft pixels are not cut off.
            var padUnits = Padding / ppu;
            var qmin = min - new Vector2(padUnits);
            var qmax = new Vector2(min.X + (w - Padding) / ppu, max.Y + padUnits);
            qmin.Y = qmax.Y - h / ppu;
            regions[recipe.Name] = new Region(new Vector2((float)px / width, (float)py / height),
                new Vector2((float)(px + w) / width, (float)(py + h) / height), qmin, qmax);
        }
        tex.Apply();
        return (tex, regions);
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their painted neighbours, so bilinear filtering
    /// at a shape's edge blends towards the shape's colour instead of black.
    /// </summary>
    internal static void Bleed(Texture2D tex, int passes = 2)
    {
        var w = tex.width;
        var h = tex.height;
        var px = tex.pixels;
        var src = new byte[px.Length];
        for (var pass = 0; pass < passes; pass++)
        {
            Buffer.BlockCopy(px, 0, src, 0, px.Length);
            // Rows read the copy and write only themselves, so they run side by side.
            Parallel.For(0, h, y =>
            {
                for (var x = 0; x < w; x++)
                {
                    var i = (y * w + x) * 4;
                    if (src[i + 3] != 0 || src[i] != 0 || src[i + 1] != 0 || src[i + 2] != 0) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var nx = x + dx;
                            var ny = y + dy;
                            if ((uint)nx >= (uint)w || (uint)ny >= (uint)h) continue;
                            var j = (ny * w + nx) * 4;
                            if (src[j + 3] == 0 && src[j] == 0 && src[j + 1] == 0 && src[j + 2] == 0) continue;
                            r += src[j];
                            g += src[j + 1];
                            b += src[j + 2];
                            n++;
                        }
                    if (n == 0) continue;
                    px[i] = (byte)(r / n);
                    px[i + 1] = (byte)(g / n);
                    px[i + 2] = (byte)(b / n);
                }
            });
        }
    }
}
