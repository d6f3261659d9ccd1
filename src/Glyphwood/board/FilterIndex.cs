using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Glyphwood.board;

/// <summary>
/// The filter words of a list as one automaton that holds each word forwards and backwards, so that
/// reading a line of the board in one sense finds every filter word on it in either sense. Built once
/// per list while the list keeps the same words, and immutable, so workers may share it.
/// </summary>
internal sealed class FilterIndex
{
    private static readonly ConditionalWeakTable<List<string>, FilterIndex> s_cache = new();

    /// <summary>The index last handed out for a list not seen before (immutable, so a race only rebuilds).</summary>
    private static volatile FilterIndex? s_last;

    private readonly string[] _source;
    private readonly ushort[] _symbols = new ushort[char.MaxValue + 1];

    private FilterIndex(List<string> filterWords)
    {
        _source = filterWords.ToArray();
        ushort next = 1;
        var flat = new List<ushort>();
        var starts = new List<int> { 0 };
        foreach (string f in _source)
        {
            // A free cell never stays on a finished board, so a filter word holding one can never be read.
            if (string.IsNullOrEmpty(f) || f.Contains(BoardCreator.BlankChar, StringComparison.Ordinal))
            {
                continue;
            }

            foreach (char c in f)
            {
                if (_symbols[c] == 0)
                {
                    _symbols[c] = next++;
                }
            }

            for (int k = 0; k < f.Length; k++)
            {
                flat.Add(_symbols[f[k]]);
            }

            starts.Add(flat.Count);
            for (int k = f.Length - 1; k >= 0; k--)
            {
                flat.Add(_symbols[f[k]]);
            }

            starts.Add(flat.Count);
            MaxLength = Math.Max(MaxLength, f.Length);
            MinLength = Math.Min(MinLength, f.Length);
        }

        IsEmpty = starts.Count == 1;
        Automaton = new PatternAutomaton(next, flat.ToArray(), starts.ToArray());
        Trigrams = new Trigrams(next, flat.ToArray(), starts.ToArray());
    }

    /// <summary>The index of no filter words.</summary>
    public static FilterIndex None { get; } = new([]);

    public bool IsEmpty { get; }

    /// <summary>The length of the longest filter word.</summary>
    public int MaxLength { get; }

    /// <summary>The length of the shortest filter word; <see cref="int.MaxValue"/> when there is none.</summary>
    public int MinLength { get; } = int.MaxValue;

    /// <summary>The runs of three filter symbols in the filter words, either way round.</summary>
    public Trigrams Trigrams { get; }

    /// <summary>Reads filter symbols; every filter word occurs in it forwards and backwards.</summary>
    public PatternAutomaton Automaton { get; }

    /// <summary>
    /// The index of <paramref name="filterWords"/>, built once while the list keeps the same words.
    /// A request may carry a copy of the game's filter list (a my-puzzle board does); a copy with the
    /// same words as the last index built takes that index instead of building another.
    /// </summary>
    public static FilterIndex For(List<string> filterWords)
    {
        if (s_cache.TryGetValue(filterWords, out FilterIndex? cached) && cached.Matches(filterWords))
        {
            return cached;
        }

        FilterIndex? last = s_last;
        FilterIndex index = last is not null && last.HasWords(filterWords) ? last : new FilterIndex(filterWords);
        s_cache.AddOrUpdate(filterWords, index);
        s_last = index;
        return index;
    }

    /// <summary>The automaton's symbol of <paramref name="c"/>; 0 for a character no filter word holds.</summary>
    public ushort SymbolOf(char c) => _symbols[c];

    /// <summary>
    /// True when <paramref name="word"/> holds some filter word, forwards or backwards; the word is in
    /// another alphabet whose symbol <c>k</c> is <c>toFilter[k]</c> here.
    /// </summary>
    public bool IsInside(ReadOnlySpan<ushort> word, ushort[] toFilter)
    {
        if (IsEmpty)
        {
            return false;
        }

        PatternAutomaton a = Automaton;
        int s = 0;
        foreach (ushort symbol in word)
        {
            s = a.Goto[(s * a.Symbols) + toFilter[symbol]];
            if (a.OutLength[s] != 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether <paramref name="list"/> holds the same words as this index's, in the same order.</summary>
    private bool HasWords(List<string> list) => CollectionsMarshal.AsSpan(list).SequenceEqual(_source, StringComparer.Ordinal);

    private bool Matches(List<string> list)
    {
        if (list.Count != _source.Length)
        {
            return false;
        }

        for (int i = 0; i < _source.Length; i++)
        {
            if (!ReferenceEquals(list[i], _source[i]))
            {
                return false;
            }
        }

        return true;
    }
}
