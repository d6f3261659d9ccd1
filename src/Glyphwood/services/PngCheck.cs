using System.Buffers.Binary;

namespace Glyphwood.services;

/// <summary>
/// Checks that bytes are a PNG picture before they are written or shown: the signature, an IHDR
/// chunk first with a sane size (1 to <see cref="MaxSide"/> pixels a side) and a correct checksum,
/// chunks that stay inside the data, at least one IDAT and a closing IEND.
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
        bool sawData = false;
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
                if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
                {
                    return false;
                }

                first = false;
            }
            else if (type == "IDAT")
            {
                sawData = true;
            }
            else if (type == "IEND")
            {
                return sawData;
            }

            at += 12 + (int)length;
        }

        return false;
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
