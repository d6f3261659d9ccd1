namespace Glyphwood.Engine.Services.Ads;

/// <summary>
/// Draws the house adverts. Full-window formats (interstitial, rewarded, app-open) cover the game
/// and take all input until closed; a banner is a strip that covers only itself. The presenter only
/// draws and forwards the player's close and tap to <see cref="AdShowing"/>; the ad network keeps
/// every state and timer, so a headless presenter and the window one behave alike.
/// </summary>
public interface IAdPresenter
{
    /// <summary>Puts <paramref name="ad"/> on screen (a banner: shows its strip).</summary>
    void Present(AdShowing ad);

    /// <summary>Takes <paramref name="ad"/> off the screen (closed, hidden or destroyed).</summary>
    void Dismiss(AdShowing ad);
}
