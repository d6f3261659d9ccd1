namespace Glyphwood.Engine.Services.Ads;

/// <summary>Hands the house adverts their copy (a scene service the game registers); asked each time an advert comes on screen.</summary>
public interface IAdCopySource
{
    AdCopy Current { get; }
}
