/*
 * Tags each advert, letting HeadlessAdPresenter separate banners from full-window formats.
 */
namespace Glyphwood.Engine.Services.Ads;

public enum AdFormat
{
    Interstitial,
    Banner,
    Rewarded,
    AppOpen,
}
