using System.Buffers.Binary;
using System.IO.Compression;

namespace Glyphwood.services;

/// <summary>
/// Checks that bytes are a PNG picture before they are written or shown: the signature, an IHDR
/// chunk first with a sane size (1 to <see cref="MaxSide"/> pixels a side), a known colour type and
/// depth and a correct checksum, chunks that stay inside the data, a palette where the colour type
/// needs one, a closing IEND, and image data that inflates to exactly the rows the header promises,
/// each row opening with a known filter. The window decodes the picture only when it first draws
/// it, so a picture refused there would leave the popup with an empty card.
/// </summary>
public static class PngCheck
{
    public const int MaxSide = 4096;

    private static readonly byte[] s_signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] s_crcTable = MakeCrcTable();

    public static bool TryRead(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = 0;
        height = 0;
        if (data.Length < 8 + 25 + 12 || !data[..8].SequenceEqual(s_signature))
        {
            return false;
        }

        int at = 8;
        bool first = true;
        bool sawPalette = false;
        byte depth = 0, colourType = 0, interlace = 0;
        using var compressed = new MemoryStream();
        while (at + 12 <= data.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
            if (length > int.MaxValue || at + 12 + (long)length > data.Length)
            {
                return false;
            }

            ReadOnlySpan<byte> typeAndBody = data.Slice(at + 4, 4 + (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data[(at + 8 + (int)length)..]);
            string type = System.Text.Encoding.ASCII.GetString(typeAndBody[..4]);
            if (first)
            {
                if (type != "IHDR" || length != 13 || Crc(typeAndBody) != crc)
                {
                    return false;
                }

                width = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(typeAndBody[4..]), int.MaxValue);
                height = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(typeAndBody[8..]), int.MaxValue);
                depth = typeAndBody[12];
                colourType = typeAndBody[13];
                interlace = typeAndBody[16];
                if (width < 1 || height < 1 || width > MaxSide || height > MaxSide || Channels(colourType, depth) == 0
                    || typeAndBody[14] != 0 || typeAndBody[15] != 0 || interlace > 1)
                {
                    return false;
                }

                first = false;
            }
            else if (type == "PLTE")
            {
                sawPalette = true;
            }
            else if (type == "IDAT")
            {
                compressed.Write(typeAndBody[4..]);
            }
            else if (type == "IEND")
            {
                return compressed.Length > 0 && (colourType != 3 || sawPalette)
                    && Inflates(compressed, RowLengths(width, height, Channels(colourType, depth) * depth, interlace));
            }

            at += 12 + (int)length;
        }

        return false;
    }

    /// <summary>Samples a pixel has for a valid pair of colour type and bit depth; 0 for an invalid pair.</summary>
    private static int Channels(byte colourType, byte depth) => colourType switch
    {
        0 when depth is 1 or 2 or 4 or 8 or 16 => 1,
        3 when depth is 1 or 2 or 4 or 8 => 1,
        2 or 4 or 6 when depth is 8 or 16 => colourType == 2 ? 3 : colourType == 4 ? 2 : 4,
        _ => 0,
    };

    /// <summary>The length of every filtered row in the image data, its filter byte excluded, pass by pass when interlaced.</summary>
    private static List<int> RowLengths(int width, int height, int bitsPerPixel, byte interlace)
    {
        ReadOnlySpan<int> passes = interlace == 0 ? [0, 0, 1, 1] : [0, 0, 8, 8, 4, 0, 8, 8, 0, 4, 4, 8, 2, 0, 4, 4, 0, 2, 2, 4, 1, 0, 2, 2, 0, 1, 1, 2];
        var rows = new List<int>();
        for (int p = 0; p < passes.Length; p += 4)
        {
            long w = (width - passes[p] + passes[p + 2] - 1) / passes[p + 2];
            long h = (height - passes[p + 1] + passes[p + 3] - 1) / passes[p + 3];
            for (long y = 0; w > 0 && y < h; y++)
            {
                rows.Add((int)(((w * bitsPerPixel) + 7) / 8));
            }
        }

        return rows;
    }

    /// <summary>Whether the zlib data inflates to exactly these rows, each after a filter byte of 0 to 4.</summary>
    private static bool Inflates(MemoryStream compressed, List<int> rows)
    {
        compressed.Position = 0;
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress);
            byte[] buffer = new byte[64 * 1024];
            int row = 0;
            long leftInRow = -1; // -1: the next byte is a row's filter byte
            int read;
            while ((read = z.Read(buffer)) > 0)
            {
                for (int i = 0; i < read;)
                {
                    if (row == rows.Count)
                    {
                        return false;
                    }

                    if (leftInRow < 0)
                    {
                        if (buffer[i] > 4)
                        {
                            return false;
                        }

                        leftInRow = rows[row];
                        i++;
                    }

                    int take = (int)Math.Min(leftInRow, read - i);
                    i += take;
                    leftInRow -= take;
                    if (leftInRow == 0)
                    {
                        row++;
                        leftInRow = -1;
                    }
                }
            }

            return row == rows.Count;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c = s_crcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        }

        return c ^ 0xFFFFFFFF;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
