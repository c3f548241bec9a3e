using System.Buffers.Binary;
using System.IO.Compression;

namespace Velmora.Engine;

/// <summary>Writes a texture as an 8-bit RGBA PNG file (no external image library).</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Writes <paramref name="texture"/> to <paramref name="path"/>, creating the folder when needed.</summary>
    public static void Write(Texture2D texture, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var file = File.Create(path);
        Write(texture, file);
    }

    /// <summary>Writes <paramref name="texture"/> as PNG bytes to a stream.</summary>
    public static void Write(Texture2D texture, Stream output)
    {
        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), texture.width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(texture));
        WriteChunk(output, "IEND", Array.Empty<byte>());
    }

    /// <summary>The PNG CRC-32 of a byte span (exposed for tests of the writer).</summary>
    public static uint Crc32(ReadOnlySpan<byte> data, uint crc = 0xFFFFFFFFu)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static byte[] Compress(Texture2D texture)
    {
        var stride = texture.width * 4;
        var px = texture.pixels;
        using var buffer = new MemoryStream();
        using (var z = new ZLibStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            var row = new byte[stride + 1];
            for (var y = 0; y < texture.height; y++)
            {
                // Filter "sub": each byte minus the one 4 to its left, which shrinks flat areas a lot.
                row[0] = 1;
                var o = y * stride;
                for (var i = 0; i < stride; i++)
                    row[i + 1] = (byte)(px[o + i] - (i >= 4 ? px[o + i - 4] : 0));
                z.Write(row);
            }
        }
        return buffer.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        output.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        var crc = Crc32(data, Crc32(typeBytes)) ^ 0xFFFFFFFFu;
        Span<byte> c = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(c, crc);
        output.Write(c);
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
