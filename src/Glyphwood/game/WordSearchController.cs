using Glyphwood.support;

namespace Glyphwood.game;

/// <summary>The central game controller: the selection, the active game and its board.</summary>
public sealed class WordSearchController : SingletonComponent<WordSearchController>
{
    /// <summary>The mode of the running game.</summary>
    public ModeInfo? ActiveMode { get; set; }
}
