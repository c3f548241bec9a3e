/*
 * Turns characters of a font file into textures that can be drawn, and measures them for layout. A
 * lookup goes through Get, which returns the cached glyph or has Rasterise read the font bytes,
 * render one character at a bucket size, and copy it into an atlas page chosen by Place. Failures
 * are cached like successes, so bad files and absent characters cost their work once. Making pages
 * and uploading pixels need raylib's window to be open already.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Velmora.Engine;
using EFont = Velmora.Engine.Font;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Glyphs rasterised on demand from the font file and packed into atlas pages, per pixel-size
/// bucket. Any character the font holds draws the first time it is asked for; one the font lacks
/// is counted in <see cref="MissingGlyphs"/> and drawn as nothing.
/// </summary>
internal sealed unsafe class GlyphCache : IFontMetrics, IDisposable
{
    private static readonly int[] Buckets = { 16, 24, 32, 48, 64, 96, 128 };
    private const int PageSize = 1024;

    /// <summary>
    /// A null entry records a file that could not be read, so it is neither retried nor logged
    /// again.
    /// </summary>
    private readonly Dictionary<string, byte[]?> fontFiles = new();
    private readonly Dictionary<string, FontCoverage?> coverage = new();
    private readonly Dictionary<(string font, int bucket, int cp), Glyph> glyphs = new();
    /// <summary>
    /// Glyphs refer to pages by index, so pages are only appended until Dispose clears both
    /// collections.
    /// </summary>
    private readonly List<Page> pages = new();
    /// <summary>
    /// Keyed by codepoint alone: a character lacking in two fonts or several buckets counts once.
    /// </summary>
    private readonly HashSet<int> missing = new();

    /// <summary>
    /// When Empty is true, Page and Source are placeholders and only Advance is meaningful; page 0
    /// may not even exist.
    /// </summary>
    internal readonly record struct Glyph(int Page, Rectangle Source, float OffsetX, float OffsetY, float Advance, bool Empty);

    private sealed class Page
    {
        public required Raylib_cs.Texture2D Texture;
        public required int Bucket;
        public int X, Y, RowHeight;
    }

    /// <summary>Characters asked for that the font does not have.</summary>
    public int MissingGlyphs => missing.Count;

    /// <summary>
    /// The stored advance is in bucket pixels, so it is scaled back: size 20 uses bucket 24, and an
    /// advance of 12 becomes 10.
    /// </summary>
    public float Advance(EFont? font, int codepoint, float size)
    {
        var b = BucketFor(size);
        var g = Get(font, b, codepoint);
        return g.Advance * size / b;
    }

    public float LineHeight(EFont? font, float size) => size * 1.2f;

    /// <summary>
    /// Picks the smallest bucket reaching 95% of the size, allowing slight enlargement: 25 needs
    /// 23.75 and gets 24, while 26 needs 24.7 and gets 32. Sizes beyond the last bucket use 128.
    /// </summary>
    public static int BucketFor(float pixelSize)
    {
        foreach (var b in Buckets)
            if (b >= pixelSize * 0.95f) return b;
        return Buckets[^1];
    }

    public Raylib_cs.Texture2D PageTexture(int page) => pages[page].Texture;

    public Glyph Get(EFont? font, int bucket, int codepoint)
    {
        var path = font?.path ?? EFont.Default?.path ?? "";
        if (glyphs.TryGetValue((path, bucket, codepoint), out var g)) return g;
        g = Rasterise(path, bucket, codepoint);
        glyphs[(path, bucket, codepoint)] = g;
        return g;
    }

    private byte[]? FontData(string path)
    {
        if (fontFiles.TryGetValue(path, out var data)) return data;
        try
        {
            data = path.Length > 0 && File.Exists(path) ? File.ReadAllBytes(path) : null;
            if (data is null) Log.Error($"Font file '{path}' is missing; text will use the built-in font.");
        }
        catch (Exception e)
        {
            Log.Error($"Font file '{path}' could not be read: {e.Message}");
            data = null;
        }
        fontFiles[path] = data;
        return data;
    }

    private Glyph Rasterise(string path, int bucket, int codepoint)
    {
        var data = FontData(path);
        if (data is null) return FallbackGlyph(bucket, codepoint);
        GlyphInfo* info;
        fixed (byte* p = data)
        {
            var cp = codepoint;
            // The font bytes need pinning only during this call; the returned block is native
            // memory, released in the finally below.
            info = RL.LoadFontData(p, data.Length, bucket, &cp, 1, FontType.Default);
        }
        if (info is null) return Missing(bucket, codepoint);
        try
        {
            var img = info->Image;
            var advance = info->AdvanceX > 0 ? info->AdvanceX : img.Width;
            var hasInk = img.Width > 0 && img.Height > 0 && img.Data != null;
            if (!hasInk)
            {
                // Spaces and control characters normally have no ink, so they are not counted as
                // missing here.
                if (codepoint > ' ' && !Covers(path, data, codepoint)) missing.Add(codepoint);
                return new Glyph(0, default, 0, 0, advance > 0 ? advance : bucket * 0.5f, true);
            }
            if (!Covers(path, data, codepoint)) missing.Add(codepoint);
            var (page, rect) = Place(bucket, img.Width, img.Height);
            var rgba = new byte[img.Width * img.Height * 4];
            var src = (byte*)img.Data;
            for (var i = 0; i < img.Width * img.Height; i++)
            {
                // White pixels with the glyph's coverage as alpha let the drawing colour tint the
                // text.
                rgba[i * 4] = 255;
                rgba[i * 4 + 1] = 255;
                rgba[i * 4 + 2] = 255;
                rgba[i * 4 + 3] = src[i];
            }
            fixed (byte* q = rgba) RL.UpdateTextureRec(pages[page].Texture, rect, q);
            return new Glyph(page, rect, info->OffsetX, info->OffsetY, advance, false);
        }
        finally
        {
            RL.UnloadFontData(info, 1);
        }
    }

    private bool Covers(string path, byte[] data, int codepoint)
    {
        if (!coverage.TryGetValue(path, out var c))
        {
            try { c = FontCoverage.Parse(data, path); }
            catch (FormatException e)
            {
                Log.Warning(e.Message);
                c = null;
            }
            coverage[path] = c;
        }
        // If the font's coverage could not be parsed, characters are presumed present rather than
        // all reported missing.
        return c?.Contains(codepoint) ?? true;
    }

    private Glyph Missing(int bucket, int codepoint)
    {
        missing.Add(codepoint);
        return new Glyph(0, default, 0, 0, bucket * 0.5f, true);
    }

    private Glyph FallbackGlyph(int bucket, int codepoint) => Missing(bucket, codepoint);

    /// <summary>
    /// Fills pages in rows, newest page first. With X at 1000, a 40-pixel glyph needs 1042, over
    /// 1024, so a new row starts below the tallest glyph of the current one.
    /// </summary>
    private (int page, Rectangle rect) Place(int bucket, int w, int h)
    {
        // The gap keeps bilinear filtering from blending in neighbouring glyphs.
        const int pad = 2;
        for (var i = pages.Count - 1; i >= 0; i--)
        {
            var pg = pages[i];
            if (pg.Bucket != bucket) continue;
            if (pg.X + w + pad > PageSize)
            {
                pg.X = 0;
                pg.Y += pg.RowHeight + pad;
                pg.RowHeight = 0;
            }
            if (pg.Y + h + pad > PageSize) continue;
            var r = new Rectangle(pg.X, pg.Y, w, h);
            pg.X += w + pad;
            pg.RowHeight = Math.Max(pg.RowHeight, h);
            return (i, r);
        }
        var image = RL.GenImageColor(PageSize, PageSize, new Raylib_cs.Color(255, 255, 255, 0));
        var tex = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(tex, TextureFilter.Bilinear);
        pages.Add(new Page { Texture = tex, Bucket = bucket });
        // The new page is last in the list, so the repeated search tries it first.
        return Place(bucket, w, h);
    }

    public void Dispose()
    {
        foreach (var p in pages) RL.UnloadTexture(p.Texture);
        pages.Clear();
        glyphs.Clear();
    }
}
