namespace Glyphwood.board;

/// <summary>
/// The filter words of one request indexed by letter: for each character, every (filter word, index)
/// pair where the word holds that character. Answers the same question as walking the list in order,
/// only faster.
/// </summary>
internal sealed class FilterIndex
{
    private readonly Dictionary<char, Entry[]> _byChar;

    public FilterIndex(IReadOnlyList<string> filterWords)
    {
        var lists = new Dictionary<char, List<Entry>>();
        foreach (string f in filterWords)
        {
            if (string.IsNullOrEmpty(f))
            {
                continue;
            }

            char[] letters = f.ToCharArray();
            for (int k = 0; k < letters.Length; k++)
            {
                if (!lists.TryGetValue(letters[k], out List<Entry>? list))
                {
                    lists[letters[k]] = list = new List<Entry>();
                }

                list.Add(new Entry(letters, k));
            }
        }

        _byChar = lists.ToDictionary(p => p.Key, p => p.Value.ToArray());
        IsEmpty = _byChar.Count == 0;
    }

    public bool IsEmpty { get; }

    /// <summary>True when some filter word reads on a straight line through cell (row, col), with one of its letters there.</summary>
    public bool Matches(char[] cells, int rows, int cols, int row, int col)
    {
        char c = cells[(row * cols) + col];
        if (c == BoardCreator.BlankChar || !_byChar.TryGetValue(c, out Entry[]? entries))
        {
            return false;
        }

        foreach (Entry entry in entries)
        {
            char[] f = entry.Letters;
            int k = entry.Index;
            for (int d = 0; d < 8; d++)
            {
                int v = BoardCreator.Directions[d, 0];
                int h = BoardCreator.Directions[d, 1];
                int r0 = row - (k * v);
                int c0 = col - (k * h);
                int r1 = r0 + ((f.Length - 1) * v);
                int c1 = c0 + ((f.Length - 1) * h);
                if ((uint)r0 >= (uint)rows || (uint)c0 >= (uint)cols || (uint)r1 >= (uint)rows || (uint)c1 >= (uint)cols)
                {
                    continue;
                }

                int j = 0;
                int index = (r0 * cols) + c0;
                int step = (v * cols) + h;
                while (j < f.Length && cells[index] == f[j])
                {
                    j++;
                    index += step;
                }

                if (j == f.Length)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>True when <paramref name="word"/> holds some filter word, forwards or backwards.</summary>
    public static bool ContainsFilterWord(string word, IReadOnlyList<string> filterWords)
    {
        foreach (string f in filterWords)
        {
            if (f.Length == 0)
            {
                continue;
            }

            if (word.Contains(f, StringComparison.Ordinal))
            {
                return true;
            }

            char[] reversed = f.ToCharArray();
            Array.Reverse(reversed);
            if (word.Contains(new string(reversed), StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private readonly record struct Entry(char[] Letters, int Index);
}
