using System.Numerics;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.scene;
using Glyphwood.screens;
using static Glyphwood.play.PlayWidgets;

namespace Glyphwood.play;

/// <summary>Scene configuration of the finish popup (slot 4), the tutorial finish popup (slot 5) and the top bar.</summary>
public static class PlayPopupBuilder
{
    public static SceneObject BuildFinish(SceneContext ctx, SceneObject popup, UIGameScreen game)
    {
        Dim(popup);

        // Behind the card: the confetti of a clear, thrown up from below the card.
        ParticleBurst confetti = Stretched(popup, "Confetti").AddComponent<ParticleBurst>();
        confetti.Colours = [TutorialYellow, ChallengeBlue, Color.FromHex("#F2545B"), QuizBlue, Color.FromHex("#25B37A"), Color.FromHex("#8E5CE6")];
        confetti.Origin = new Vector2(0.5f, 0.08f);
        confetti.Spread = 38f;
        confetti.MinSpeed = 2200f;
        confetti.MaxSpeed = 3900f;
        confetti.Gravity = 2100f;
        confetti.Lifetime = 3f;
        SceneObject card = Centre(popup, "Card", new Vector2(0, 40), new Vector2(880, 1120));
        Panel(card, Color.White, 56f, shadow: true);
        PopupFinish finish = popup.AddComponent<PopupFinish>();
        finish.Confetti = confetti;
        finish.Title = Label(Top(card, "Title", 0, 70, 800, 130), "", ctx.FontOther, 96, ChallengeBlue);

        finish.Particle = Stretched(card, "Particle");
        (Vector2 At, float Size, Color Colour)[] stars =
        [
            (new Vector2(-330, 470), 70, TutorialYellow), (new Vector2(320, 480), 56, QuizBlue),
            (new Vector2(-250, 330), 40, QuizBlue), (new Vector2(270, 340), 46, TutorialYellow),
            (new Vector2(-360, 180), 34, ChallengeBlue), (new Vector2(360, 200), 30, Color.FromHex("#F2545B")),
        ];
        for (int i = 0; i < stars.Length; i++)
        {
            Image star = Centre(finish.Particle, "Star" + i, stars[i].At, new Vector2(stars[i].Size, stars[i].Size)).AddComponent<Image>();
            star.Shape = ImageShape.Star;
            star.Color = stars[i].Colour;
            star.RaycastTarget = false;
        }

        finish.TrophyBox = Centre(card, "TrophyBox", new Vector2(0, 130), new Vector2(380, 380));
        Panel(finish.TrophyBox, new Color(1f, 0.95f, 0.75f), 190f);
        Icon(finish.TrophyBox, "Trophy", ImageShape.Trophy, Color.FromHex("#F2B01E"), 80f);

        finish.RetryBox = Centre(card, "RetryBox", new Vector2(0, 130), new Vector2(380, 380));
        Panel(finish.RetryBox, new Color(0.92f, 0.94f, 0.98f), 190f);
        Icon(finish.RetryBox, "Clock", ImageShape.Ring, ChallengeBlue, 90f);
        Panel(Centre(finish.RetryBox, "HandLong", new Vector2(0, 40), new Vector2(18, 100)), ChallengeBlue, 9f);
        Panel(Centre(finish.RetryBox, "HandShort", new Vector2(30, 0), new Vector2(70, 18)), ChallengeBlue, 9f);

        finish.MissionBox = Centre(card, "MissionBox", new Vector2(0, 150), new Vector2(400, 440));
        SceneObject track = Centre(finish.MissionBox, "Track", new Vector2(0, 20), new Vector2(400, 400));
        Panel(track, new Color(0.92f, 0.94f, 0.98f), 48f);
        track.AddComponent<RectMask>();
        SceneObject mask = track.CreateChild("MissionBox_Mask");
        mask.Rect.AnchorMin = new Vector2(0.5f, 0f);
        mask.Rect.AnchorMax = new Vector2(0.5f, 0f);
        mask.Rect.Pivot = new Vector2(0.5f, 0f);
        mask.Rect.SizeDelta = new Vector2(400, 0);
        Panel(mask, ChallengeBlue, 48f); // rounded like its track: the mask clips only straight edges
        finish.MissionBox_Mask = mask.Rect;
        Icon(track, "Star", ImageShape.Star, new Color(1f, 1f, 1f, 0.9f), 110f);
        finish.Counter = Label(Centre(finish.MissionBox, "Counter", new Vector2(0, -230), new Vector2(400, 70)), "", ctx.FontOther, 56, Ink);

        BuildResult(ctx, card, finish);
        // A light face, as the other popups' second buttons have: white would vanish into the white card.
        finish.BtnHome = FinishButton(ctx, card, "BtnHome", "PopFinish_Btn_Home", -200, new Color(0.92f, 0.94f, 0.98f), ChallengeBlue, finish.GoToHome);
        finish.BtnNewGame = FinishButton(ctx, card, "BtnNewGame", "PopFinish_Btn_NewGame", 200, ChallengeBlue, Color.White, finish.GoToNewGame);
        finish.BtnRetry = FinishButton(ctx, card, "BtnRetry", "PopFinish_Btn_Retry", 200, ChallengeBlue, Color.White, () => game.OnNewGameButtonClicked(PopupSlot.Finish));
        finish.BtnMissionRetry = FinishButton(ctx, card, "BtnMissionRetry", "PopFinish_Btn_Mission_Retry", 200, ChallengeBlue, Color.White, finish.GoToMissionRetryGame);
        finish.BtnMissionContinue = FinishButton(ctx, card, "BtnMissionContinue", "PopFinish_Btn_Mission_Continue", 0, ChallengeBlue, Color.White, finish.GoToMission);
        finish.BtnMission = FinishButton(ctx, card, "BtnMission", "PopFinish_Btn_Mission", 0, ChallengeBlue, Color.White, finish.GoToMission);
        // Under the card, so the result it shows keeps its room.
        CodeRow(ctx, popup, 0, 1520, withPrint: true);
        finish.ResetUI();
        return popup;
    }

