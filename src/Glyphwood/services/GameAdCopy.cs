using Glyphwood.Engine.Services.Ads;
using Glyphwood.localisation;

namespace Glyphwood.services;

/// <summary>The house adverts' copy in the game's language and its font, handed to the engine's advert presenter, which reports presses on their buttons back.</summary>
public sealed class GameAdCopy : IAdCopySource
{
    public AdCopy Current => new()
    {
        Promotions = LanguageTexts.Promotions.Select(p =>
        {
            string[] parts = LanguageTexts.PromotionParts.Select(part => GameText.Get(p + part)).ToArray();
            return new HouseAdvert(parts[0], parts[1], parts[2], parts[3], parts[4], parts[5], p);
        }).ToArray(),
        TestLabel = GameText.Get("Text_Ad_Label_Test"),
        Label = GameText.Get("Text_Ad_Label"),
        RewardIn = GameText.Get("Text_Ad_RewardIn"),
        RewardEarned = GameText.Get("Text_Ad_RewardEarned"),
        IconLetter = GameText.Get("Text_Ad_IconLetter"),
        Font = GameText.Font,
    };

    /// <summary>The advert's button leads where it says, once that is safe (see <see cref="AdFollow"/>).</summary>
    public void Followed(HouseAdvert promotion) => AdFollow.Instance?.Request(promotion.Destination);
}
