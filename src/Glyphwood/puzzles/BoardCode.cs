using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Glyphwood.puzzles;

/// <summary>
/// The short text that names a board: "GW1-" and, in URL-safe base64, the recipe's fields, the
/// content stamp the board was made with and a check sum that catches a mistyped or cut code. A
/// my-puzzle code carries its words, deflated. Decoding never throws: anything wrong is
/// <see cref="CodeProblem.Malformed"/>.
/// </summary>
public static class BoardCode
{
    public const string Prefix = "GW1-";

    /// <summary>Longer input is not a code; it is refused before any decoding.</summary>
    public const int MaxLength = 2048;

    /// <summary>The most bytes a code's words may inflate to (a deflate bomb stops there).</summary>
    private const int MaxWordBytes = 4096;

    public static string Encode(BoardRecipe recipe, uint stamp)
    {
        var bytes = new MemoryStream();
        var writer = new BinaryWriter(bytes);
        writer.Write((byte)recipe.Kind);
        writer.Write((byte)recipe.Language);
        writer.Write(recipe.Seed);
        writer.Write(stamp);
        switch (recipe.Kind)
        {
            case BoardKind.Classic:
                writer.Write((byte)recipe.Difficulty);
                WriteName(writer, recipe.Category);
                break;
            case BoardKind.Daily:
                writer.Write((short)recipe.Date.Year);
                writer.Write((byte)recipe.Date.Month);
                writer.Write((byte)recipe.Date.Day);
                WriteName(writer, recipe.Category);
                break;
            case BoardKind.MyPuzzle:
                writer.Write((byte)recipe.Side);
                writer.Write((byte)recipe.Shape);
                using (var deflate = new DeflateStream(bytes, CompressionLevel.SmallestSize, leaveOpen: true))
                {
                    deflate.Write(Encoding.UTF8.GetBytes(string.Join('\n', recipe.Words)));
                }

                break;
        }

        writer.Flush();
        return Wrap(bytes.ToArray());
    }

    /// <summary>The code text of <paramref name="payload"/>: the prefix, the payload and its check sum in URL-safe base64.</summary>
    internal static string Wrap(byte[] payload)
    {
        byte[] all = new byte[payload.Length + 2];
        payload.CopyTo(all, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(all.AsSpan(payload.Length), Check(payload));
        return Prefix + Convert.ToBase64String(all).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    /// <summary>Reads a code; on success <paramref name="recipe"/> and <paramref name="stamp"/> are set.</summary>
    public static bool TryDecode(string? text, out BoardRecipe recipe, out uint stamp)
    {
        recipe = new BoardRecipe();
        stamp = 0;
        string code = new((text ?? "").Where(c => !char.IsWhiteSpace(c)).ToArray());

        // A code copied off a printed page comes with its label ("Board code: GW1-…"): it starts at its prefix.
        int start = code.IndexOf(Prefix, StringComparison.OrdinalIgnoreCase);
        code = start > 0 ? code[start..] : code;
        if (code.Length > MaxLength || !code.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        string body = code[Prefix.Length..].Replace('-', '+').Replace('_', '/');
        byte[] all;
        try
        {
            all = Convert.FromBase64String(body.PadRight(body.Length + ((4 - (body.Length % 4)) % 4), '='));
        }
        catch (FormatException)
        {
            return false;
        }

        if (all.Length < 12 || BinaryPrimitives.ReadUInt16LittleEndian(all.AsSpan(all.Length - 2)) != Check(all.AsSpan(0, all.Length - 2)))
        {
            return false;
        }

        try
        {
            return Read(new BinaryReader(new MemoryStream(all, 0, all.Length - 2)), out recipe, out stamp);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or ArgumentException or IOException)
        {
            return false;
        }
    }

    private static bool Read(BinaryReader reader, out BoardRecipe recipe, out uint stamp)
    {
        var kind = (BoardKind)reader.ReadByte();
        int language = reader.ReadByte();
        int seed = reader.ReadInt32();
        stamp = reader.ReadUInt32();
        recipe = new BoardRecipe { Kind = kind, Language = language, Seed = seed };
        if (language > 2)
        {
            return false;
        }

        switch (kind)
        {
            case BoardKind.Classic:
                recipe = recipe with { Difficulty = reader.ReadByte(), Category = ReadName(reader) };
                break;
            case BoardKind.Daily:
                int year = reader.ReadInt16(), month = reader.ReadByte(), day = reader.ReadByte();
                if (year < 1 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month))
                {
                    return false;
                }

                recipe = recipe with { Date = new DateOnly(year, month, day), Category = ReadName(reader) };
                break;
            case BoardKind.Quiz:
                break;
            case BoardKind.MyPuzzle:
                int side = reader.ReadByte(), shape = reader.ReadByte();
                if (side is < ShapeMask.MinSide or > ShapeMask.MaxSide || shape >= ShapeMask.Names.Length)
                {
                    return false;
                }

                string[] words = Inflate(reader.BaseStream).Split('\n');
                if (words.Length > PuzzleWords.MaxWords || words.Any(w => w.Length == 0))
                {
                    return false;
                }

                recipe = recipe with { Side = side, Shape = (PuzzleShape)shape, Words = words };
                break;
            default:
                return false;
        }

        // Anything after the fields is not of this code (a my-puzzle's words run to the end).
        return kind == BoardKind.MyPuzzle || reader.BaseStream.Position == reader.BaseStream.Length;
    }

    private static void WriteName(BinaryWriter writer, string name)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(name);
        writer.Write((byte)Math.Min(bytes.Length, 255));
        writer.Write(bytes, 0, Math.Min(bytes.Length, 255));
    }

    private static string ReadName(BinaryReader reader)
    {
        int length = reader.ReadByte();
        byte[] bytes = reader.ReadBytes(length);
        if (bytes.Length != length)
        {
            throw new EndOfStreamException();
        }

        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
    }

    private static string Inflate(Stream stream)
    {
        using var deflate = new DeflateStream(stream, CompressionMode.Decompress, leaveOpen: true);
        var buffer = new byte[MaxWordBytes + 1];
        int total = 0, read;
        while (total < buffer.Length && (read = deflate.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += read;
        }

        if (total > MaxWordBytes)
        {
            throw new InvalidDataException("The words are too long.");
        }

        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer, 0, total);
    }

    /// <summary>A 16-bit check sum (FNV-1a folded).</summary>
    private static ushort Check(ReadOnlySpan<byte> bytes)
    {
        uint hash = 2166136261;
        foreach (byte b in bytes)
        {
            hash = (hash ^ b) * 16777619;
        }

        return (ushort)(hash ^ (hash >> 16));
    }
}
