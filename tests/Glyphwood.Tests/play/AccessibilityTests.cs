/*
 * Checks the colour-safe bars and the larger-letters setting. One test works on colours alone: it
 * blends the palette over white, then compares the bars pair by pair in L*a*b* through Lab and
 * Difference, both as they stand and through the simulated eyes, with Linear and Encode converting
 * between sRGB and linear light. The other tests drive whole games and read back the stored
 * preference, the bar colours, the letter scale and the list's font sizes. Games built on one
 * PreferenceStore share its settings, which is how a restart is played out.
 */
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
    public void The_colour_safe_bars_differ_in_lightness_and_hue_for_every_eye_and_keep_white_letters_readable()
    {
        // As drawn: at the bars' alpha over the white board.
        var drawn = Accessibility.ColourSafeBars.Select(c => Blend(c, 0.85f)).ToList();
        for (int i = 0; i < drawn.Count; i++)
        {
            // Starting j after i visits each pair once and never compares a bar with itself.
            for (int j = i + 1; j < drawn.Count; j++)
            {
                (float l1, float a1, float b1) = Lab(drawn[i]);
                (float l2, float a2, float b2) = Lab(drawn[j]);
                string pair = $"bars {i} and {j}";
                // Lightness has a limit of its own because two bars could reach the total
                // difference below by hue alone and still look alike in shades of grey.
                Assert.True(MathF.Abs(l1 - l2) >= 8f, $"{pair}: L* {l1:0.0} and {l2:0.0}");
                Assert.True(Difference(drawn[i], drawn[j]) >= 30f, $"{pair}: colour difference {Difference(drawn[i], drawn[j]):0.0}");
                foreach ((string eye, float[] m) in s_colourBlind)
                {
                    float seen = Difference(Simulate(drawn[i], m), Simulate(drawn[j], m));
                    Assert.True(seen >= 15f, $"{pair}: colour difference {seen:0.0} to {eye} eyes");
                }

                // Two coloured bars (not the near-black) sit well apart round the colour wheel.
                if (MathF.Sqrt((a1 * a1) + (b1 * b1)) >= 20f && MathF.Sqrt((a2 * a2) + (b2 * b2)) >= 20f)
                {
                    // Atan2 gives angles from -180° to 180°, so the raw gap can pass 180°. Hues of
                    // 170° and -170° differ by 340°, which the Min on the next line folds to the
                    // true 20°.
                    float hue = MathF.Abs(MathF.Atan2(b1, a1) - MathF.Atan2(b2, a2)) * 180f / MathF.PI;
                    Assert.True(MathF.Min(hue, 360f - hue) >= 30f, $"{pair}: hues {MathF.Min(hue, 360f - hue):0}° apart");
                }
            }

            // This is the WCAG contrast ratio with white, whose luminance of 1 gives the 1.05. A
            // ratio of 3 means the bar's luminance may be at most 0.30.
            Assert.True(1.05f / (Luminance(drawn[i]) + 0.05f) >= 3f, $"bar {i}: white letters too faint");
        }
    }

    [Fact]
    public void The_colour_safe_switch_is_kept_and_recolours_the_bars_on_the_board_at_once()
    {
        PlayGame g = PlayGame.With(s_words).Classic();
        g.Drag("cat");
        // Bars are drawn translucent, so alpha is set to 1 before looking the colour up in the
        // palette; otherwise this would pass whatever the hue.
        Assert.DoesNotContain(g.Grid.highlights[0].Color with { A = 1f }, Accessibility.ColourSafeBars);

        g.T.Press("Screens/Game/Btn_Pause");
        g.T.Press("Popups/Popup_Pause/InBox/Btn_ColourSafe");
        Assert.Equal(1, g.T.Preferences.GetInt(PreferenceKeys.ColourSafe));
        Assert.True(g.Shown("Canvas/Popups/Popup_Pause/InBox/Btn_ColourSafe/On"));
        Assert.Contains(g.Grid.highlights[0].Color with { A = 1f }, Accessibility.ColourSafeBars);
        // The popup is closed and given time to go before the next drags, since an open popup
        // keeps the board from taking them.
        g.Screens.PopupClose(PopupSlot.Pause);
        g.T.Host.StepSeconds(0.3);
        g.Drag("dog");
        g.Drag("bird");
        // Bar 0 was made before the switch, bars 1 and 2 after it, so this covers both recolouring
        // and new bars.
        Assert.All(g.Grid.highlights, bar => Assert.Contains(bar.Color with { A = 1f }, Accessibility.ColourSafeBars));
        Assert.NotEqual(g.Grid.highlights[1].Color, g.Grid.highlights[2].Color);
    }

    [Fact]
    public void Larger_letters_grow_the_grid_and_the_list_at_once_and_on_the_next_start()
    {
        // Both games below are built on this one store, so the second finds what the first one's
        // button saved.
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
    public void A_long_entry_shrinks_to_fit_its_column_under_larger_letters_and_the_others_stay_no_smaller_than_without()
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        // Set before the game is built, so the list is laid out with larger letters from the
        // start.
        prefs.SetInt(PreferenceKeys.LargeLetters, 1);
        PlayGame g = PlayGame.Of(TestGame.WithSettings(TestGame.TinySettings("watermelon", "cat", "dog"), prefs)).Classic();
        Text text = g.List.wordListItems["watermelon"].wordText;
        Assert.True(text.PreferredWidth <= text.Owner.Rect.Size.X + 0.5f, $"{text.PreferredWidth} in {text.Owner.Rect.Size.X}");
        Assert.True(text.FontSize < 44f * Accessibility.LargeLetterScale);
        // The lower bound is whichever is larger, 44 or the size the long entry shrank to, so a
        // short entry may shrink a little but not below either.
        Assert.InRange(g.List.wordListItems["cat"].wordText.FontSize, MathF.Max(44f, text.FontSize), 44f * Accessibility.LargeLetterScale);
    }

    /// <summary>
    /// Mixes with a white background: a channel of 0 at alpha 0.85 becomes 0.15, and a channel of 1
    /// stays 1.
    /// </summary>
    private static Color Blend(Color c, float alpha) => new((c.R * alpha) + (1 - alpha), (c.G * alpha) + (1 - alpha), (c.B * alpha) + (1 - alpha));

    /// <summary>
    /// Undoes the sRGB curve, which is a straight line near black and a power curve above it.
    /// Luminance, Simulate and Lab need linear values, as their weighted sums are wrong on encoded
    /// ones.
    /// </summary>
    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    /// <summary>Machado, Oliveira and Fernandes (2009) full-strength deutan and protan simulations, on linear RGB.</summary>
    private static readonly (string Eye, float[] Matrix)[] s_colourBlind =
    [
        ("deutan", [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f]),
        ("protan", [0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f]),
    ];

    private static float Encode(float c)
    {
        // The simulation matrices have negative entries, so results can leave 0 to 1. Pure blue
        // gives a deutan red of -0.228, which is held at 0 here.
        c = Math.Clamp(c, 0f, 1f);
        return c <= 0.0031308f ? 12.92f * c : (1.055f * MathF.Pow(c, 1f / 2.4f)) - 0.055f;
    }

    private static Color Simulate(Color c, float[] m)
    {
        // The matrix is stored row by row, three weights for each output channel. Each row sums to
        // 1 within rounding, so greys come out unchanged.
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        return new Color(Encode((m[0] * r) + (m[1] * g) + (m[2] * b)), Encode((m[3] * r) + (m[4] * g) + (m[5] * b)), Encode((m[6] * r) + (m[7] * g) + (m[8] * b)));
    }

    /// <summary>CIE 1976 colour difference (ΔE*ab).</summary>
    private static float Difference(Color x, Color y)
    {
        (float l1, float a1, float b1) = Lab(x);
        (float l2, float a2, float b2) = Lab(y);
        return MathF.Sqrt(((l1 - l2) * (l1 - l2)) + ((a1 - a2) * (a1 - a2)) + ((b1 - b2) * (b1 - b2)));
    }

    /// <summary>CIE L*a*b* under the D65 white.</summary>
    private static (float L, float A, float B) Lab(Color c)
    {
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        // Dividing by the white point makes x, y and z all about 1 for white, so white comes out
        // as L* 100 with a* and b* near 0.
        float x = ((0.4124f * r) + (0.3576f * g) + (0.1805f * b)) / 0.95047f;
        float y = (0.2126f * r) + (0.7152f * g) + (0.0722f * b);
        float z = ((0.0193f * r) + (0.1192f * g) + (0.9505f * b)) / 1.08883f;
        // The straight branch avoids the cube root's steep slope near zero. Black gives F(0) =
        // 16/116, which makes L* exactly 116 × 16/116 - 16 = 0.
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : (7.787f * t) + (16f / 116f);
        return ((116f * F(y)) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }
}
