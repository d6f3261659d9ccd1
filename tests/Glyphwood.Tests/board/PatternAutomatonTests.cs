/*
 * Feeds random texts to PatternAutomaton one symbol at a time and compares the depth, longest
 * match and pattern number of each state with answers from plain string searches. Build turns the
 * strings into the flat symbol and offset arrays the constructor takes. Each pattern set runs once
 * on buffers already written by another build and once without shared buffers.
 */
using Glyphwood.board;

namespace Glyphwood.Tests.board;

/// <summary>The automaton against a plain search of its patterns, on fresh and on reused tables.</summary>
public class PatternAutomatonTests
{
    public static TheoryData<string, string[], bool> PatternSets => new()
    {
        { "textbook set", ["he", "she", "his", "hers"], true },
        { "a prefix of a longer one", ["ab", "abcd"], true },
        { "inside, not a prefix", ["abcd", "bc"], true },
        { "equal patterns only", ["abc", "abc", "cba"], false },
        { "apart", ["abc", "xyz", "acb"], false },
    };

    [Theory]
    [MemberData(nameof(PatternSets))]
    public void Every_step_names_the_longest_pattern_ending_there_even_on_tables_left_by_another_run(string about, string[] patterns, bool inner)
    {
        BoardBuffers buffers = BoardBuffers.Take();
        try
        {
            // An earlier run over the same letters leaves plausible state numbers in every table.
            string[] other = [.. patterns.Reverse(), "hash", "bab", "cabd", "dcba", "zyx", "seh", "xab"];
            _ = Build(other, buffers);

            foreach (PatternAutomaton a in new[] { Build(patterns, buffers), Build(patterns, null) })
            {
                Assert.Equal(inner, a.HasInnerPatterns);
                Assert.Equal(patterns.Distinct().Count() < patterns.Length, a.HasEqualPatterns);
                // Seeded from the case name's length, so a failing case repeats with the same
                // texts.
                var random = new Random(about.Length);
                for (int run = 0; run < 200; run++)
                {
                    string text = new(Enumerable.Range(0, 12).Select(_ => "abcdehirsxyz "[random.Next(13)]).ToArray());
                    int s = 0;
                    for (int i = 0; i < text.Length; i++)
                    {
                        s = a.Goto[(s * a.Symbols) + Symbol(text[i])];
                        // No pattern contains a blank, so a blank returns the automaton to its
                        // start and only the text after the last one counts.
                        string read = text[..(i + 1)].Split(' ')[^1];
                        int longest = patterns.Where(read.EndsWith).Select(p => p.Length).DefaultIfEmpty(0).Max();
                        // Longest tail of the text that begins some pattern; n = 0 matches, so
                        // Last finds a value. With "ab" and "abcd", the text "abc" gives depth 3
                        // while the longest pattern ending there is 0.
                        int depth = Enumerable.Range(0, read.Length + 1).Last(n => patterns.Any(p => p.StartsWith(read[^n..], StringComparison.Ordinal)));
                        Assert.True(longest == a.OutLength[s], $"{about}: after \"{read}\" the longest pattern is {longest} long, not {a.OutLength[s]}");
                        Assert.Equal(depth, a.Depth[s]);
                        if (longest > 0)
                        {
                            string named = patterns[a.OutPattern[s] - 1];
                            Assert.Equal(read[^longest..], named);
                            // Pattern numbers start at 1, and equal patterns share the first one's
                            // number: the second "abc" is reported as 1.
                            Assert.Equal(Array.IndexOf(patterns, named) + 1, a.OutPattern[s]);
                        }
                    }
                }
            }
        }
        finally
        {
            buffers.GiveBack();
        }
    }

    /// <summary>A blank is symbol 0 and a letter its place in the alphabet.</summary>
    private static ushort Symbol(char c) => c == ' ' ? (ushort)0 : (ushort)(c - 'a' + 1);

    private static PatternAutomaton Build(string[] patterns, BoardBuffers? buffers)
    {
        ushort[] flat = patterns.SelectMany(p => p.Select(Symbol)).ToArray();
        int[] starts = [0, .. patterns.Select(p => p.Length)];
        // Turns lengths into running offsets: patterns of 2 and 4 letters give 0, 2, 6, so pattern
        // p fills flat from starts[p] up to starts[p + 1].
        for (int p = 1; p < starts.Length; p++)
        {
            starts[p] += starts[p - 1];
        }

        return new PatternAutomaton(27, flat, starts, buffers);
    }
}
