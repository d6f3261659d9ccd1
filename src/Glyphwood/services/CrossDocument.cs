using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Glyphwood.services;

/// <summary>
/// The cross-promotion document ("cross.xml"): a root whose "version" child carries the document's
/// version in "value", and "appinfor" children in the order the apps are considered. The parser
/// refuses DTDs (so no entity expansion and nothing external is fetched) and documents over
/// <see cref="MaxCharacters"/>. A document without a whole-number version is refused as a whole; an
/// entry whose package identifier or picture name is not plain is left out, and so is every entry
/// after the first <see cref="MaxApps"/> good ones, with a note in <see cref="Skipped"/>.
/// </summary>
public sealed partial class CrossDocument
{
    public const int MaxCharacters = 64 * 1024;

    /// <summary>Most apps one document may list; later entries are left out (each brings a picture to download and keep).</summary>
    public const int MaxApps = 16;

    private CrossDocument(int version, List<CrossAppInfo> apps, List<string> skipped)
    {
        Version = version;
        Apps = apps;
        Skipped = skipped;
    }

    public int Version { get; }

    public IReadOnlyList<CrossAppInfo> Apps { get; }

    /// <summary>Why entries were left out, one line each.</summary>
    public IReadOnlyList<string> Skipped { get; }

    /// <summary>A picture name may become a file name and a URL path: letters, digits, '_', '-' and '.' (not leading), at most 64.</summary>
    public static bool IsPlainName(string? name) => name is { Length: > 0 and <= 64 } && PlainName().IsMatch(name);

    /// <summary>Parses <paramref name="text"/>; null with <paramref name="problem"/> set when it is refused.</summary>
    public static CrossDocument? Parse(string text, out string? problem)
    {
        problem = null;
        if (text.Length > MaxCharacters)
        {
            problem = $"the document is longer than {MaxCharacters} characters";
            return null;
        }

        XDocument xml;
        try
        {
            var settings = new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
                MaxCharactersInDocument = MaxCharacters,
                MaxCharactersFromEntities = 0,
                IgnoreComments = true,
                IgnoreProcessingInstructions = true,
            };
            using var reader = XmlReader.Create(new StringReader(text), settings);
            xml = XDocument.Load(reader);
        }
        catch (XmlException e)
        {
            problem = "the document is not well-formed XML: " + e.Message;
            return null;
        }

        XElement root = xml.Root!;
        string? versionText = root.Element("version")?.Attribute("value")?.Value;
        if (!int.TryParse(versionText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int version))
        {
            problem = "the document has no \"version\" element with a whole-number \"value\"";
            return null;
        }

        var apps = new List<CrossAppInfo>();
        var skipped = new List<string>();
        int index = 0;
        foreach (XElement entry in root.Elements("appinfor"))
        {
            index++;
            if (apps.Count == MaxApps)
            {
                skipped.Add($"appinfor {index} and after: a document lists at most {MaxApps} apps");
                break;
            }

            string? id = entry.Element("id")?.Attribute("value")?.Value;
            string? image = entry.Element("image")?.Attribute("value")?.Value;
            if (!StoreLinks.IsPackageId(id))
            {
                skipped.Add($"appinfor {index}: the package identifier is missing or not a package identifier");
            }
            else if (!IsPlainName(image))
            {
                skipped.Add($"appinfor {index}: the picture name is missing or not a plain name");
            }
            else
            {
                apps.Add(new CrossAppInfo(entry.Attribute("value")?.Value == "true", id!, image!));
            }
        }

        return new CrossDocument(version, apps, skipped);
    }

    [GeneratedRegex(@"^[A-Za-z0-9_-][A-Za-z0-9_.-]*\z", RegexOptions.CultureInvariant)]
    private static partial Regex PlainName();
}
