using Glyphwood.Engine.Fonts;

namespace Glyphwood.Engine.Tests.UI;

public class LineBreakTests
{
    // The plain fixture font gives every character 0.6 em, so a 2-em limit holds three.
    [Theory]
    [InlineData("ことばをさがそう", "ことば|をさが|そう")]
    [InlineData("あいう。", "あい|う。")] // a full stop never starts a line
    [InlineData("あいうえ、お", "あいう|え、お")] // nor does a comma...
    [InlineData("できた!", "でき|た!")] // ...an ASCII "!"...
    [InlineData("よくできました！", "よくで|きまし|た！")] // ...a full-width one...
    [InlineData("あいう」え", "あい|う」え")] // ...a closing bracket...
    [InlineData("あいうっ", "あい|うっ")] // ...a small kana...
    [InlineData("あいうー", "あい|うー")] // ...or the long-vowel mark
    [InlineData("あい「う", "あい|「う")] // an opening bracket never ends a line
    [InlineData("あいうえお。", "あいう|えお。")]
    [InlineData("find the word", "find|the|word")]
    public void Japanese_text_breaks_between_characters_but_never_before_closing_marks_or_after_opening_ones(string text, string lines)
    {
        TextLayout layout = TextLayout.Build(text, UiFixture.PlainFont, false, 2.0f);
        string laidOut = string.Join("|", layout.Lines.Select(l => string.Concat(layout.Glyphs.Skip(l.First).Take(l.Count).Select(g => char.ConvertFromUtf32(g.Codepoint))).TrimEnd()));
        Assert.Equal(lines, laidOut);
    }

    // A 4-em limit holds six characters.
    [Theory]
    [InlineData("おなかの ふくろで こどもを", "おなかの|ふくろで|こどもを")] // phrases parted by spaces stay whole
    [InlineData("みどりの おちゃは？", "みどりの|おちゃは？")]
    [InlineData("あ いうえおかきくけ", "あ いうえおか|きくけ")] // a space early in the line leaves it to break between characters
    [InlineData("ことばを　さがそう", "ことばを|さがそう")] // an ideographic space parts phrases too
    public void Japanese_written_with_spaces_between_phrases_breaks_at_the_spaces(string text, string lines)
    {
        TextLayout layout = TextLayout.Build(text, UiFixture.PlainFont, false, 4.0f);
        string laidOut = string.Join("|", layout.Lines.Select(l => string.Concat(layout.Glyphs.Skip(l.First).Take(l.Count).Select(g => char.ConvertFromUtf32(g.Codepoint))).Trim(' ', '\u3000')));
        Assert.Equal(lines, laidOut);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 4.0f + 1e-4f, $"a line {l.Width} em wide"));
    }

    [Fact]
    public void A_run_of_marks_that_cannot_be_split_overflows_rather_than_being_lost()
    {
        TextLayout layout = TextLayout.Build("。。。。。", UiFixture.PlainFont, false, 1.0f);
        Assert.Equal(5, layout.Glyphs.Count);
    }
}
