using System.Runtime.CompilerServices;

namespace Glyphwood.board;

/// <summary>
/// What one request's words and fill characters become before the first attempt: a small alphabet
/// of their characters (symbol 0 is the free cell), each word in that alphabet, which words can ever
/// be placed, and an automaton of the placeable words forwards and backwards, so that a word read
/// anywhere but along its own placement is found like a filter word.
/// </summary>
/// <remarks>
/// A word can never be placed when it is empty, longer than the longer side, or holds a filter word;
/// nor when it holds, lies inside or equals an earlier placeable word (forwards or backwards), for
/// then one of the two would always be readable a second time. Knowing these up front keeps every
/// attempt from trying them in every cell.
/// </remarks>
internal sealed partial class BoardWords
{
    /// <summary>The symbol map of a constructor given no buffers.</summary>
    [ThreadStatic]
    private static ushort[]? s_map;

    /// <param name="buffers">Where the automaton's tables come from; null: arrays of its own.</param>
    public BoardWords(string[] noSpaces, string? fill, string? fallback, int rows, int cols, FilterIndex filter, bool holes = false, BoardBuffers? buffers = null)
    {
        // By character, its symbol while the alphabet is made; all zero again before the constructor ends.
        ushort[] map = buffers?.SymbolMap ?? (s_map ??= new ushort[char.MaxValue + 1]);
        int total = 0;
        foreach (string w in noSpaces)
        {
            total += w.Length;
        }

        fill ??= "";
        fallback ??= "";
        int most = Math.Min(total + fill.Length + fallback.Length, char.MaxValue) + 2;
        Span<char> chars = most <= 512 ? stackalloc char[most] : new char[most];
        chars[0] = BoardCreator.BlankChar;
        int count = 1;
        WordSymbols = new ushort[total];
        WordStart = new int[noSpaces.Length + 1];
        for (int i = 0, at = 0; i < noSpaces.Length; i++)
        {
            WordStart[i] = at;
            foreach (char c in noSpaces[i])
            {
                WordSymbols[at++] = Symbol(c, map, chars, ref count);
            }

            WordStart[i + 1] = at;
        }

        FillSymbols = Symbols(fill, map, chars, ref count);
        FallbackSymbols = Symbols(fallback, map, chars, ref count);

        // A cell outside the board's shape holds a symbol of its own that no word, filter word or fill
        // has: nothing is laid or filled over it, and every reading stops there. It shows as a blank.
        if (holes)
        {
            Hole = (ushort)count;
            chars[count++] = BoardCreator.BlankChar;
        }

        Chars = chars[..count].ToArray();
        foreach (char c in Chars)
        {
            map[c] = 0;
        }

        FilterSymbols = new ushort[Chars.Length];
        for (int id = 1; id < Chars.Length; id++)
        {
            FilterSymbols[id] = id == Hole ? (ushort)0 : filter.SymbolOf(Chars[id]);
        }

        Live = new bool[noSpaces.Length];
        int longest = Math.Max(rows, cols);
        for (int i = 0; i < noSpaces.Length; i++)
        {
            int length = noSpaces[i].Length;
            Live[i] = length > 0 && length <= longest && !filter.IsInside(Word(i), FilterSymbols);
        }

        Own = BuildOwn(noSpaces, buffers);
        foreach (bool live in Live)
        {
            LiveCount += live ? 1 : 0;
        }
    }

    /// <summary>The symbol of a cell outside the board's shape; 0 when the board has no shape.</summary>
    public ushort Hole { get; }

    /// <summary>The character of each symbol; <c>Chars[0]</c> (and the <see cref="Hole"/>'s) is <see cref="BoardCreator.BlankChar"/>.</summary>
    public char[] Chars { get; }

    /// <summary>The filter automaton's symbol of each of this alphabet's symbols.</summary>
    public ushort[] FilterSymbols { get; }

    /// <summary>Word i is <c>WordSymbols[WordStart[i]..WordStart[i + 1]]</c>.</summary>
    public ushort[] WordSymbols { get; }

    public int[] WordStart { get; }

    /// <summary><see cref="BoardConfig.randomCharacters"/> in this alphabet, repeats kept and spaces left out.</summary>
    public ushort[] FillSymbols { get; }

    /// <summary><see cref="BoardConfig.fallbackCharacters"/> in this alphabet, likewise.</summary>
    public ushort[] FallbackSymbols { get; }

    /// <summary>Whether each word can ever be placed.</summary>
    public bool[] Live { get; }

    public int LiveCount { get; }

    /// <summary>The placeable words, each forwards and (unless it reads the same) backwards.</summary>
    public PatternAutomaton Own { get; }

    /// <summary>The runs of three symbols in the patterns of <see cref="Own"/> (placeable or not).</summary>
    public Trigrams OwnTrigrams { get; private set; } = null!;

    /// <summary>The word of each pattern of <see cref="Own"/>.</summary>
    public int[] PatternWord { get; private set; } = [];

    /// <summary>Whether each pattern of <see cref="Own"/> reads its word forwards (1), backwards (2) or both (3).</summary>
    public byte[] PatternSense { get; private set; } = [];

    public int MaxLength { get; private set; }

