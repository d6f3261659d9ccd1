/*
 * Slides screens sideways by changing their X position, over time or at once. Show looks the
 * screen up by id, sends it in through ShowUIScreen and the current one out through HideUIScreen,
 * then raises OnSwitchingScreens and records the new current screen. Both halves end in
 * TransitionUIScreen, which moves the screen's rect and its world objects together. The incoming
 * half sets isAnimating and its tween's finish callback clears it; until then Show drops further
 * calls.
 */
using System.Numerics;
using Glyphwood.Engine.Scenes;
using Glyphwood.support;

namespace Glyphwood.screens;

/// <summary>The sideways slides of <see cref="Show"/>, used by the top bar's back button.</summary>
public sealed partial class UIScreenController
{
    /// <summary>
    /// Slides screen <paramref name="id"/> in (from the right, or from the left when going
    /// <paramref name="back"/>) and, unless <paramref name="overlay"/>, the current screen out.
    /// Dropped while an animated slide runs.
    /// </summary>
    public void Show(string id, bool back = false, bool animate = true, bool overlay = false, Action? onTweenFinished = null, string data = "")
    {
        if (isAnimating)
        {
            return;
        }

        UIScreen? screen = GetScreenInfo(id);
        if (screen is null)
        {
            return;
        }

        ShowUIScreen(screen, animate, back, onTweenFinished, data);
        if (!overlay)
        {
            HideUIScreen(currentUIScreen, animate, back, null);
        }

        // Raised before currentUIScreen changes: the from id is the screen being left, or null
        // when there was none, and a handler reading CurrentScreenId still gets the old id.
        OnSwitchingScreens?.Invoke(currentUIScreen == null ? null : currentUIScreen.id, id, overlay);
        currentUIScreen = screen;
    }

    public void ShowUIScreen(UIScreen? screen, bool animate, bool back, Action? onTweenFinished, string data)
    {
        if (screen == null)
        {
            return;
        }

        screen.OnShowing(data);
        float w = screen.RectT.Rect.Width;
        float worldWidth = Utilities.WorldWidth;
        // With a width of 1080, a forward slide runs from 1080 to 0 and a back slide from -1080 to
        // 0. HideUIScreen uses the opposite sign for its end position, so both screens travel the
        // same way.
        float s = back ? -1 : 1;
        isAnimating = animate;
        TransitionUIScreen(screen, s * w, 0, s * worldWidth, 0, animate, () =>
        {
            isAnimating = false;
            onTweenFinished?.Invoke();
        });
    }

    public void HideUIScreen(UIScreen? screen, bool animate, bool back, Action? onTweenFinished)
    {
        if (screen == null)
        {
            return;
        }

        float w = screen.RectT.Rect.Width;
        float worldWidth = Utilities.WorldWidth;
        float s = back ? 1 : -1;
        TransitionUIScreen(screen, 0, s * w, 0, s * worldWidth, animate, onTweenFinished);
    }

    /// <summary>
    /// Only the tween on the screen's rect carries onTweenFinished; an unanimated move sets the end
    /// position and returns without invoking it.
    /// </summary>
    public void TransitionUIScreen(UIScreen screen, float fromX, float toX, float worldFromX, float worldToX, bool animate, Action? onTweenFinished)
    {
        screen.RectT.AnchoredPosition = screen.RectT.AnchoredPosition with { X = fromX };
        if (animate)
        {
            Tween tween = Tween.PositionX(screen.RectT, TweenStyle.EaseOut, fromX, toX, animationSpeed, false, LoopType.None);
            tween.SetUseRectTransform(true);
            if (onTweenFinished is not null)
            {
                tween.SetFinishCallback(_ => onTweenFinished());
            }
        }
        else
        {
            screen.RectT.AnchoredPosition = screen.RectT.AnchoredPosition with { X = toX };
        }

        foreach (SceneObject obj in screen.worldObjects)
        {
            obj.Rect.Position = obj.Rect.Position with { X = worldFromX };
            if (animate)
            {
                Tween.PositionX(obj.Rect, TweenStyle.EaseOut, worldFromX, worldToX, animationSpeed, false, LoopType.None);
            }
            else
            {
                obj.Rect.Position = new Vector2(worldToX, obj.Rect.Position.Y);
            }
        }
    }
}
