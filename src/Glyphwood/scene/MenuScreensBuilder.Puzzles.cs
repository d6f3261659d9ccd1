using System.Numerics;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.localisation;
using Glyphwood.screens;
using Glyphwood.support;

namespace Glyphwood.scene;

/// <summary>The My Puzzle popup (slot 11), the Enter Code popup (slot 12) and their two buttons on the main menu.</summary>
public static partial class MenuScreensBuilder
{
    /// <summary>"Buttons/Btn_MyPuzzle" and "Buttons/Btn_EnterCode": a row of two under the start buttons.</summary>
    private static void PuzzleButtons(SceneContext ctx, SceneObject buttons, Vector2 size, Look look)
    {
        KeyButton(ctx, buttons, "Btn_MyPuzzle", InRow, size, new Color(0.46f, 0.36f, 0.86f), Color.White, "Text_UIScreenMain_Btn_MyPuzzle", 46,
            () => ctx.Popups[PopupSlot.MyPuzzle].GetComponent<UIMyPuzzle>()?.Open());
        KeyButton(ctx, buttons, "Btn_EnterCode", InRow, size, look.Panel, look.Text, "Text_UIScreenMain_Btn_EnterCode", 46,
            () => ctx.Popups[PopupSlot.EnterCode].GetComponent<UIEnterCode>()?.Open());
    }

    /// <summary>
    /// Slot 11: "Words" (the list, typed or pasted), "Btn_Paste", "Btn_Clear", "Status" (the count
    /// and what is left out), "Size/Btn_Less", "Size/Btn_More", "Shape/Btn_Previous",
    /// "Shape/Btn_Next", "Btn_Play", "Btn_Print" and "Btn_Close".
    /// </summary>
    private static void MyPuzzle(SceneContext ctx, SceneObject popup)
    {
        Look look = LookOf(ctx);
        UIMyPuzzle ui = popup.AddComponent<UIMyPuzzle>();
        Frame(ctx, popup, new Vector2(980, 1700), null, 0);

        // The contents are a table from 40 below the panel's top (810) to 115 above its bottom (-735).
        Table(popup, new Vector2(0, (810 - 735) / 2f), spacing: 20, cellSpacing: 20);
        Label(ctx, popup, "Title", "My Puzzle", 64, look.Text, bold: true, box: new Vector2(760, 100), key: "Text_MyPuzzle_Title");
        Label(ctx, NextRow(popup, gap: 0), "Hint", "", 34, look.Muted, box: new Vector2(880, 110), key: "Text_MyPuzzle_Hint");
        ui.Words = Field(ctx, NextRow(popup, gap: 10), "Words", new Vector2(880, 520), look, multiline: true);
        ui.Words.Pasting = PasteStyle.NewLine;
        KeyButton(ctx, NextRow(popup), "Btn_Paste", InRow, new Vector2(430, 100), look.Background, look.Text, "Text_MyPuzzle_Paste", 42, () => ui.Paste());
        KeyButton(ctx, popup, "Btn_Clear", InRow, new Vector2(430, 100), look.Background, look.Text, "Text_MyPuzzle_Clear", 42, () => ui.Clear());
        ui.Status = Label(ctx, NextRow(popup, gap: 15), "Status", "", 30, look.Text, box: new Vector2(880, 230));
        ui.Status.Alignment = TextAlignment.UpperLeft;
        ui.SizeValue = Stepper(ctx, NextRow(popup, gap: 15), "Size", "Text_MyPuzzle_Size", look, () => ui.ChangeSize(-1), () => ui.ChangeSize(1));
        ui.ShapeValue = Stepper(ctx, NextRow(popup), "Shape", "Text_MyPuzzle_Shape", look, () => ui.ChangeShape(-1), () => ui.ChangeShape(1));
        KeyButton(ctx, NextRow(popup, gap: 75), "Btn_Play", InRow, new Vector2(430, 130), look.Challenge, Color.White, "Text_MyPuzzle_Play", 50, () => ui.Play());
        KeyButton(ctx, popup, "Btn_Print", InRow, new Vector2(430, 130), look.Classic, Color.White, "Text_MyPuzzle_Print", 50, () => ui.Print());
        Free(CloseButton(popup, new Vector2(430, 790), look, () => ui.Close()));
    }