    /// <summary>The length of the shortest placeable word; <see cref="int.MaxValue"/> when there is none.</summary>
    public int MinLength { get; private set; } = int.MaxValue;

    /// <summary>
    /// By word, the placeable word that is its reverse (such as "stressed" and "desserts"), or −1.
    /// Each reads along the other's placement, which the game allows: one selection there finds
    /// whichever of the two comes first in the list and is still unfound.
    /// </summary>
    public int[] Twin { get; private set; } = [];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ReadOnlySpan<ushort> Word(int i) => WordSymbols.AsSpan(WordStart[i], WordStart[i + 1] - WordStart[i]);

    /// <summary>Among placeable words, a repeat of an earlier word is related to it; a word and its reverse become twins.</summary>
    private void FindEqualWords(string[] noSpaces, List<(int Earlier, int Later)> related)
    {
        var first = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < noSpaces.Length; i++)
        {
            if (!Live[i])
            {
                continue;
            }

            string w = noSpaces[i];
            if (first.TryGetValue(w, out int earlier))
            {
                related.Add((earlier, i));
                continue;
            }

            first[w] = i;
            string reversed = new(w.Reverse().ToArray());
            if (reversed != w && first.TryGetValue(reversed, out int mirror))
            {
                Twin[i] = mirror;
                Twin[mirror] = i;
            }
        }
    }

    private PatternAutomaton BuildOwn(string[] noSpaces, BoardBuffers? buffers)
    {
        var flat = new ushort[WordSymbols.Length * 2];
        var starts = new int[(noSpaces.Length * 2) + 1];
        var words = new int[noSpaces.Length * 2];
        var senses = new byte[noSpaces.Length * 2];
        int at = 0;
        int patterns = 0;
        for (int i = 0; i < noSpaces.Length; i++)
        {
            if (!Live[i])
            {
                continue;
            }

            ReadOnlySpan<ushort> w = Word(i);
            bool palindrome = true;
            for (int k = 0; k < w.Length / 2 && palindrome; k++)
            {
                palindrome = w[k] == w[^(k + 1)];
            }

            w.CopyTo(flat.AsSpan(at));
            at += w.Length;
            words[patterns] = i;
            senses[patterns] = palindrome ? (byte)3 : (byte)1;
            starts[++patterns] = at;
            if (!palindrome)
            {
                for (int k = w.Length - 1; k >= 0; k--)
                {
                    flat[at++] = w[k];
                }

                words[patterns] = i;
                senses[patterns] = 2;
                starts[++patterns] = at;
            }
        }

        PatternWord = words;
        PatternSense = senses;
        List<(int Earlier, int Later)>? related = null;
        void Relate(int a, int b)
        {
            if (a != b)
            {
                (related ??= []).Add((Math.Min(a, b), Math.Max(a, b)));
            }
        }

        var own = new PatternAutomaton(Chars.Length, flat.AsSpan(0, at), starts.AsSpan(0, patterns + 1), buffers);
        ulong[]? bits = buffers is not null && Chars.Length <= Trigrams.MaxSymbols ? buffers.Bits(Trigrams.Length(Chars.Length)) : null;
        OwnTrigrams = new Trigrams(Chars.Length, flat.AsSpan(0, at), starts.AsSpan(0, patterns + 1), bits);
        Twin = new int[noSpaces.Length];
        Array.Fill(Twin, -1);
        if (own.HasEqualPatterns)
        {
            FindEqualWords(noSpaces, related = []);
        }

        // Without inner or equal patterns each word's reading finds only its own pattern.
        if (own.HasInnerPatterns || own.HasEqualPatterns)
        {
            var found = new List<int>();
            for (int i = 0; i < noSpaces.Length; i++)
            {
                if (!Live[i])
                {
                    continue;
                }

                found.Clear();
                own.AddOccurrences(Word(i), found);
                foreach (int p in found)
                {
                    // A pattern also stands for its twin's reverse, which is the same string and
                    // names no state of its own. A word's reverse twin reads along it as a whole;
                    // the game finds either there.
                    int other = PatternWord[p];
                    foreach (int word in (ReadOnlySpan<int>)[other, Twin[other]])
                    {
                        if (word >= 0 && word != Twin[i])
                        {
                            Relate(word, i);
                        }
                    }
                }
            }
        }

        // The earlier word of a related pair stays (when it is itself placeable); the later one goes.
        if (related is { Count: > 0 })
        {
            related.Sort((x, y) => x.Later.CompareTo(y.Later));
            foreach ((int earlier, int later) in related)
            {
                if (Live[earlier])
                {
                    Live[later] = false;
                }
            }

            // A pattern stands for its string, which its twin word (if any) shares.
            var livePatterns = new bool[patterns];
            for (int p = 0; p < patterns; p++)
            {
                int w = PatternWord[p];
                livePatterns[p] = Live[w] || (Twin[w] >= 0 && Live[Twin[w]]);
            }

            own.SetLive(livePatterns);
        }

        for (int i = 0; i < noSpaces.Length; i++)
        {
            if (Live[i])
            {
                MaxLength = Math.Max(MaxLength, noSpaces[i].Length);
                MinLength = Math.Min(MinLength, noSpaces[i].Length);
            }
        }

        return own;
    }
}
