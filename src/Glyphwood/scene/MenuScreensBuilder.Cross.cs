/*
 * Fills the cross-promotion popup and wires its picture and two buttons to a CrossPop component on
 * the popup object, reusing that component when it is already there.
 */
using System.Numerics;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.screens;
using Glyphwood.services;

namespace Glyphwood.scene;

/// <summary>The cross-promotion popup.</summary>
public static partial class MenuScreensBuilder
{
    /// <summary>Slot 10: the promoted app's "Picture" on a panel, "Btn_Go" to its store page and "Btn_Close".</summary>
    private static void Cross(SceneContext ctx, SceneObject popup)
    {
        Look look = LookOf(ctx);
        CrossPop pop = popup.GetComponent<CrossPop>() ?? popup.AddComponent<CrossPop>();
        // The null leaves the title out, so the 0 after it has no effect. Framing first makes the
        // backdrop and panel earlier children than the picture and buttons.
        Frame(ctx, popup, new Vector2(900, 1420), null, 0);
        Image picture = Box(popup, "Picture", new Vector2(0, 80), pop.PictureBox).AddComponent<Image>();
        picture.RaycastTarget = false;
        pop.Picture = picture;
        MakeButton(ctx, popup, "Btn_Go", new Vector2(0, -590), new Vector2(700, look.ButtonHeight), look.Challenge, "View in store", Color.White, () =>
        {
            EffectSound.Click();
            pop.BtnGoApp();
        }, "PopCross_Btn_Go", 54);
        // The panel's top right corner lies at (450, 710) from the centre; a circle 96 wide
        // centred on (400, 660) reaches 448 and 708, just inside both edges.
        SceneObject close = IconButton(popup, "Btn_Close", Centre, new Vector2(400, 660), 96, look.Background, () =>
        {
            EffectSound.Click();
            pop.BtnClose();
        });
        Shape(close, "Cross", ImageShape.Cross, Vector2.Zero, new Vector2(38, 38), look.Muted).Thickness = 7;
    }
}
