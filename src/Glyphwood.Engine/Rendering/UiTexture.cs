using System.Buffers.Binary;

namespace Glyphwood.Engine.Rendering;

/// <summary>
/// A picture loaded from a PNG file. Its size is read at once (so layout works without a window);
/// the window host uploads the pixels the first time the texture is drawn.
/// </summary>
public sealed class UiTexture
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, UiTexture> s_byKey = new();
    private static int s_nextKey;

    private UiTexture(string path, int width, int height)
    {
        Path = path;
        Width = width;
        Height = height;
        Key = Interlocked.Increment(ref s_nextKey);
        s_byKey[Key] = this;
    }

    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The draw list's texture key: never 0, which is the shared atlas.</summary>
    public int Key { get; }

    internal static UiTexture? ByKey(int key) => s_byKey.TryGetValue(key, out UiTexture? t) ? t : null;

    /// <summary>Reads the size of a PNG file; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static UiTexture Load(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using (FileStream f = File.OpenRead(path))
        {
            if (f.Read(header) != 24)
            {
                throw new InvalidDataException($"{path} is not a PNG file.");
            }
        }

        if (header[0] != 0x89 || header[1] != (byte)'P' || header[2] != (byte)'N' || header[3] != (byte)'G')
        {
            throw new InvalidDataException($"{path} is not a PNG file.");
        }

        int width = (int)BinaryPrimitives.ReadUInt32BigEndian(header[16..]);
        int height = (int)BinaryPrimitives.ReadUInt32BigEndian(header[20..]);
        return new UiTexture(path, width, height);
    }
}
