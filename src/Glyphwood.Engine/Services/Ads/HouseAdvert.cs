namespace Glyphwood.Engine.Services.Ads;

/// <summary>
/// One promotion a house advert shows: the card's <see cref="Title"/>, <see cref="Line"/> and
/// button caption (<see cref="Action"/>), the banner's <see cref="Banner"/> message, and the letter
/// tiles of the card's picture: <see cref="Word"/> (at most five characters) found across the
/// middle row, the other tiles taken in turn from <see cref="Filler"/>. <see cref="Destination"/>
/// names, for the copy's source, where the card's button leads (null: nowhere, it only closes).
/// </summary>
public sealed record HouseAdvert(string Title, string Line, string Action, string Banner, string Word, string Filler, string? Destination = null);
