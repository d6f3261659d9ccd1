/*
 * Guards the built-in quiz questions: the size of each language's bank, the form of its rows, a
 * few rows by their exact text, and how Shuffle_Retrun picks and reorders a bank. A row is a
 * two-element array with the answer first and the question second.
 */
using Glyphwood.game;

namespace Glyphwood.Tests.game;

public class QuizInformationTests
{
    private readonly QuizInformation _bank = new();

    [Fact]
    public void The_banks_have_their_sizes_and_every_answer_fits_the_quiz_board()
    {
        Assert.Equal(249, _bank.quiz_word_eng.Count);
        Assert.Equal(198, _bank.quiz_word_kor.Count);
        Assert.Equal(301, _bank.quiz_word_jpn.Count);
        foreach (List<string[]> list in new[] { _bank.quiz_word_eng, _bank.quiz_word_kor, _bank.quiz_word_jpn })
        {
            Assert.All(list, e => Assert.Equal(2, e.Length));
            // Spaces are dropped before measuring, so an answer may have 2 to 10 characters
            // without them.
            Assert.All(list, e => Assert.InRange(e[0].Replace(" ", "").Length, 2, 10));
            // Questions must be unique within a bank, while answers may repeat.
            Assert.Equal(list.Count, list.Select(e => e[1]).Distinct().Count());
        }

        Assert.All(_bank.quiz_word_eng, e => Assert.Matches("^[A-Za-z]{3,10}$", e[0]));
        // The one exception is the Kenya row, which is worded as an instruction and has no
        // question mark.
        Assert.Equal(1, _bank.quiz_word_eng.Count(e => !e[1].EndsWith('?')));
        Assert.Equal(new[] { "남아프리카공화국 " }, _bank.quiz_word_kor.Where(e => e[0].Contains(' ')).Select(e => e[0]));
    }

    [Theory]
    [InlineData(0, "Kenya", "Name the East African country which lies on the equator")]
    [InlineData(0, "AngoraGoat", "What kind of animal is the source of mohair?")]
    [InlineData(0, "fish", "Is a shark a fish or a mammal?")]
    [InlineData(1, "바티칸시국", "이탈리아 로마 시내에 있는 세계에서 가장 작은 나라의 이름은?")]
    [InlineData(1, "금성", "지구와 가장 가까운 행성의 이름은?")]
    [InlineData(2, "とらいあんぐる", "ぼうで たたいて おとを だす、さんかくの かたちの がっきって なーんだ？")]
    [InlineData(2, "あさがお", "あさにさいて ひるごろに しぼむ なつの はなって なーんだ？")]
    public void The_telling_rows_are_in_the_bank(int language, string answer, string question)
    {
        Assert.Contains(_bank.Shuffle_Retrun(language), e => e[0] == answer && e[1] == question);
    }

    [Fact]
    public void Shuffle_Retrun_reorders_the_chosen_list_itself_keeping_every_entry_whole()
    {
        Assert.Same(_bank.quiz_word_kor, _bank.Shuffle_Retrun(GameLanguage.Korean));
        Assert.Same(_bank.quiz_word_jpn, _bank.Shuffle_Retrun(GameLanguage.Japanese));
        // An index that names no language falls back to the English bank.
        Assert.Same(_bank.quiz_word_eng, _bank.Shuffle_Retrun(5));

        // Taken as a copy before the shuffles, because they reorder the list in place. Joining
        // answer and question makes the comparison fail if a shuffle parts a pair, while sorting
        // makes it ignore the order.
        var pairs = _bank.quiz_word_eng.Select(e => e[0] + "\t" + e[1]).Order().ToList();
        var orders = new HashSet<string>();
        for (int i = 0; i < 5; i++)
        {
            List<string[]> shuffled = _bank.Shuffle_Retrun(GameLanguage.English);
            orders.Add(string.Join("|", shuffled.Select(e => e[1])));
            Assert.Equal(pairs, shuffled.Select(e => e[0] + "\t" + e[1]).Order());
        }

        // One differing order among the five is enough; with 249 rows, five equal shuffles by
        // chance are practically impossible.
        Assert.True(orders.Count > 1);
    }
}