    /// <summary>Slot 12: "Code" (typed or pasted), "Btn_Paste", "Message" (why a code cannot be played), "Btn_Play" and "Btn_Close".</summary>
    private static void EnterCode(SceneContext ctx, SceneObject popup)
    {
        Look look = LookOf(ctx);
        UIEnterCode ui = popup.AddComponent<UIEnterCode>();
        Frame(ctx, popup, new Vector2(900, 1000), null, 0);

        // The contents are a table from 50 below the panel's top (450) to 95 above its bottom (-405).
        Table(popup, new Vector2(0, (450 - 405) / 2f), spacing: 20, cellSpacing: 20);
        Label(ctx, popup, "Title", "Enter a board code", 60, look.Text, bold: true, box: new Vector2(700, 100), key: "Text_EnterCode_Title");
        Label(ctx, NextRow(popup, gap: 5), "Hint", "", 34, look.Muted, box: new Vector2(800, 110), key: "Text_EnterCode_Hint");
        ui.Code = Field(ctx, NextRow(popup, gap: 30), "Code", new Vector2(800, 230), look, multiline: false);
        ui.Code.MaxLength = Glyphwood.puzzles.BoardCode.MaxLength;
        ui.Code.Pasting = PasteStyle.Replace;
        ui.Message = Label(ctx, NextRow(popup), "Message", "", 32, look.Danger, box: new Vector2(800, 130));
        KeyButton(ctx, NextRow(popup, gap: 100), "Btn_Paste", InRow, new Vector2(390, 130), look.Background, look.Text, "Text_MyPuzzle_Paste", 46, () => ui.Paste());
        KeyButton(ctx, popup, "Btn_Play", InRow, new Vector2(390, 130), look.Challenge, Color.White, "Text_MyPuzzle_Play", 50, () => ui.Play());
        Free(CloseButton(popup, new Vector2(390, 440), look, () => ui.Close()));
    }

    /// <summary>A typing box, a cell of its parent's table: a light panel, the field, and "Text" showing what is typed from its upper left.</summary>
    private static TextField Field(SceneContext ctx, SceneObject parent, string name, Vector2 size, Look look, bool multiline)
    {
        Image back = Panel(parent, name, InRow, size, look.Background, 24, shadow: false);
        back.RaycastTarget = true;
        back.Owner.AddComponent<RectMask>();
        TextField field = back.Owner.AddComponent<TextField>();
        field.Multiline = multiline;
        Text shown = Label(ctx, back.Owner, "Text", "", multiline ? 40 : 34, look.Text);
        shown.Owner.Rect.SizeDelta = new Vector2(-40, -30);
        shown.Alignment = TextAlignment.UpperLeft;
        shown.Wrap = true;
        shown.Bold = false;
        field.Display = shown;
        return field;
    }

    /// <summary>A table cell "Name" with a label, "Btn_Less" (−), "Value" and "Btn_More" (+); returns the value's text.</summary>
    private static Text Stepper(SceneContext ctx, SceneObject parent, string name, string key, Look look, Action less, Action more)
    {
        SceneObject row = Box(parent, name, InRow, new Vector2(880, 100));
        Text label = Label(ctx, row, "Name", "", 42, look.Text, bold: true, pos: new Vector2(-300, 0), box: new Vector2(280, 90), key: key);
        label.Alignment = TextAlignment.MiddleLeft;
        SceneObject minus = IconButton(row, "Btn_Less", Centre, new Vector2(-60, 0), 90, look.Background, less);
        Shape(minus, "Minus", ImageShape.RoundedRect, Vector2.Zero, new Vector2(36, 8), look.Text);
        Text value = Label(ctx, row, "Value", "", 42, look.Text, bold: true, pos: new Vector2(160, 0), box: new Vector2(300, 90));
        value.Wrap = false;
        SceneObject plus = IconButton(row, "Btn_More", Centre, new Vector2(380, 0), 90, look.Background, more);
        Shape(plus, "Across", ImageShape.RoundedRect, Vector2.Zero, new Vector2(36, 8), look.Text);
        Shape(plus, "Down", ImageShape.RoundedRect, Vector2.Zero, new Vector2(8, 36), look.Text);
        return value;
    }

    private static SceneObject CloseButton(SceneObject popup, Vector2 pos, Look look, Action onClick)
    {
        SceneObject close = IconButton(popup, "Btn_Close", Centre, pos, 96, look.Background, onClick);
        Shape(close, "Cross", ImageShape.Cross, Vector2.Zero, new Vector2(38, 38), look.Muted).Thickness = 7;
        return close;
    }

    /// <summary>A <see cref="MakeButton"/> whose label is bound to a text key.</summary>
    private static SceneObject KeyButton(SceneContext ctx, SceneObject parent, string name, Vector2 pos, Vector2 size, Color color, Color textColor, string key, float fontSize, Action onClick)
    {
        SceneObject button = MakeButton(ctx, parent, name, pos, size, color, LanguageTexts.Get(key, 0), textColor, onClick, fontSize: fontSize);
        button.Child("Text").AddComponent<LocalisedText>().key = key;
        return button;
    }
}
