namespace Glyphwood.services;

/// <summary>One "appinfor" entry of the cross-promotion document, its names already checked.</summary>
/// <param name="Promoted">True only when the entry's "value" is exactly "true".</param>
/// <param name="PackageId">The promoted app's package identifier.</param>
/// <param name="ImageName">The picture's plain name, without extension.</param>
public sealed record CrossAppInfo(bool Promoted, string PackageId, string ImageName);
