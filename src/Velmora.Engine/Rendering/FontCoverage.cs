/*
 * Builds the set of code points that a font's character map gives a non-zero glyph, then answers
 * lookups from that set. Load reads the file and hands its bytes to Parse, which finds the cmap
 * table, follows each subtable's offset and passes formats 4 and 12 to their readers. Both readers
 * add to one set, so the result is the union of the subtables read.
 */
using System.Buffers.Binary;

namespace Velmora.Engine;

/// <summary>
/// Which characters a TrueType font holds, read from its character map (formats 4 and 12). Used to
/// tell a character the font lacks from one it draws, and by tests that check the game's texts.
/// </summary>
public sealed class FontCoverage
{
    private readonly HashSet<int> codepoints;

    private FontCoverage(HashSet<int> codepoints) => this.codepoints = codepoints;

    public int Count => codepoints.Count;

    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>The characters of <paramref name="text"/> (other than white space) the font lacks.</summary>
    public IEnumerable<int> Missing(string text) =>
        text.EnumerateRunes().Select(r => r.Value).Where(c => c > ' ' && !Contains(c)).Distinct();

    public static FontCoverage Load(string path) => Parse(File.ReadAllBytes(path), path);

    /// <summary>Reads the character map; a file that is not a TrueType font is a <see cref="FormatException"/>.</summary>
    public static FontCoverage Parse(ReadOnlySpan<byte> data, string name = "font")
    {
        // Offsets are not checked one by one: a read past the end makes Slice throw, and the catch
        // below turns that into a FormatException.
        try
        {
            var numTables = U16(data, 4);
            var cmap = -1;
            for (var i = 0; i < numTables; i++)
            {
                // Table records are 16 bytes each after a 12-byte header, so record 2 starts at
                // byte 44.
                var rec = 12 + i * 16;
                if (data.Slice(rec, 4).SequenceEqual("cmap"u8)) cmap = (int)U32(data, rec + 8);
            }
            if (cmap < 0) throw new FormatException($"{name} has no character map.");
            var set = new HashSet<int>();
            var subtables = U16(data, cmap + 2);
            for (var i = 0; i < subtables; i++)
            {
                // Subtable offsets count from the start of cmap, not of the file.
                var offset = cmap + (int)U32(data, cmap + 4 + i * 8 + 4);
                var format = U16(data, offset);
                if (format == 4) ReadFormat4(data, offset, set);
                else if (format == 12) ReadFormat12(data, offset, set);
            }
            return new FontCoverage(set);
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new FormatException($"{name} is cut short or is not a TrueType font.");
        }
    }

    private static void ReadFormat4(ReadOnlySpan<byte> d, int o, HashSet<int> set)
    {
        // Twice the segment count, which is also the byte length of each parallel array; the extra
        // 2 below skips padding after the end codes.
        var segX2 = U16(d, o + 6);
        var ends = o + 14;
        var starts = ends + segX2 + 2;
        var deltas = starts + segX2;
        var rangeOffsets = deltas + segX2;
        for (var s = 0; s < segX2 / 2; s++)
        {
            int end = U16(d, ends + s * 2), start = U16(d, starts + s * 2);
            var delta = (short)U16(d, deltas + s * 2);
            var ro = U16(d, rangeOffsets + s * 2);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph numbers wrap at 16 bits: code 5 with delta -10 gives 65531.
                if (ro == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own entry: segment 2, offset 8 and the
                    // third character give rangeOffsets + 4 + 8 + 4.
                    var at = rangeOffsets + s * 2 + ro + (c - start) * 2;
                    glyph = U16(d, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) set.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> d, int o, HashSet<int> set)
    {
        var groups = U32(d, o + 12);
        for (var g = 0; g < groups; g++)
        {
            var at = o + 16 + g * 12;
            var start = U32(d, at);
            // Without this cap, an end of 0xFFFFFFFF would never stop the loop, as c would wrap to
            // 0.
            var end = Math.Min(U32(d, at + 4), 0x10FFFFu);
            var glyph = U32(d, at + 8);
            for (var c = start; c <= end; c++, glyph++)
                if (glyph != 0) set.Add((int)c);
        }
    }

    private static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
