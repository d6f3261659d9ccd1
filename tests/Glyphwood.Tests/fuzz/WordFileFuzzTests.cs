/*
 * Writes word files of mixed letters, controls, marks and broken UTF-8, and checks that neither
 * the catalogue nor a played board holds a non-letter. The constructor writes settings whose one
 * category and whose tutorial use the same file in all three languages. Each sample then replaces
 * just that file, loads the settings and plays in a drawn language. The shared file is why the
 * samples run on one thread.
 */
using System.Text;
using System.Text.Json.Nodes;
using CsCheck;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Storage;
using Glyphwood.game;
using Glyphwood.scene;

namespace Glyphwood.Tests.fuzz;

/// <summary>Word files of odd bytes (line ends, controls, marks, emoji, broken UTF-8) in every language: no board shows a non-letter.</summary>
public sealed class WordFileFuzzTests : IDisposable
{
    private readonly FuzzSandbox _box = new();

    public WordFileFuzzTests()
    {
        // Works on a copy, since the sandbox's shipped settings are the starting point and not
        // this class's to change.
        JsonObject root = _box.ShippedSettings.DeepClone().AsObject();
        root["categoryInfos"] = new JsonArray(new JsonObject
        {
            ["categoryName_ENG"] = "Fuzz", ["categoryName_KOR"] = "퍼즈", ["categoryName_JPN"] = "ふず",
            ["wordsFile_ENG"] = "words/fuzz.txt", ["wordsFile_KOR"] = "words/fuzz.txt", ["wordsFile_JPN"] = "words/fuzz.txt",
        });
        // The tutorial reads the fuzzed file as well, one entry for each language, so its words
        // don't come from a shipped file.
        root["tutorialCategory"] = new JsonArray("words/fuzz.txt", "words/fuzz.txt", "words/fuzz.txt");
        _box.WriteSettings(root);
    }

    public void Dispose() => _box.Dispose();

    /// <summary>Pieces a line is made of: letters of each language, and what editors and copy-paste really leave in files.</summary>
    private static readonly Gen<string> Piece = Gen.Frequency(
        (6, Gen.Int[0, 25].Select(i => ((char)('a' + i)).ToString())),
        (4, Gen.Int[0, FillAlphabets.Korean.Length - 1].Select(i => FillAlphabets.Korean[i].ToString())),
        (4, Gen.Int[0, FillAlphabets.Japanese.Length - 1].Select(i => FillAlphabets.Japanese[i].ToString())),
        (3, Gen.OneOf(" ", "  ", "\r", "\r\n", "\t", "\0", "ー", "Z", "7", "-", "'", ".", "é", "e\u0301", "\u200B", "\uFEFF", "\u00A0", "\u3000",
            "🐕", "👍🏽", "ㄱ", "ᄀ", "猫", "ｱ", "〜", "\u2028", "\u0085", "\u001B", "\uE000", "\u0300")));

    /// <summary>A word file: lines of pieces, UTF-8, now and then with a byte that is no UTF-8 at all.</summary>
    private static readonly Gen<byte[]> WordFile = Gen.Select(Piece.Array[0, 12].Select(string.Concat).Array[0, 30], Gen.Int[0, 5], Gen.Int[0, 1000])
        .Select((lines, broken, at) =>
        {
            byte[] utf8 = Encoding.UTF8.GetBytes(string.Join('\n', lines));
            // A stray byte goes in for just one of the six values of broken, and an empty file
            // stays empty so that this case is tested too.
            if (broken > 0 || utf8.Length == 0)
            {
                return utf8;
            }

            var bytes = utf8.ToList();
            // The extra 1 lets the byte land at the very end. With 4 bytes and at = 7 it goes to
            // index 2 (7 % 5) and is 0xC3, as 7 is odd. 0xFF never occurs in UTF-8, and 0xC3 opens
            // a two-byte sequence that the insertion leaves broken.
            bytes.Insert(at % (bytes.Count + 1), (byte)(at % 2 == 0 ? 0xFF : 0xC3));
            return bytes.ToArray();
        });

    [Fact]
    public void No_word_file_puts_a_non_letter_on_a_board_in_any_language()
    {
        Gen.Select(WordFile, Gen.Int[0, 2]).Sample((bytes, language) =>
        {
            File.WriteAllBytes(Path.Combine(_box.Content, "words", "fuzz.txt"), bytes);
            _ = new Scene();
            GameSettings settings = GameSettings.Load(_box.Content);
            var prefs = PreferenceStore.InMemory();
            prefs.SetInt(PreferenceKeys.Language, language);
            TestGame game = TestGame.WithSettings(settings, prefs);

            // Checks the whole catalogue before playing, because a board shows only some of its
            // words. The space between the parts of a phrase is allowed. A file that gave no word
            // leaves an empty list, which passes.
            Assert.All(game.Controller.allCategoryWords[settings.categoryInfos[0].NameIn(language)], w => Assert.All(w, c => Assert.True(c == ' ' || FillAlphabets.IsLetter(language, c), w)));
            FuzzSandbox.PlayAndCheckLetters(game);
        }, threads: 1, time: FuzzSandbox.Seconds, print: t => $"language {t.Item2}: {Convert.ToHexString(t.Item1)}");

        Assert.Empty(_box.FilesOutside(_box.Config, _box.Data));
    }
}
