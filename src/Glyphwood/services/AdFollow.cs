using Glyphwood.Engine.Scenes;
using Glyphwood.game;
using Glyphwood.localisation;
using Glyphwood.screens;
using Glyphwood.support;

namespace Glyphwood.services;

/// <summary>
/// Takes the player where a house advert's button says ("Play now": today's challenge, "Try a quiz":
/// a quiz board, "See the calendar": the calendar) once the advert has gone and the flow it broke
/// into has settled, but only if that leaves the player on the main menu with no popup open:
/// never over a board, a result card or any other popup. Otherwise the press only closed the advert.
/// </summary>
public sealed class AdFollow : SingletonComponent<AdFollow>
{
    /// <summary>How long after the press the advert and the flow behind it may take to settle before the request lapses.</summary>
    public const double SettleSeconds = 3;

    private string? _pending;
    private double _requestedAt;

    /// <summary>The destination waiting for the advert to go, or null.</summary>
    public string? Pending => _pending;

    /// <summary>Remembers <paramref name="destination"/> (a promotion's key) to follow once it is safe.</summary>
    public void Request(string? destination)
    {
        _pending = destination;
        _requestedAt = Time.Time;
    }

    protected override void OnUpdate()
    {
        if (_pending is null)
        {
            return;
        }

        double waited = Time.Time - _requestedAt;
        UIScreenController screens = UIScreenController.Instance;
        // A popup is not waited for: one still open once the advert has gone was open under it, and
        // the press must not come back to life when the player later closes that popup.
        bool settling = AdMob.Instance is { is_ad_ing: true } || AdMob_Open.Instance is { isShowingAd: true }
            || screens == null || screens.isAnimating;
        if (settling)
        {
            if (waited > SettleSeconds)
            {
                _pending = null;
            }

            return;
        }

        string destination = _pending;
        _pending = null;
        // The menu shown at start-up is the main menu before any move names it.
        bool onMenu = screens!.CurrentScreenId is "" or UIScreens.MainId && !Enumerable.Range(0, screens.UiPopups.Count).Any(screens.IsPopupShown);
        if (!onMenu || screens.uiScreens[UIScreens.Main].GetComponent<UIMain>() is not { } main)
        {
            return;
        }

        switch (destination)
        {
            case LanguageTexts.PromotionDaily when main.MissionBtn_Start is { ActiveSelf: true }:
                main.MissionStart();
                break;
            case LanguageTexts.PromotionDaily:
            case LanguageTexts.PromotionCalendar:
                main.GotoMission();
                break;
            case LanguageTexts.PromotionQuiz:
                main.OnClick_StartButton(ModeChoice.Quiz);
                break;
        }
    }
}
