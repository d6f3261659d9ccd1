/*
 * Checks that FilterIndex.For answers for the words a list holds at the time of the call, forwards
 * or backwards, after copying and after editing in place.
 */
using Glyphwood.board;

namespace Glyphwood.Tests.board;

public class FilterIndexTests
{
    /// <summary>
    /// Maps each char value to itself, so symbols reach the search unchanged.
    /// </summary>
    private static readonly ushort[] s_same = Enumerable.Range(0, char.MaxValue + 1).Select(i => (ushort)i).ToArray();

    [Fact]
    public void An_index_holds_the_words_of_its_own_list_through_copies_and_edits()
    {
        var list = new List<string> { "cat", "dog" };
        Assert.True(Holds(FilterIndex.For(list), "xdogx"));

        // A copy with one word changed must not be taken for the list it was copied from.
        List<string> other = list.ToList();
        other[1] = "owl";
        Assert.True(Holds(FilterIndex.For(other), "xlwox"));
        Assert.False(Holds(FilterIndex.For(other), "xdogx"));
        Assert.True(Holds(FilterIndex.For(list.ToList()), "tac"));

        // Same list object, new content: an index remembered by reference alone would still find
        // "cat".
        list[0] = "eel";
        Assert.True(Holds(FilterIndex.For(list), "eel"));
        Assert.False(Holds(FilterIndex.For(list), "cat"));
    }

    private static bool Holds(FilterIndex index, string text) => index.IsInside(text.Select(index.SymbolOf).ToArray(), s_same);
}
