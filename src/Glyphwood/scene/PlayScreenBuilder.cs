using System.Numerics;
using Glyphwood.Engine.Animation;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Tweening;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.play;
using Glyphwood.screens;
using Glyphwood.services;
using Glyphwood.support;
using static Glyphwood.play.PlayWidgets;

namespace Glyphwood.scene;

/// <summary>
/// Builds the game screen (background, letter grid, word list with its mode panels and count-down,
/// buttons, tutorial hand, darkening, count-in and loading cover), the finish popup (slot 4), the
/// tutorial finish popup (slot 5) and the top bar, configured from the "play" object of the settings.
/// Offsets are layout units from the top of the 1080 × 1920 canvas.
/// </summary>
public static class PlayScreenBuilder
{
    public static UIGameScreen Build(SceneContext ctx, SceneObject screen)
    {
        PlayLook look = PlayLook.From(ctx.Settings.Root, ctx.Settings.FilePath);
        UIGameScreen game = screen.AddComponent<UIGameScreen>();
        Panel(Stretched(screen, "Background"), look.backgroundColor, 0f);
        SceneObject bg = Top(screen, "UI_BG", 0, 0, 1080, 790);
        Panel(bg, Color.White, 0f);

        SceneObject card = Top(screen, "Board", 0, 800, 1044, 990);
        Panel(card, look.boardColor, 44f, shadow: true);
        SceneObject gridObj = Stretched(card, "CharacterGrid");
        gridObj.Rect.SizeDelta = new Vector2(-16, -16);
        BuildGrid(ctx, gridObj, look);

        SceneObject words = Stretched(screen, "WordList");
        WordList list = words.AddComponent<WordList>();
        list.UI_BG = bg;
        PlayWordListBuilder.Build(ctx, list, look);

        ButtonOn(Top(screen, "Btn_Home", -458, 150, 116, 116), Color.White, () => game.OnClick_GameEnd(), 58f);
        Icon(screen.Child("Btn_Home"), "Icon", ImageShape.Cross, ChallengeBlue, 34f);
        ButtonOn(Top(screen, "Btn_Pause", 458, 150, 116, 116), Color.White, () => game.OnClick_Pause(), 58f);
        SceneObject pauseBars = Stretched(screen.Child("Btn_Pause"), "Icon");
        Panel(Centre(pauseBars, "Left", new Vector2(-14, 0), new Vector2(16, 48)), ChallengeBlue, 6f);
        Panel(Centre(pauseBars, "Right", new Vector2(14, 0), new Vector2(16, 48)), ChallengeBlue, 6f);

        // Under the leave button, left of the word list's title, above a timed board's clock bar (from 352).
        PlayPopupBuilder.CodeRow(ctx, screen, -360, 274, withPrint: false);

        SceneObject handHolder = Stretched(screen, "Hand");
        SceneObject hand = Centre(handHolder, "UI_Hand", Vector2.Zero, new Vector2(150, 150));
        hand.Rect.Pivot = new Vector2(0.32f, 0.92f);
        Image handImage = hand.AddComponent<Image>();
        handImage.Shape = ImageShape.Hand;
        handImage.Color = Color.White;
        handImage.RaycastTarget = false;
        list.UI_Hand = hand;
        list.AddHandStates(hand.AddComponent<Animator>());
        hand.SetActive(false);

        game.Wordlist_OBJ = words;
        game.GameoverBlank = Cover(screen, "GameoverBlank", new Color(0.05f, 0.07f, 0.12f, 0.6f));
        game.popup_Ready = BuildCountIn(ctx, screen);
        game.loadingObject = Cover(screen, "Loading", look.backgroundColor);

        // The cover fades out over the new board; the board takes drags while it does.
        game.loadingObject.GetComponent<Image>()!.RaycastTarget = false;
        Localised(Label(Centre(game.loadingObject, "Text", Vector2.Zero, new Vector2(800, 120)), "Loading...", ctx.FontOther, 64, Ink), "Text_UIGame_Loading");
        game.popup_finish = PlayPopupBuilder.BuildFinish(ctx, ctx.Popups[PopupSlot.Finish], game);
        game.popup_finish_tutorial = PlayPopupBuilder.BuildTutorialFinish(ctx, ctx.Popups[PopupSlot.TutorialFinish]);
        PlayPopupBuilder.BuildTopBar(ctx, look, firstCover: game.GameoverBlank);

        // The board is drawn after the header, which it never covers, so that a found word flying
        // off it to the list (across the header's buttons in landscape) passes over them; the hand
        // and the covers stay above it. Each goes just before the first cover.
        card.SiblingIndex = game.GameoverBlank.SiblingIndex - 1;
        handHolder.SiblingIndex = game.GameoverBlank.SiblingIndex - 1;

        GameScreenLayout layout = screen.AddComponent<GameScreenLayout>();
        layout.Board = card;
        layout.Header.AddRange(new[] { "UI_BG", "WordList", "Btn_Home", "Btn_Pause", "CodeRow", "TopBar" }.Select(name => screen.Find(name)!));
        layout.OverBoard.AddRange(new[] { "Text_Ready", "Text_Go" }.Select(name => game.popup_Ready.Child(name)));
        layout.HeaderPanel = bg.GetComponent<Image>();
        layout.Grid = gridObj.GetComponent<CharacterGrid>();
        return game;
    }

