using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Glyphwood.Tests.services;

/// <summary>
/// Makes small PNG pictures, of one grey or painted pixel by pixel; <c>claimedWidth</c> lets a test
/// lie about the size in IHDR, <c>rows</c> change the filtered rows before they are compressed and
/// <c>imageData</c> replaces the compressed IDAT body.
/// </summary>
internal static class TestPng
{
    public static byte[] Make(byte shade, int width = 4, int height = 3, int? claimedWidth = null, Func<byte[], byte[]>? rows = null, byte[]? imageData = null) =>
        Paint(width, height, (_, _) => (shade, shade, shade), claimedWidth, rows, imageData);

    /// <summary>A picture whose pixel at (x, y), y down, has the colour <paramref name="colourAt"/> gives.</summary>
    public static byte[] Paint(int width, int height, Func<int, int, (byte R, byte G, byte B)> colourAt, int? claimedWidth = null, Func<byte[], byte[]>? rows = null, byte[]? imageData = null)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, claimedWidth ?? width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);

        using var filtered = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            filtered.WriteByte(0);
            for (int x = 0; x < width; x++)
            {
                var (r, g, b) = colourAt(x, y);
                filtered.Write([r, g, b, 255]);
            }
        }

        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(rows?.Invoke(filtered.ToArray()) ?? filtered.ToArray());
        }

        Chunk(png, "IDAT", imageData ?? raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream to, string type, byte[] body)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, body.Length);
        to.Write(four);
        byte[] typeAndBody = [.. Encoding.ASCII.GetBytes(type), .. body];
        to.Write(typeAndBody);
        BinaryPrimitives.WriteUInt32BigEndian(four, Crc(typeAndBody));
        to.Write(four);
    }

    private static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
        }

        return c ^ 0xFFFFFFFF;
    }
}
