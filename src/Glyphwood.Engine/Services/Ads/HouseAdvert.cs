namespace Glyphwood.Engine.Services.Ads;

/// <summary>
/// One promotion a house advert shows: the card's <see cref="Title"/>, <see cref="Line"/> and
/// button caption (<see cref="Action"/>), the banner's <see cref="Banner"/> message, and the letter
/// tiles of the card's picture: <see cref="Word"/> (at most five characters) found across the
/// middle row, the other tiles taken in turn from <see cref="Filler"/>.
/// </summary>
public sealed record HouseAdvert(string Title, string Line, string Action, string Banner, string Word, string Filler);
