using System.Text;
using System.Text.RegularExpressions;
using Glyphwood.Engine.Fonts;

namespace Glyphwood.WindowTests;

/// <summary>
/// Every character the game can show is in the font that will draw it: Japanese texts in
/// <c>font_jpn</c>, everything else in <c>font_other</c> (Latin and Hangul), each family falling back
/// to the other as the text component does (the Hangul letters ㄱ ㄴ ㄷ… of the Korean quiz hints
/// come from <c>font_jpn</c> this way). The texts are the word files, the quiz banks and every
/// string literal of the game's code (its text tables included).
/// </summary>
public partial class FontCoverageTests
{
    private static readonly string Root = FindRoot();

    [Fact]
    public void Every_character_of_the_games_texts_is_in_the_font_that_draws_it()
    {
        string fonts = Path.Combine(Root, "content", "fonts");
        var other = new FontFamily("font_other", Path.Combine(fonts, "NotoSansKR-Regular.otf"), Path.Combine(fonts, "NotoSansKR-Bold.otf"));
        var japanese = new FontFamily("font_jpn", Path.Combine(fonts, "NotoSansJP-Regular.otf"), Path.Combine(fonts, "NotoSansJP-Bold.otf"));
        other.Fallback = japanese;
        japanese.Fallback = other;
        var missing = new SortedSet<string>();
        int checkedTexts = 0;
        foreach (var (source, text) in Texts())
        {
            checkedTexts++;
            bool isJapanese = text.EnumerateRunes().Any(r => IsKanaOrKanji(r.Value));
            FontFamily family = isJapanese ? japanese : other;
            foreach (Rune rune in text.EnumerateRunes())
            {
                if (rune.Value is '\n' or '\r' or '\t' || Rune.IsControl(rune))
                {
                    continue;
                }

                foreach (bool bold in new[] { false, true })
                {
                    if (family.FaceFor(rune.Value, bold) is null)
                    {
                        missing.Add($"U+{rune.Value:X4} '{rune}' of {source} is in neither family ({family.Name}, bold: {bold})");
                    }
                }
            }
        }

        Assert.True(checkedTexts > 1000, $"Only {checkedTexts} texts were found; the content folder was not read.");
        Assert.True(missing.Count == 0, string.Join("\n", missing.Take(40)));
    }

    private static IEnumerable<(string Source, string Text)> Texts()
    {
        foreach (string file in Directory.EnumerateFiles(Path.Combine(Root, "content", "words"), "*.txt", SearchOption.AllDirectories))
        {
            foreach (string line in File.ReadLines(file))
            {
                yield return (Path.GetRelativePath(Root, file), line);
            }
        }

        string game = Path.Combine(Root, "src", "Glyphwood");
        foreach (string file in Directory.EnumerateFiles(game, "*.tsv", SearchOption.AllDirectories))
        {
            foreach (string line in File.ReadLines(file))
            {
                foreach (string field in line.Split('\t'))
                {
                    yield return (Path.GetRelativePath(Root, file), field);
                }
            }
        }

        foreach (string file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            {
                continue;
            }

            foreach (Match m in StringLiteral().Matches(File.ReadAllText(file)))
            {
                yield return (Path.GetRelativePath(Root, file), Unescape(m.Groups[1].Value));
            }
        }
    }

    /// <summary>The literal's text; a literal that is a regular expression (\z and the like) is taken as written.</summary>
    private static string Unescape(string literal)
    {
        try
        {
            return Regex.Unescape(literal);
        }
        catch (RegexParseException)
        {
            return literal;
        }
    }

    private static bool IsKanaOrKanji(int c) => (c >= 0x3040 && c <= 0x30FF) || (c >= 0x3400 && c <= 0x9FFF) || (c >= 0xFF66 && c <= 0xFF9F);

    private static string FindRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Glyphwood.sln")))
            {
                return d.FullName;
            }
        }

        throw new DirectoryNotFoundException("The repository root (Glyphwood.sln) was not found.");
    }

    [GeneratedRegex("\"((?:[^\"\\\\\\n]|\\\\.)*)\"")]
    private static partial Regex StringLiteral();
}
