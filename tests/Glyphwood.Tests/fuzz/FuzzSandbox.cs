using System.Text.Json.Nodes;
using Glyphwood.Engine.Platform;
using Glyphwood.game;
using Glyphwood.Tests.screens;

namespace Glyphwood.Tests.fuzz;

/// <summary>
/// A folder of its own for one fuzz test: a copy of the shipped content (settings and word files)
/// under "content", and "config" and "data" for what the game may write. Checks that a game played
/// on what the fuzzer made shows only letters of its language.
/// </summary>
internal sealed class FuzzSandbox : IDisposable
{
    /// <summary>Seconds each fuzz test samples for.</summary>
    public const int Seconds = 3;

    public FuzzSandbox()
    {
        Root = Directory.CreateTempSubdirectory("glyphwood-fuzz-").FullName;
        string shipped = ContentDirectory.Find();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(shipped, "words"), "*.txt", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(Content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        ShippedSettings = JsonNode.Parse(File.ReadAllText(Path.Combine(shipped, "settings.json")))!.AsObject();
        Directory.CreateDirectory(Config);
        Directory.CreateDirectory(Data);
    }

    public string Root { get; }

    public string Content => Path.Combine(Root, "content");

    public string Config => Path.Combine(Root, "config");

    public string Data => Path.Combine(Root, "data");

    public JsonObject ShippedSettings { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    public void WriteSettings(JsonNode settings) => File.WriteAllText(Path.Combine(Content, "settings.json"), settings.ToJsonString());

    /// <summary>Every file under the sandbox that lies outside <paramref name="allowed"/> folders and is not part of the content copy.</summary>
    public string[] FilesOutside(params string[] allowed) =>
        Directory.EnumerateFileSystemEntries(Root, "*", SearchOption.AllDirectories)
            .Where(f => !File.GetAttributes(f).HasFlag(FileAttributes.Directory))
            .Where(f => !f.StartsWith(Content + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Where(f => !allowed.Any(a => f.StartsWith(a + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
            .ToArray();

    /// <summary>Plays a classic game from the main menu, then a challenge, a quiz and the tutorial; every board shows only letters of the game's language.</summary>
    public static void PlayAndCheckLetters(TestGame game)
    {
        game.PlayClassic();
        AssertLetters(game);
        foreach (int mode in new[] { 2, 3, 4 })
        {
            game.Controller.SetSelectedMode(mode);
            game.WaitForBoard();
            AssertLetters(game);
        }
    }

    public static void AssertLetters(TestGame game)
    {
        if (game.Controller.ActiveBoard is not { } board)
        {
            return;
        }

        int language = game.Controller.Language;
        foreach (List<char> row in board.boardCharacters)
        {
            foreach (char c in row)
            {
                Assert.True(FillAlphabets.IsLetter(language, c), $"the board shows U+{(int)c:X4}, which is no letter of language {language}");
            }
        }
    }
}
