namespace Glyphwood.Engine.Services;

/// <summary>Opens a web address in the user's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>, an absolute http or https address; false when it was refused or could not be opened.</summary>
    bool Open(string url);
}
