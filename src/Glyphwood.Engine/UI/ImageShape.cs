namespace Glyphwood.Engine.UI;

/// <summary>The vector sprites an image can draw; all are drawn to the image's rect.</summary>
public enum ImageShape
{
    /// <summary>A plain rectangle, or the image's texture when it has one.</summary>
    Rectangle,
    RoundedRect,
    Circle,
    Ring,
    CheckMark,
    Star,
    Trophy,
    Hand,
    FlagEnglish,
    FlagKorean,
    FlagJapanese,
    Cross,
    Triangle,

    // Picture icons, drawn square in the image's colour with darker and lighter shades of it.
    Paw,
    Bird,
    Fish,
    Apple,
    Carrot,
    Bowl,
    Globe,
    Buildings,
    Ball,
    Briefcase,
    Rocket,
    MusicNote,
    Person,
    Shirt,
    House,
    Car,
    Mountains,
    GraduationCap,
    Sprout,
}
