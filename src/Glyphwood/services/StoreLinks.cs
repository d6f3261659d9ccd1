using System.Text.RegularExpressions;

namespace Glyphwood.services;

/// <summary>
/// The store's web addresses, and the checks every address passes before it reaches the browser:
/// a package identifier must look like one (dot-separated names of letters, digits and '_', each
/// starting with a letter), and only https addresses on the store host are opened.
/// </summary>
public static partial class StoreLinks
{
    public const string MarketPrefix = "market://details?id=";

    public static bool IsPackageId(string? id) => id is { Length: > 0 and <= 255 } && PackagePattern().IsMatch(id);

    public static string DetailsUrl(string storeHost, string packageId) => $"https://{storeHost}/store/apps/details?id={packageId}";

    public static string DeveloperUrl(string storeHost, string packageId) => $"https://{storeHost}/store/apps/dev?id={packageId}";

    /// <summary>
    /// The web address to open for <paramref name="url"/>: a "market://details?id=" link becomes the
    /// store's web page; any other address must already be https on the store host. Null when refused.
    /// </summary>
    public static string? ToWebAddress(string url, string storeHost)
    {
        if (url.StartsWith(MarketPrefix, StringComparison.Ordinal))
        {
            string id = url[MarketPrefix.Length..];
            return IsPackageId(id) ? DetailsUrl(storeHost, id) : null;
        }

        if (Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
            && uri.Scheme == Uri.UriSchemeHttps
            && string.Equals(uri.IdnHost, storeHost, StringComparison.OrdinalIgnoreCase)
            && uri.IsDefaultPort
            && uri.UserInfo.Length == 0)
        {
            return url;
        }

        return null;
    }

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+\z", RegexOptions.CultureInvariant)]
    private static partial Regex PackagePattern();
}
