/*
 * Turns a category's icon name into the shape to draw, through one fixed table and a fallback that
 * keeps an unlisted name from failing.
 */
using Glyphwood.Engine.UI;

namespace Glyphwood.play;

/// <summary>The picture of each category, by the icon name its settings entry gives.</summary>
public static class CategoryIcons
{
    /// <summary>Drawn for a category whose icon name is not known.</summary>
    public const ImageShape Fallback = ImageShape.Star;

    /// <summary>
    /// Ordinal keys make case count: "sea" gives Fish, but "Sea" misses and ends as the star. A key
    /// entered twice would silently keep its later shape, as the indexer overwrites.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, ImageShape> ByName = new Dictionary<string, ImageShape>(StringComparer.Ordinal)
    {
        ["animals"] = ImageShape.Paw,
        ["birds"] = ImageShape.Bird,
        ["sea"] = ImageShape.Fish,
        ["fruits"] = ImageShape.Apple,
        ["vegetables"] = ImageShape.Carrot,
        ["food"] = ImageShape.Bowl,
        ["countries"] = ImageShape.Globe,
        ["cities"] = ImageShape.Buildings,
        ["sports"] = ImageShape.Ball,
        ["jobs"] = ImageShape.Briefcase,
        ["space"] = ImageShape.Rocket,
        ["music"] = ImageShape.MusicNote,
        ["body"] = ImageShape.Person,
        ["clothes"] = ImageShape.Shirt,
        ["home"] = ImageShape.House,
        ["transport"] = ImageShape.Car,
        ["nature"] = ImageShape.Mountains,
        ["school"] = ImageShape.GraduationCap,
        ["plants"] = ImageShape.Sprout,
    };

    /// <summary>
    /// A miss leaves shape at the enum's default, so the returned bool must decide; a null name
    /// throws instead of falling back.
    /// </summary>
    public static ImageShape Of(string iconName) => ByName.TryGetValue(iconName, out ImageShape shape) ? shape : Fallback;
}
