/*
 * Fills a quiz board, its hint and the finish form in each of three languages, then lists by path
 * and content the texts under the canvas that report missing characters, so a failure names them.
 */
using Glyphwood.Engine.UI;
using Glyphwood.play;

namespace Glyphwood.Tests.play;

public class GlyphCoverageTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    [InlineData("ja")]
    public void No_text_of_a_quiz_board_shows_a_missing_glyph_in_any_language(string language)
    {
        PlayGame g = PlayGame.Of(TestGame.Shipped(language));
        g.C.Quiz_New_Game();
        g.Show();
        g.List.BtnHint();
        g.T.Host.StepSeconds(1.3);
        g.Finish.SetPopup(FinishKind.Timed, false, []);
        var missing = g.T.Scene.Find("Canvas")!.GetComponentsInChildren<Text>()
            .Where(t => t.MissingCharacterCount > 0)
            .Select(t => $"{t.Owner.Path}: {t.Content}");
        Assert.Empty(missing);
    }
}