    /// <summary>The result card: time taken, words found of the total and the best time, each a label over its value, and the new-best mark.</summary>
    private static void BuildResult(SceneContext ctx, SceneObject card, PopupFinish finish)
    {
        SceneObject result = Top(card, "Result", 0, 690, 800, 190);
        Panel(result, new Color(0.95f, 0.96f, 0.99f), 40f);
        (string Name, string Key, float X)[] columns = [("Time", "Text_Result_Time", -260), ("Words", "Text_Result_Words", 0), ("Best", "Text_Result_Best", 260)];
        foreach ((string name, string key, float x) in columns)
        {
            SceneObject column = Centre(result, name, new Vector2(x, 10), new Vector2(260, 150));
            Localised(Label(Top(column, "Label", 0, 0, 250, 50), "", ctx.FontOther, 32, new Color(0.45f, 0.5f, 0.6f), bold: false), key);
            Label(Top(column, "Value", 0, 50, 250, 80), "", ctx.FontOther, 64, Ink);
        }

        SceneObject badge = Centre(result, "NewBest", new Vector2(260, -78), new Vector2(250, 54));
        Panel(badge, Color.FromHex("#F2545B"), 27f);
        Localised(Label(Stretched(badge, "Text"), "", ctx.FontOther, 30, Color.White), "Text_Result_NewBest");
        finish.Result = result;
        finish.NewBest = badge;
    }

    public static SceneObject BuildTutorialFinish(SceneContext ctx, SceneObject popup)
    {
        Dim(popup);
        SceneObject card = Centre(popup, "Card", new Vector2(0, 40), new Vector2(860, 720));
        Panel(card, TutorialYellow, 56f, shadow: true);

        // The card stays opaque while the popup fades, so the menu behind never shows through its
        // words; it grows in and shrinks away instead, and its star and words fade on their own.
        card.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        SceneObject star = Centre(card, "Star", new Vector2(0, 210), new Vector2(200, 200));
        star.AddComponent<CanvasGroup>();
        Icon(star, "Icon", ImageShape.Star, Color.White, 0f);
        SceneObject words = Centre(card, "PopFinishiTutorial_Title", new Vector2(0, -90), new Vector2(780, 380));
        words.AddComponent<CanvasGroup>();
        Text title = Label(words, "", ctx.FontOther, 64, Ink);
        title.Wrap = true;
        LocalisedElement(title, "PopFinishiTutorial_Title");
        return popup;
    }

