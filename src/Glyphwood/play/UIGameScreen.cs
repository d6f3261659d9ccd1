using Glyphwood.screens;

namespace Glyphwood.play;

/// <summary>The game screen: holds the grid and the word list and dresses each phase of a game.</summary>
public sealed class UIGameScreen : UIScreen
{
}
