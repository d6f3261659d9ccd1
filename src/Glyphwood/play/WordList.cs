using Glyphwood.board;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.play;

/// <summary>The list of words to find, with the found count.</summary>
public sealed class WordList : Component
{
    public Board? currentBoard;
    public readonly HashSet<string> foundWords = new();

    /// <summary>The counter text last shown: the number of the word sought, "/", the board's word count.</summary>
    public string CounterText { get; private set; } = "";

    public void Initialize()
    {
    }

    public void Clear()
    {
        currentBoard = null;
        foundWords.Clear();
    }

    public void Setup(Board board)
    {
        Clear();
        currentBoard = board;
    }

    /// <summary>Marks <paramref name="word"/> (spaces removed) as found.</summary>
    public void SetWordFound(string word, bool fromSave)
    {
        foundWords.Add(word);
    }

    public void UIWordCountChanger(int available_total, int all_total)
    {
        CounterText = $"{available_total + 1}/{all_total}";
    }
}