    /// <summary>
    /// The top bar. Its component and the menus' (empty) panel sit over the screens, so that it follows
    /// every move between them; what it shows in a game (back button, category, counter, clock) is
    /// part of the game screen, drawn just under <paramref name="firstCover"/> and the covers after it,
    /// so that the darkening at the end of a game and the popups dim it with the rest of the screen.
    /// </summary>
    public static TopBar BuildTopBar(SceneContext ctx, PlayLook look, SceneObject firstCover)
    {
        SceneObject canvas = ctx.Canvas.Owner;
        SceneObject bar = Top(canvas, "TopBar", 0, 0, 1080, 120);

        // Above the screens, beneath the popups.
        bar.SiblingIndex = ctx.Screens.SiblingIndex + 1;
        TopBar top = bar.AddComponent<TopBar>();
        top.animationSpeed = look.animationSpeed;

        SceneObject inGame = Top(firstCover.Parent!, "TopBar", 0, 0, 1080, 120);
        inGame.SiblingIndex = firstCover.SiblingIndex;

        // The back button and the game panel rest off the bar; a landscape window, wider than the
        // bar's frame, would show them beside it.
        inGame.AddComponent<RectMask>();
        SceneObject back = inGame.CreateChild("Btn_Back");
        back.Rect.AnchorMin = new Vector2(0, 0.5f);
        back.Rect.AnchorMax = new Vector2(0, 0.5f);
        back.Rect.SizeDelta = new Vector2(84, 84);
        back.Rect.AnchoredPosition = new Vector2(-150, 0);
        ButtonOn(back, new Color(1f, 1f, 1f, 0.25f), top.OnBackButtonClicked, 42f);
        Icon(back, "Icon", ImageShape.Triangle, Color.White, 24f).Owner.Rect.Rotation = 90f;
        top.backButton = back.Rect;

        // The menus carry their own titles, so the bar's panel for them stays empty.
        SceneObject main = Stretched(bar, "MainContent");
        top.mainScreenContent = main.Rect;

        SceneObject content = Stretched(inGame, "GameContent");
        content.Rect.AnchoredPosition = new Vector2(1200, 0);
        top.gameScreenContent = content.Rect;
        Image icon = Centre(content, "CategoryIcon", new Vector2(-330, 0), new Vector2(54, 54)).AddComponent<Image>();
        icon.Shape = ImageShape.Star;
        icon.Color = TutorialYellow;
        icon.RaycastTarget = false;
        top.categoryIconImage = icon;
        top.quizMarkText = Label(Stretched(icon.Owner, "QuizMark"), "?", ctx.FontOther, 40, QuizBlue);
        top.quizMarkText.Owner.SetActive(false);
        top.categoryNameText = Label(Centre(content, "CategoryName", new Vector2(-140, 0), new Vector2(320, 70)), "", ctx.FontOther, 38, Color.White, align: TextAlignment.MiddleLeft);
        top.wordsFoundText = Label(Centre(content, "WordsFound", new Vector2(170, 0), new Vector2(300, 70)), "", ctx.FontOther, 34, Color.White, bold: false);
        top.timeLeftText = Label(Centre(content, "TimeLeft", new Vector2(410, 0), new Vector2(150, 70)), "", ctx.FontOther, 40, Color.White);
        return top;
    }

    private static void Dim(SceneObject popup)
    {
        popup.AddComponent<ModalScope>();
        Image dim = Panel(Stretched(popup, "Dim"), new Color(0.05f, 0.07f, 0.12f, 0.55f), 0f);
        dim.RaycastTarget = true;
    }

    /// <summary>"CodeRow" with "Btn_CopyCode" (and "Btn_Print"): the running board's code to the clipboard, its PDF to the documents folder.</summary>
    public static BoardCodeRow CodeRow(SceneContext ctx, SceneObject parent, float x, float top, bool withPrint)
    {
        var size = withPrint ? new Vector2(340, 96) : new Vector2(300, 72);
        SceneObject row = Top(parent, "CodeRow", x, top, withPrint ? 760 : size.X, size.Y);
        BoardCodeRow codes = row.AddComponent<BoardCodeRow>();
        codes.CopyCode = SmallButton(ctx, row, "Btn_CopyCode", withPrint ? -190 : 0, size, "Text_Btn_CopyCode", () => BoardActions.CopyCode(ctx.Scene));
        if (withPrint)
        {
            codes.Print = SmallButton(ctx, row, "Btn_Print", 190, size, "Text_MyPuzzle_Print", () => BoardActions.Print(ctx.Scene));
        }

        return codes;
    }

    private static SceneObject SmallButton(SceneContext ctx, SceneObject row, string name, float x, Vector2 size, string key, Action onClick)
    {
        SceneObject button = Top(row, name, x, 0, size.X, size.Y);
        ButtonOn(button, Color.White, onClick, size.Y / 2);
        Localised(Label(Stretched(button, "Text"), Glyphwood.localisation.LanguageTexts.Get(key, 0), ctx.FontOther, size.Y * 0.4f, ChallengeBlue), key);
        return button;
    }

    /// <summary>A button of the finish popup whose label is the language controller's <paramref name="element"/>.</summary>
    private static SceneObject FinishButton(SceneContext ctx, SceneObject card, string name, string element, float x, Color face, Color ink, Action onClick)
    {
        SceneObject button = Top(card, name, x, 930, 360, 120);
        ButtonOn(button, face, onClick, 60f);
        LocalisedElement(Label(Stretched(button, "Text"), "", ctx.FontOther, 46, ink), element);
        return button;
    }
}
