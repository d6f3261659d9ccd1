namespace Glyphwood.Engine.Services.Ads;

/// <summary>Hands the house adverts their copy (a scene service the game registers); asked each time an advert comes on screen.</summary>
public interface IAdCopySource
{
    AdCopy Current { get; }

    /// <summary>
    /// The player pressed the button of a full-window advert (not a rewarded one) showing
    /// <paramref name="promotion"/>; the advert closes as by its close button. Called on the frame
    /// loop, before the advert's closed event arrives.
    /// </summary>
    void Followed(HouseAdvert promotion)
    {
    }
}
