namespace Glyphwood.Engine.Platform;

/// <summary>A text file of the game's content, read whole.</summary>
public sealed class TextResource
{
    public TextResource(string name, string text)
    {
        Name = name;
        Text = text;
    }

    /// <summary>The content-relative path the text came from, for messages.</summary>
    public string Name { get; }

    public string Text { get; }
}
