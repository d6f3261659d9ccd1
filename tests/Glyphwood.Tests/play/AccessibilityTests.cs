using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Storage;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.play;
using Glyphwood.screens;
using Glyphwood.Tests.screens;

namespace Glyphwood.Tests.play;

public class AccessibilityTests
{
    private static readonly string[] s_words = ["cat", "dog", "bird"];

    [Fact]
    public void The_colour_safe_bars_differ_in_lightness_on_the_board_and_keep_white_letters_readable()
    {
        // As drawn: at the bars' alpha over the white board.
        var drawn = Accessibility.ColourSafeBars.Select(c => Blend(c, 0.85f)).ToList();
        List<float> lightness = drawn.Select(Lightness).ToList();
        for (int i = 0; i < lightness.Count; i++)
        {
            for (int j = i + 1; j < lightness.Count; j++)
            {
                Assert.True(MathF.Abs(lightness[i] - lightness[j]) >= 8f, $"bars {i} and {j}: L* {lightness[i]:0.0} and {lightness[j]:0.0}");
            }

            Assert.True(1.05f / (Luminance(drawn[i]) + 0.05f) >= 3f, $"bar {i}: white letters too faint");
        }
    }

    [Fact]
    public void The_colour_safe_switch_is_kept_and_recolours_the_bars_on_the_board_at_once()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        g.Drag("cat");
        Assert.DoesNotContain(g.Grid.highlights[0].Color with { A = 1f }, Accessibility.ColourSafeBars);

        g.T.Press("Screens/Game/Btn_Pause");
        g.T.Press("Popups/Popup_Pause/InBox/Btn_ColourSafe");
        Assert.Equal(1, g.T.Preferences.GetInt(PreferenceKeys.ColourSafe));
        Assert.True(g.Shown("Canvas/Popups/Popup_Pause/InBox/Btn_ColourSafe/On"));
        Assert.Contains(g.Grid.highlights[0].Color with { A = 1f }, Accessibility.ColourSafeBars);
        g.Screens.PopupClose(PopupSlot.Pause);
        g.T.Host.StepSeconds(0.3);
        g.Drag("dog");
        g.Drag("bird");
        Assert.All(g.Grid.highlights, bar => Assert.Contains(bar.Color with { A = 1f }, Accessibility.ColourSafeBars));
        Assert.NotEqual(g.Grid.highlights[1].Color, g.Grid.highlights[2].Color);
    }

    [Fact]
    public void Larger_letters_grow_the_grid_and_the_list_at_once_and_on_the_next_start()
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        PlayGame g = PlayGame.Of(TestGame.WithSettings(TestGame.TinySettings(s_words), prefs)).Classic();
        float letter = g.Grid.Cell(0, 0).characterText.Owner.Rect.LocalScale.X;
        float entry = g.List.wordListItems["bird"].wordText.FontSize;

        g.T.Press("Screens/Game/Btn_Pause");
        g.T.Press("Popups/Popup_Pause/InBox/Btn_LargeLetters");
        Assert.Equal(letter * Accessibility.LargeLetterScale, g.Grid.Cell(0, 0).characterText.Owner.Rect.LocalScale.X, 3);
        Assert.Equal(entry * Accessibility.LargeLetterScale, g.List.wordListItems["bird"].wordText.FontSize, 2);

        PlayGame again = PlayGame.Of(TestGame.WithSettings(TestGame.TinySettings(s_words), prefs)).Classic();
        Assert.Equal(letter * Accessibility.LargeLetterScale, again.Grid.Cell(3, 3).characterText.Owner.Rect.LocalScale.X, 3);
        again.Screens.PopupOpen(PopupSlot.Settings);
        again.T.Host.StepSeconds(0.3);
        Assert.True(again.Shown("Canvas/Popups/Popup_Setting/InBox/Btn_LargeLetters/On"));
    }

    [Fact]
    public void A_long_entry_shrinks_to_fit_its_column_under_larger_letters()
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        prefs.SetInt(PreferenceKeys.LargeLetters, 1);
        PlayGame g = PlayGame.Of(TestGame.WithSettings(TestGame.TinySettings("watermelon", "cat", "dog"), prefs)).Classic();
        Text text = g.List.wordListItems["watermelon"].wordText;
        Assert.True(text.PreferredWidth <= text.Owner.Rect.Size.X + 0.5f, $"{text.PreferredWidth} in {text.Owner.Rect.Size.X}");
        Assert.Equal(44f * Accessibility.LargeLetterScale, g.List.wordListItems["cat"].wordText.FontSize, 2);
    }

    private static Color Blend(Color c, float alpha) => new((c.R * alpha) + (1 - alpha), (c.G * alpha) + (1 - alpha), (c.B * alpha) + (1 - alpha));

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    private static float Lightness(Color c)
    {
        float y = Luminance(c);
        return (116f * (y > 0.008856f ? MathF.Cbrt(y) : (7.787f * y) + (16f / 116f))) - 16f;
    }
}
