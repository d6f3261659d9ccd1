using Glyphwood.Engine.Fonts;
using SkiaSharp;

namespace Glyphwood.puzzles;

/// <summary>The committed fonts for printing: the Korean face draws Latin and Hangul, the Japanese face kana and kanji.</summary>
internal sealed class PrintFonts : IDisposable
{
    private readonly List<IDisposable> _owned = new();
    private readonly SKFont _other;
    private readonly SKFont _otherBold;
    private readonly SKFont _japanese;
    private readonly SKFont _japaneseBold;

    public PrintFonts()
    {
        _other = Load("NotoSansKR-Regular.otf");
        _otherBold = Load("NotoSansKR-Bold.otf");
        _japanese = Load("NotoSansJP-Regular.otf");
        _japaneseBold = Load("NotoSansJP-Bold.otf");
    }

    /// <summary>The font for <paramref name="text"/>: Japanese when it holds kana or kanji, else the other face. Its size is 12 until set.</summary>
    public SKFont For(string text, bool bold)
    {
        bool japanese = text.Any(c => c is (>= '\u3040' and <= '\u30FF') or (>= '\u4E00' and <= '\u9FFF') or (>= '\uFF61' and <= '\uFF9F'));
        return japanese ? (bold ? _japaneseBold : _japanese) : (bold ? _otherBold : _other);
    }

    public void Dispose()
    {
        foreach (IDisposable d in _owned)
        {
            d.Dispose();
        }
    }

    private SKFont Load(string file)
    {
        string path = ContentPaths.Find($"fonts/{file}")
            ?? throw new FileNotFoundException($"The font {file} is missing from the content folder.");
        SKTypeface typeface = SKTypeface.FromFile(path) ?? throw new IOException($"The font {file} could not be read.");
        var font = new SKFont(typeface, 12) { Subpixel = true };
        _owned.Add(font);
        _owned.Add(typeface);
        return font;
    }
}
