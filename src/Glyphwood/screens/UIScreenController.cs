using System.Numerics;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Tweening;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.services;
using Glyphwood.support;

namespace Glyphwood.screens;

/// <summary>
/// Switches between the screens, opens and closes the popups by slot, pauses play while a pausing
/// popup is open and answers the back key. Screens are addressed by the positions and ids of
/// <see cref="UIScreens"/>, popups by the slots of <see cref="PopupSlot"/>.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts, odd spellings included (<c>pop_flag</c> and <c>returnOBJ</c>); keep them as they are. Free to
/// rename: <c>AnyPopupHolding</c>, <c>CurrentScreenPosition</c>, <c>IsPopupHolding</c>, <c>IsPopupShown</c>,
/// <c>MoveSeconds</c>, <c>MoveZoom</c>, <c>PopupCloseAll</c>, <c>PopupCloseSeconds</c>, <c>PopupOpenSeconds</c>
/// and the private members.
/// </remarks>
public sealed partial class UIScreenController : SingletonComponent<UIScreenController>
{
    public const string MainScreenId = UIScreens.MainId;
    public const string OptionScreenId = "option";
    public const string GameScreenId = UIScreens.GameId;

    /// <summary>Seconds of a cross-fade between screens.</summary>
    public const float MoveSeconds = 0.2f;

    /// <summary>Scale the screens grow to (outgoing) or shrink from (incoming) in a cross-fade.</summary>
    public const float MoveZoom = 1.1f;

    /// <summary>Scene: milliseconds of the slides of <see cref="Show"/>.</summary>
    public float animationSpeed = 350f;

    /// <summary>Scene: the screens, in the fixed order main, game, mission, award, menu.</summary>
    [SceneField(MinCount = UIScreens.Count)]
    public List<UIScreen> uiScreens = new();

    /// <summary>Scene: the popup objects, in their fixed slot order; each carries a canvas group.</summary>
    [SceneField(MinCount = PopupSlot.Count)]
    public List<SceneObject> UiPopups = new();

    public UIScreen? currentUIScreen;

    /// <summary>True while an animated <see cref="Show"/> runs.</summary>
    public bool isAnimating;

    /// <summary>Per slot: true from <see cref="PopupOpen"/> until the closing fade has finished.</summary>
    public List<bool> pop_flag = new();

    /// <summary>Raised by <see cref="Show"/> with (from id, to id, overlay).</summary>
    public event Action<string?, string, bool>? OnSwitchingScreens;

    public float AnimationSpeed => animationSpeed;

    public string CurrentScreenId => currentUIScreen == null ? "" : currentUIScreen.id;

    /// <summary>The position in <see cref="uiScreens"/> of the screen on show; −1 before the first move.</summary>
    public int CurrentScreenPosition => currentUIScreen == null ? -1 : uiScreens.IndexOf(currentUIScreen);

    /// <summary>True when the popup of <paramref name="index"/> is shown (open or closing).</summary>
    public bool IsPopupShown(int index) => index >= 0 && index < UiPopups.Count && UiPopups[index].ActiveSelf;

    /// <summary>
    /// True when the popup of <paramref name="index"/> is open and really on screen; a slot flagged
    /// open whose object is hidden holds neither keys, the focus-loss pause nor the back key.
    /// </summary>
    public bool IsPopupHolding(int index) =>
        index >= 0 && index < UiPopups.Count && index < pop_flag.Count && pop_flag[index] && UiPopups[index].ActiveInHierarchy;

    /// <summary>True while any popup is open and on screen.</summary>
    public bool AnyPopupHolding => Enumerable.Range(0, UiPopups.Count).Any(IsPopupHolding);

    protected override void OnCreate()
    {
        base.OnCreate();
        SceneWiring.Check(this);
        FillFlags();
    }

    protected override void OnStart()
    {
        FillFlags();
        foreach (UIScreen screen in uiScreens)
        {
            screen.Initialize();
            if (screen.id != UIScreens.MenuId)
            {
                screen.Owner.SetActive(false);
            }
        }

        if (uiScreens.Count > 0)
        {
            uiScreens[UIScreens.Main].Owner.SetActive(true);
        }
    }

