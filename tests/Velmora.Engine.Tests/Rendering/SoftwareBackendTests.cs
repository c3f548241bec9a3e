/*
 * Checks the exact pixels that SoftwareRenderBackend produces, and the bytes that PngWriter makes
 * from a texture. The drawing tests clear a tiny backend to a known colour, draw, and read back
 * with GetPixel, so each expected value can be worked out by hand. The coverage tests paint
 * half-transparent white on black, because a pixel missed or painted twice then shows a different
 * grey. The PNG test takes the file apart itself, chunk by chunk, without an image decoder.
 */
using System.IO.Compression;

namespace Velmora.Engine.Tests.Rendering;

public sealed class SoftwareBackendTests
{
    [Fact]
    public void Blending_modes_combine_as_the_window_backend_does()
    {
        // One pixel per case: normal blending, additive, multiply, and the last left untouched to
        // show that no quad spills over.
        var b = new SoftwareRenderBackend(4, 1);
        b.Clear(new Color(0.5f, 0.5f, 0.5f));
        var q = Quad.FromRect(new Rect(0, 0, 1, 1), Vector2.Zero, Vector2.One);
        b.DrawQuad(null, q, new Color(1f, 0f, 0f, 0.5f));
        b.SetBlend(BlendMode.Additive);
        b.DrawQuad(null, Quad.FromRect(new Rect(1, 0, 1, 1), Vector2.Zero, Vector2.One), new Color(0.2f, 0.2f, 0.2f));
        b.SetBlend(BlendMode.Multiply);
        b.DrawQuad(null, Quad.FromRect(new Rect(2, 0, 1, 1), Vector2.Zero, Vector2.One), new Color(0.5f, 1f, 0f));

        // Normal blending at alpha 0.5 gives red 0.5 * 1 + 0.5 * 0.5 = 0.75, and 0.25 for the
        // others. Additive gives 0.5 + 0.2 = 0.7, and multiply gives 0.5 times each channel of the
        // colour.
        Assert.Equal(new Color(0.75f, 0.25f, 0.25f), Round(b.GetPixel(0, 0)));
        Assert.Equal(new Color(0.7f, 0.7f, 0.7f), Round(b.GetPixel(1, 0)));
        Assert.Equal(new Color(0.25f, 0.5f, 0f), Round(b.GetPixel(2, 0)));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), Round(b.GetPixel(3, 0)));
    }

    /// <summary>
    /// Drops float noise beyond three decimals and sets alpha to 1, so only the colour channels are
    /// compared.
    /// </summary>
    private static Color Round(Color c) => new(MathF.Round(c.r, 3), MathF.Round(c.g, 3), MathF.Round(c.b, 3), 1f);

    [Fact]
    public void Triangles_fill_either_winding_once_and_clips_nest()
    {
        var b = new SoftwareRenderBackend(10, 10);
        b.Clear(Color.black);
        b.PushClip(new Rect(0, 0, 6, 10));
        // Nested clips intersect: x 0 to 6 and x 2 to 10 leave 2 to 6. If the inner one replaced
        // the outer, columns 6 to 9 would be painted too.
        b.PushClip(new Rect(2, 0, 8, 10));
        Vector2[] p = { new(0, 0), new(10, 0), new(10, 10), new(0, 10) };
        // Two triangles sharing the diagonal, wound opposite ways, half transparent: the seam must not be drawn twice.
        b.DrawTriangles(null, p, ReadOnlySpan<Vector2>.Empty, ReadOnlySpan<Color>.Empty, new[] { 0, 1, 2, 0, 3, 2 }, new Color(1f, 1f, 1f, 0.5f));
        b.PopClip();
        b.PopClip();
        // One coat of half-transparent white on black reads 0.5, while a second coat along the
        // seam would read 0.75.
        for (var y = 0; y < 10; y++)
            for (var x = 0; x < 10; x++)
                Assert.Equal(x is >= 2 and < 6 ? 0.5f : 0f, b.GetPixel(x, y).r, 3);
    }

    [Fact]
    public void Quads_whose_diagonal_runs_through_pixel_centres_are_filled_without_a_hole()
    {
        // Squares of many sizes about a pixel corner: the diagonal the two triangles share crosses pixel centres.
        var holes = new List<string>();
        for (var step = 0; step < 200; step++)
        {
            // Half sizes run from 3 to about 17.5 in uneven steps, so the corners fall at many
            // different fractions of a pixel while the square stays inside the 40 by 40 target.
            var half = 3f + step * 0.0731f;
            var b = new SoftwareRenderBackend(40, 40);
            b.Clear(Color.black);
            b.DrawQuad(null, Quad.FromRect(Rect.MinMax(20f - half, 19f - half, 20f + half, 19f + half), Vector2.Zero, Vector2.One), new Color(1f, 1f, 1f, 0.5f));
            // The shared diagonal is the line x - y = 1, and the centres of these four pixels,
            // such as (20.5, 19.5), lie right on it. Even the smallest square contains them all.
            for (var k = -2; k < 2; k++)
                if (MathF.Abs(b.GetPixel(20 + k, 19 + k).r - 0.5f) > 1e-3f) holes.Add($"half {half}: pixel {20 + k},{19 + k} is {b.GetPixel(20 + k, 19 + k).r}");
        }
        Assert.Empty(holes);
    }

    [Fact]
    public void An_off_screen_target_is_drawn_into_and_then_read_as_a_texture()
    {
        var b = new SoftwareRenderBackend(8, 8);
        var rt = new RenderTexture(4, 4);
        b.BeginTarget(rt, new Color(0f, 0f, 1f));
        b.DrawQuad(null, Quad.FromRect(new Rect(0, 0, 2, 4), Vector2.Zero, Vector2.One), Color.red);
        b.EndTarget();
        // Comes after EndTarget, so it must clear the screen and leave the texture as drawn.
        b.Clear(Color.white);
        // The 4 by 4 texture is stretched to twice its size, so its two red columns cover x 0 to 3
        // and the blue ones x 4 to 7. Both samples stay clear of the border, where filtering could
        // mix the colours.
        b.DrawQuad(rt, Quad.FromRect(new Rect(0, 0, 8, 8), Vector2.Zero, Vector2.One), Color.white);
        Assert.Equal(Color.red, b.GetPixel(1, 4));
        Assert.Equal(Color.blue, b.GetPixel(6, 4));
    }

    [Fact]
    public void The_png_holds_the_pixels_with_valid_chunks()
    {
        var tex = new Texture2D(3, 2);
        tex.SetPixel(0, 0, Color.red);
        tex.SetPixel(2, 1, new Color(0f, 1f, 0f, 0.5f));
        using var ms = new MemoryStream();
        PngWriter.Write(tex, ms);
        var png = ms.ToArray();

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = new List<(string type, byte[] data)>();
        // A chunk is a four-byte big-endian length, a four-byte type, the data and a four-byte
        // checksum, so each step moves on by 12 plus the data length. The walk starts at 8, just
        // past the signature.
        for (var at = 8; at < png.Length;)
        {
            var len = (png[at] << 24) | (png[at + 1] << 16) | (png[at + 2] << 8) | png[at + 3];
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png[(at + 8)..(at + 8 + len)];
            var crc = (uint)((png[at + 8 + len] << 24) | (png[at + 9 + len] << 16) | (png[at + 10 + len] << 8) | png[at + 11 + len]);
            // The checksum covers type and data but not the length. Crc32 returns the value before
            // its final inversion, so the caller has to apply the XOR.
            Assert.Equal(PngWriter.Crc32(png.AsSpan(at + 4, 4 + len)) ^ 0xFFFFFFFFu, crc);
            chunks.Add((type, data));
            at += 12 + len;
        }
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.type));
        // Width and height are the first two big-endian numbers of IHDR, so bytes 3 and 7 are
        // their lowest bytes.
        Assert.Equal(3, chunks[0].data[3]);
        Assert.Equal(2, chunks[0].data[7]);

        using var z = new ZLibStream(new MemoryStream(chunks[1].data), CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each of the two rows is one filter byte followed by three pixels of four bytes.
        Assert.Equal(2 * (1 + 12), rows.Length);
        // Undo the "sub" filter of row 1 and find the half-green pixel at x 2.
        var row = rows[14..26];
        // Each byte is stored as the difference from the one four places back, in the pixel to the
        // left. Going upwards matters, since the left pixel must be restored first, and the cast
        // wraps at 256 as the filter requires.
        for (var i = 4; i < row.Length; i++) row[i] = (byte)(row[i] + row[i - 4]);
        // Pixel 2 starts at byte 8, and alpha 0.5 is 127.5 of 255, stored as 128.
        Assert.Equal(new byte[] { 0, 255, 0, 128 }, row[8..12]);
        // The first pixel of a row has no left neighbour, so it can be read without undoing the
        // filter.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, rows[1..5]);
    }
}
