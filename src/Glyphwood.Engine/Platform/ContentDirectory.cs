using Glyphwood.Engine.Fonts;

namespace Glyphwood.Engine.Platform;

/// <summary>The folder of the game's content files (see <see cref="ContentPaths"/> for how it is found).</summary>
public static class ContentDirectory
{
    /// <summary>The content folder, or a "content" folder beside the program when none was found.</summary>
    public static string Find() => ContentPaths.Root ?? Path.Combine(AppContext.BaseDirectory, "content");
}
