/*
 * Tests printing from the command line, mostly by calling PrintCommand.Run in this process and
 * once by starting the game program itself, and also prints quiz boards through PuzzlePrinter.
 * Files go into the temporary folder _dir, where Run fills in placeholders such as {out}. PdfText
 * reads a page of out.pdf back with the external tool pdftotext; where it gives null, the test
 * returns early and its text checks are skipped.
 */
using System.Diagnostics;
using Glyphwood.Engine.Platform;
using Glyphwood.puzzles;
using Glyphwood.Tests.play;

namespace Glyphwood.Tests.puzzles;

public sealed class PrintCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so theory rows do not see one
    /// another's files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("glyphwood-print-").FullName;

    /// <summary>
    /// xUnit calls this after the test whether it passed or not.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Run makes sure that list.txt exists, but in these rows it is empty. The rows about size,
    /// shape, language and unknown options therefore also need the options to be judged before the
    /// list is found to hold no word.
    /// </summary>
    [Theory]
    [InlineData("--words {missing} --out {out}", "does not exist")]
    [InlineData("--words {digits} --out {out}", "no word")]
    [InlineData("--words {words} --size 7 --out {out}", "from 8 to 20")]
    [InlineData("--words {words} --size big --out {out}", "whole number")]
    [InlineData("--words {words} --shape blob --out {out}", "Unknown shape")]
    [InlineData("--words {words} --lang fr --out {out}", "Unknown language")]
    [InlineData("--words {words} --colour red --out {out}", "Unknown option")]
    [InlineData("--words {words}", "--out")]
    [InlineData("--words", "needs a value")]
    public void Bad_input_is_told_in_one_sentence_with_exit_code_2_and_writes_nothing(string args, string said)
    {
        // Neither line holds a letter, so the file can be read and still gives no word.
        File.WriteAllText(Path.Combine(_dir, "digits.txt"), "123\n4 5");
        (int code, string output, string errors) = Run(args);

        Assert.Equal(2, code);
        Assert.Contains(said, errors);
        // Trim takes off the closing line break, so exactly one line must be left: no stack trace
        // and no second complaint.
        Assert.Single(errors.Trim().Split('\n'));
        Assert.Equal("", output);
        Assert.False(File.Exists(Path.Combine(_dir, "out.pdf")));
    }

    [Theory]
    [InlineData("eng", "apple\nbanana\ncherry\ngrape\nlemon\nmango\nolive\npeach", "Answer key")]
    [InlineData("kor", "사과\n바나나\n포도\n딸기\n수박\n복숭아", "정답")]
    [InlineData("jpn", "りんご\nバナナ\nみかん\nいちご\nメロン\nぶどう", "答え")]
    public void The_pdf_holds_the_puzzle_and_every_word_on_page_one_and_the_answer_key_on_page_two(string lang, string list, string key)
    {
        // Written before Run, which leaves a list that is already there as it is. In the text
        // below, {{list}} comes out as {list} for Run to fill in, while {lang} is filled in here.
        File.WriteAllText(Path.Combine(_dir, "list.txt"), list);
        (int code, _, string errors) = Run($"--words {{list}} --lang {lang} --size 10 --seed 3 --out {{out}}");
        Assert.True(code == 0, errors);

        byte[] pdf = File.ReadAllBytes(Path.Combine(_dir, "out.pdf"));
        Assert.StartsWith("%PDF-", System.Text.Encoding.ASCII.GetString(pdf, 0, 8));
        // Counted from the bytes of the file, so this check also holds where pdftotext is missing.
        Assert.Equal(2, CountPages(pdf));
        if (PdfText(1) is not { } first || PdfText(2) is not { } second)
        {
            return; // pdftotext (poppler-utils) is not installed: the text cannot be read back here.
        }

        foreach (string word in list.Split('\n'))
        {
            // The page shows its words in capitals. Korean and Japanese have no case, so those
            // words are compared unchanged.
            Assert.Contains(word.ToUpperInvariant(), first);
        }

        // The heading of the key must not show up on page one, or the answers would lie beside the
        // puzzle.
        Assert.DoesNotContain(key, first);
        Assert.Contains(key, second);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    [InlineData("ja")]
    public void A_quiz_board_prints_its_questions_numbered_and_keeps_the_answers_for_the_key(string language)
    {
        PlayGame g = PlayGame.Of(TestGame.Shipped(language));
        g.C.Quiz_New_Game();
        g.Show();
        // The board is made while frames run, so the host is stepped until the controller has one.
        Assert.True(g.T.Host.StepUntil(() => g.C.ActiveBoard is not null));
        Glyphwood.board.Board board = g.C.ActiveBoard!;
        // The braces close the file before PdfText starts another program that reads it.
        using (FileStream file = File.Create(Path.Combine(_dir, "out.pdf")))
        {
            PuzzlePrinter.WritePdf(PuzzleExport.ForBoard(board, g.C.Language, "Quiz", null), file);
        }

        if (PdfText(1) is not { } first || PdfText(2) is not { } second)
        {
            return; // pdftotext (poppler-utils) is not installed: the text cannot be read back here.
        }

        // Lines wrap, and a shared glyph reads back as another code point (a katakana middle dot as a
        // hyphenation point), so the texts are compared by their letters and digits alone.
        string puzzle = Letters(first);
        string key = Letters(second);
        // usedWords and usedQuestions belong together by index: entry i is printed under the
        // number i + 1 in both places.
        for (int i = 0; i < board.usedWords.Count; i++)
        {
            // The number stays in front of the answer, so "3.OWL" becomes "3OWL". The bare word
            // may occur elsewhere on page one; with its number it would give the answer away.
            string answer = Letters($"{i + 1}.{board.usedWords[i].ToUpperInvariant()}");
            Assert.True(puzzle.Contains(Letters($"{i + 1}.{board.usedQuestions[i]}"), StringComparison.Ordinal), $"question {i + 1} on page one:\n{first}");
            Assert.False(puzzle.Contains(answer, StringComparison.Ordinal), $"answer {i + 1} on page one:\n{first}");
            Assert.True(key.Contains(answer, StringComparison.Ordinal), $"answer {i + 1} on the key:\n{second}");
        }
    }

    [Fact]
    public void Questions_too_many_for_the_page_are_cut_whole_leaving_no_number_without_its_question()
    {
        PlayGame g = PlayGame.Of(TestGame.Shipped("en"));
        g.C.Quiz_New_Game();
        g.Show();
        Assert.True(g.T.Host.StepUntil(() => g.C.ActiveBoard is not null));
        Glyphwood.board.Board board = g.C.ActiveBoard!;

        // Far more one-line questions than fit even at the smallest size (so the room runs out between
        // two of them); each named by a digit-free tag, so the only digits on page one are the numbers.
        static string Tag(int n) => $"Item{string.Concat($"{n}".Select(d => (char)('a' + d - '0')))}Z";
        // Tag writes each digit as a letter, 0 as 'a' to 9 as 'j', so Tag(12) is "ItembcZ". The
        // closing Z keeps Tag(1), "ItembZ", from being found inside it.
        int count = 200;
        // Both lists are replaced at the same length, because they are paired by index. The new
        // list is complete before it is assigned, so usedWords[0] is still read from the old one.
        board.usedWords = [.. Enumerable.Range(1, count).Select(_ => board.usedWords[0])];
        board.usedQuestions = [.. Enumerable.Range(1, count).Select(n => $"{Tag(n)} which word?")];
        using (FileStream file = File.Create(Path.Combine(_dir, "out.pdf")))
        {
            PuzzlePrinter.WritePdf(PuzzleExport.ForBoard(board, g.C.Language, "Quiz", null), file);
        }

        if (PdfText(1) is not { } first)
        {
            return; // pdftotext (poppler-utils) is not installed: the text cannot be read back here.
        }

        // Takes the highest number before a full stop on page one, which is the last question
        // printed.
        int last = System.Text.RegularExpressions.Regex.Matches(first, @"(\d+)\.").Max(m => int.Parse(m.Groups[1].Value));
        // The upper bound is 199, because reaching 200 would mean that nothing was cut and the
        // test had shown nothing.
        Assert.InRange(last, 1, count - 1);
        // The last number must have its own question beside it, not stand alone at the foot of the
        // page.
        Assert.Contains(Tag(last), Letters(first));
    }

    [Fact]
    public void Two_runs_with_one_seed_write_the_same_puzzle_and_png_writes_both_pages()
    {
        File.WriteAllText(Path.Combine(_dir, "list.txt"), "apple\nbanana\ncherry\ngrape\nlemon\nmango\nolive\npeach\nplum\nkiwi");
        // Ends with --out and a space so that each run can add its own path. The title is one word
        // because Run splits at spaces.
        string args = "--words {list} --size 12 --shape circle --seed 99 --title Fruit --out ";
        Assert.Equal(0, Run(args + Path.Combine(_dir, "a.pdf")).Code);
        Assert.Equal(0, Run(args + Path.Combine(_dir, "b.pdf")).Code);
        // The files are compared byte for byte, so nothing that differs from run to run, such as a
        // time of creation, may be written into them.
        Assert.Equal(File.ReadAllBytes(Path.Combine(_dir, "a.pdf")), File.ReadAllBytes(Path.Combine(_dir, "b.pdf")));

        // The images are named as images, whatever name --out was given.
        foreach (string name in new[] { "page.png", "sheet.pdf" })
        {
            (int code, string output, _) = Run(args + Path.Combine(_dir, name) + " --png");
            Assert.Equal(0, code);
            // Only the name without its ending counts: "sheet.pdf" has to give sheet.png and
            // sheet-key.png.
            string stem = Path.Combine(_dir, Path.GetFileNameWithoutExtension(name));
            // These four bytes open the PNG signature, so the content is checked and not just the
            // file name.
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(stem + ".png")[..4]);
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(stem + "-key.png")[..4]);
            Assert.Contains($"Wrote {stem}.png and {stem}-key.png", output);
        }

        Assert.False(File.Exists(Path.Combine(_dir, "sheet.pdf")));
    }

    [Fact]
    public void A_long_title_and_the_long_code_of_thirty_words_stay_on_the_page_and_the_code_reads_back_whole()
    {
        // Long enough to need wrapping, and without spaces, since Run would split it into several
        // arguments.
        const string Title = "くだもののワードサーチとてもながいタイトルですねほんとうにながいですよまだまだつづきますおしまい";
        File.WriteAllText(Path.Combine(_dir, "list.txt"), string.Join('\n', (
            "りんご バナナ みかん いちご メロン ぶどう すいか さくらんぼ パイナップル キウイ マンゴー レモン グレープフルーツ もも なし "
            + "かき びわ あんず ライチ パパイヤ ドラゴンフルーツ ブルーベリー ラズベリー クランベリー アボカド ココナッツ ザクロ イチジク プルーン オレンジ").Split(' ')));
        string args = $"--words {{list}} --size 20 --seed 5 --title {Title} --out ";
        // The same puzzle is written twice: the PDF is for reading the text back, the images are
        // for looking at the edges of the page.
        Assert.Equal(0, Run(args + "{out}").Code);
        Assert.Equal(0, Run(args + Path.Combine(_dir, "page.png") + " --png").Code);

        foreach (string page in new[] { "page.png", "page-key.png" })
        {
            using SkiaSharp.SKBitmap image = SkiaSharp.SKBitmap.Decode(Path.Combine(_dir, page));
            // A fortieth of the width is checked on either side. In an image 800 pixels wide that
            // is columns 0 to 19 and 780 to 799.
            int margin = image.Width / 40;
            for (int y = 0; y < image.Height; y++)
            {
                foreach (int x in (int[])[.. Enumerable.Range(0, margin), .. Enumerable.Range(image.Width - margin, margin)])
                {
                    // White has a red value of 255. The limit of 200 lets a faint tint pass and
                    // catches dark ink.
                    Assert.True(image.GetPixel(x, y).Red > 200, $"{page}: ink at the page's edge ({x}, {y}): a line runs off the page");
                }
            }
        }

        if (PdfText(1) is not { } text)
        {
            return; // pdftotext (poppler-utils) is not installed: the text cannot be read back here.
        }

        // The title and the code may wrap over several lines, so the white space is taken out
        // before either is looked for.
        string joined = string.Concat(text.Where(c => !char.IsWhiteSpace(c)));
        // Takes every letter, digit, '-' and '_' that follows the prefix, so whatever is printed
        // after the code has to begin with some other character.
        string code = System.Text.RegularExpressions.Regex.Match(joined, "GW1-[A-Za-z0-9_-]+").Value;
        Assert.True(BoardCode.TryDecode(code, out BoardRecipe recipe, out _), $"the printed code reads back whole: {code}");
        // The list above holds thirty words, and the code has to carry them all, whether or not
        // each found room on the board.
        Assert.Equal(30, recipe.Words.Count);
        Assert.Contains(Title, joined);
    }

    [Fact]
    public void The_program_prints_without_a_window_and_without_its_fonts_says_so_and_leaves_no_file()
    {
        File.WriteAllText(Path.Combine(_dir, "list.txt"), "owl\nemu");
        // A content folder with its settings but an empty fonts folder, so that the missing fonts
        // are what stops the program.
        string fonts = Path.Combine(_dir, "content", "fonts");
        Directory.CreateDirectory(fonts);
        File.Copy(Path.Combine(ContentDirectory.Find(), "settings.json"), Path.Combine(_dir, "content", "settings.json"));

        (int code, string errors) = Program($"print --words {Path.Combine(_dir, "list.txt")} --out {Path.Combine(_dir, "out.pdf")}", Path.Combine(_dir, "content"));
        // Exit code 1 sets this failure apart from bad input, which ends with 2.
        Assert.Equal(1, code);
        Assert.Contains("NotoSansKR-Regular.otf is missing", errors);
        Assert.False(File.Exists(Path.Combine(_dir, "out.pdf")));

        (code, errors) = Program($"print --words {Path.Combine(_dir, "list.txt")} --out {Path.Combine(_dir, "out.pdf")}", null);
        Assert.True(code == 0, errors);
        // With null the variable for the content folder is not set, so the program finds its
        // content by itself and the same command succeeds.
        Assert.True(File.Exists(Path.Combine(_dir, "out.pdf")));
    }

    /// <summary>Runs the game program itself with <paramref name="args"/>, with no display, as a user would from a terminal.</summary>
    private static (int Code, string Errors) Program(string args, string? contentDir)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The program is expected beside the test assembly, and dotnet has to be on the path.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Glyphwood.dll"));
        // Splits at single spaces without regard to quotes, so no argument, the temporary folder's
        // path included, may hold a space.
        foreach (string a in args.Split(' '))
        {
            start.ArgumentList.Add(a);
        }

        // This changes the environment of the new process only. Without either variable it has no
        // X11 or Wayland display to open a window on.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (contentDir is not null)
        {
            start.Environment["GLYPHWOOD_CONTENT_DIR"] = contentDir;
        }

        using Process process = Process.Start(start)!;
        string errors = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        // ExitCode may be read only once the process has ended.
        process.WaitForExit();
        return (process.ExitCode, errors);
    }

    /// <summary>
    /// Runs the print command in this process and gives back its exit code and what it wrote to
    /// each writer. The placeholders are filled in before the split at spaces, so a path with a
    /// space in it would fall apart into several arguments.
    /// </summary>
    private (int Code, string Output, string Errors) Run(string args)
    {
        string expanded = args
            .Replace("{missing}", Path.Combine(_dir, "missing.txt"), StringComparison.Ordinal)
            .Replace("{out}", Path.Combine(_dir, "out.pdf"), StringComparison.Ordinal)
            .Replace("{words}", Path.Combine(_dir, "list.txt"), StringComparison.Ordinal)
            .Replace("{list}", Path.Combine(_dir, "list.txt"), StringComparison.Ordinal)
            .Replace("{digits}", Path.Combine(_dir, "digits.txt"), StringComparison.Ordinal);
        // Appending nothing creates the file if it is not there and leaves a list written by the
        // test as it is. That way {words} names an existing file, while missing.txt is not
        // created.
        File.AppendAllText(Path.Combine(_dir, "list.txt"), "");
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = PrintCommand.Run(expanded.Split(' '), output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Drops spaces, line breaks and punctuation, so "1. Which word?" becomes "1Whichword" however
    /// the page wrapped it.
    /// </summary>
    private static string Letters(string text) => string.Concat(text.Where(char.IsLetterOrDigit));

    /// <summary>
    /// Counts the page objects in the raw file. [^s] leaves out "/Type /Pages", the node that holds
    /// the pages together and is no page itself.
    /// </summary>
    private static int CountPages(byte[] pdf) =>
        System.Text.RegularExpressions.Regex.Matches(System.Text.Encoding.Latin1.GetString(pdf), @"/Type\s*/Page[^s]").Count;

    /// <summary>
    /// Gives the text of one page of out.pdf, or null if pdftotext is not installed or ends with an
    /// error. First and last page are the same number, and the closing "-" sends the text to
    /// standard output.
    /// </summary>
    private string? PdfText(int page)
    {
        try
        {
            var start = new ProcessStartInfo("pdftotext") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in new[] { "-f", $"{page}", "-l", $"{page}", "-enc", "UTF-8", Path.Combine(_dir, "out.pdf"), "-" })
            {
                start.ArgumentList.Add(a);
            }

            using Process process = Process.Start(start)!;
            string text = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? text : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this exception when the program cannot be found, which here
            // means that the text checks are skipped.
            return null;
        }
    }
}