    /// <summary>
    /// The window lost the focus: a game in play pauses (the pause popup opens), as a phone pauses
    /// when the player leaves the app. Only while the game screen shows an active board and no popup is open.
    /// </summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused || CurrentScreenId != GameScreenId || !WordSearchController.Exists())
        {
            return;
        }

        WordSearchController game = WordSearchController.Instance;
        if (game.ActiveBoardState != BoardState.BoardActive || game.IsPause || AnyPopupHolding)
        {
            return;
        }

        PopupOpen(PopupSlot.Pause);
    }

    /// <summary>Cross-fades with a zoom from screen position <paramref name="hide"/> to <paramref name="show"/> in 0.2 s.</summary>
    public void MoveScreen(int hide, int show)
    {
        if (show < 0 || show >= uiScreens.Count)
        {
            return;
        }

        // Only the game screen keeps a banner.
        if (show != UIScreens.Game && AdMob_Banner.Exists())
        {
            AdMob_Banner.Instance.HideBanner();
        }

        UIScreen incoming = uiScreens[show];
        if (hide >= 0 && hide < uiScreens.Count && hide != show)
        {
            UIScreen outgoing = uiScreens[hide];
            CanvasGroup outGroup = GroupOf(outgoing);

            // A screen on its way out takes no more clicks: they belong to the one coming in.
            outGroup.BlocksRaycasts = false;
            Tweens.Kill(outgoing.Owner);
            Tweens.Scale(outgoing.RectT, new Vector2(MoveZoom, MoveZoom), MoveSeconds);
            Tweens.Fade(outGroup, 0f, MoveSeconds).OnComplete(() => Complete_Back(hide, show));
        }

        // A move back to a screen still fading out cancels that fade (and its hiding).
        Tweens.Kill(incoming.Owner);
        CanvasGroup inGroup = GroupOf(incoming);
        inGroup.BlocksRaycasts = true;
        incoming.RectT.LocalScale = new Vector2(MoveZoom, MoveZoom);
        inGroup.Alpha = 0f;
        incoming.Owner.SetActive(true);
        Tweens.Scale(incoming.RectT, Vector2.One, MoveSeconds);
        Tweens.Fade(inGroup, 1f, MoveSeconds);

        if (uiScreens.Count > UIScreens.Menu && uiScreens[UIScreens.Menu] is UIScreenMenu menu)
        {
            menu.MenuOnOff(show);
        }

        currentUIScreen = incoming;
    }

    /// <summary>Hides the screen of position <paramref name="hide"/> once its fade is over.</summary>
    public void Complete_Back(int hide, int show)
    {
        if (hide < 0 || hide >= uiScreens.Count || ReferenceEquals(uiScreens[hide], currentUIScreen))
        {
            return;
        }

        uiScreens[hide].Owner.SetActive(false);
    }

    public UIScreen? GetScreenInfo(string id)
    {
        foreach (UIScreen screen in uiScreens)
        {
            if (string.Equals(screen.id, id, StringComparison.Ordinal))
            {
                return screen;
            }
        }

        Log.Error("[UIScreenController] No UIScreen exists with the id " + id);
        return null;
    }

    public SceneObject? returnOBJ(int index) => index >= 0 && index < uiScreens.Count ? uiScreens[index].Owner : null;

    public SceneObject? returnPopOBJ(int index) => index >= 0 && index < UiPopups.Count ? UiPopups[index] : null;

    private void FillFlags()
    {
        while (pop_flag.Count < UiPopups.Count)
        {
            pop_flag.Add(false);
        }
    }

    private static CanvasGroup GroupOf(UIScreen screen) =>
        screen.Owner.GetComponent<CanvasGroup>() ?? screen.Owner.AddComponent<CanvasGroup>();

    private static bool IsPausing(int index) => PopupSlot.IsPausing(index);
}
