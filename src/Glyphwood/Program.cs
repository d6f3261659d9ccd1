using Glyphwood.board;
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Scenes;

// Until the window arrives, the program generates one board headless and prints it.
var host = new HeadlessHost();
var config = new BoardConfig
{
    rowSize = 10,
    columnSize = 10,
    words = ["apple", "banana", "cherry", "grape", "lemon", "mango", "peach", "plum"],
};
config.randomCharacters = string.Concat(config.words);
Board? result = null;
bool done = false;
host.Scene.MakeCurrent();
BoardCreator.CreateBoard(config, b =>
{
    result = b;
    done = true;
});
host.StepUntil(() => done);
if (result is null)
{
    Console.Error.WriteLine("No board could be generated.");
    return 1;
}

foreach (List<char> row in result.boardCharacters)
{
    Console.WriteLine(string.Join(' ', row).ToUpperInvariant());
}

Console.WriteLine();
Console.WriteLine("Find: " + string.Join(", ", result.usedWords));
return 0;