    private static CharacterGrid BuildGrid(SceneContext ctx, SceneObject obj, PlayLook look)
    {
        CharacterGrid grid = obj.AddComponent<CharacterGrid>();
        grid.maxCellSize = look.cellSize;
        grid.spacing = look.spacing;
        grid.letterFont = ctx.FontOther;
        grid.letterFont_JPN = ctx.FontJpn;
        grid.letterFontSize = look.letterFontSize;
        grid.letterColor = look.letterColor;
        grid.letterSelectColor = look.letterSelectColor;
        grid.letterOffsetInCell = look.letterOffsetInCell;
        grid.highlightSprite = new HighlightSprite { Height = look.highlightSpriteHeight, CornerRadius = (look.highlightSpriteHeight - 10f) / 2f };
        grid.highlightExtraSize = look.highlightExtraSize;
        grid.highlightAlpha = look.highlightAlpha;
        grid.highlightType = look.highlightType;
        grid.redMin = look.redMin;
        grid.redMax = look.redMax;
        grid.greenMin = look.greenMin;
        grid.greenMax = look.greenMax;
        grid.blueMin = look.blueMin;
        grid.blueMax = look.blueMax;
        grid.customColors = look.customColors;
        grid.camera_obj = ctx.Canvas;
        obj.AddComponent<LetterCover>();

        // The letter where the run ends pops a little larger and settles back.
        grid.rac = cell =>
        {
            RectTransform letter = cell.Child("character_text").Rect;
            return new AnimationClip().Add(
                v => letter.LocalScale = new Vector2(grid.LetterScale * v, grid.LetterScale * v),
                Ease.OutQuad,
                new Keyframe(0f, 1.3f),
                new Keyframe(0.2f, 1f));
        };
        return grid;
    }

    private static SceneObject Cover(SceneObject screen, string name, Color colour)
    {
        SceneObject cover = Stretched(screen, name);
        Image image = Panel(cover, colour, 0f);
        image.RaycastTarget = true;
        cover.AddComponent<CanvasGroup>();
        cover.SetActive(false);
        return cover;
    }

    private static SceneObject BuildCountIn(SceneContext ctx, SceneObject screen)
    {
        SceneObject ready = Cover(screen, "Popup_Ready", new Color(0.05f, 0.07f, 0.12f, 0.45f));
        SceneObject readyText = Centre(ready, "Text_Ready", new Vector2(0, 120), new Vector2(900, 220));
        Localised(Label(readyText, "READY", ctx.FontOther, 170, Color.White), "Text_UIGame_Ready");
        SceneObject goText = Centre(ready, "Text_Go", new Vector2(0, 120), new Vector2(900, 260));
        Localised(Label(goText, "GO!", ctx.FontOther, 220, TutorialYellow), "Text_UIGame_Go");
        return ready;
    }

    /// <summary>
    /// The quiz panel's "AD" button: wired to the rewarded advert on first use, once. It offers the
    /// advert only while this quiz run's extra hints are still to be taken: they are granted once.
    /// </summary>
    internal static Action RewardedHintClick(WordList list)
    {
        Action? show = null;
        return () =>
        {
            if (WordSearchController.Exists() && WordSearchController.Instance.Quiz_Hint_AD_Flag)
            {
                return;
            }

            if (show is null)
            {
                if (AdMob_Reward.instance is not { } reward)
                {
                    return;
                }

                show = ServicesBuilder.WireRewardedHints(reward, list.MoreHint);
            }

            show();
        };
    }
}
