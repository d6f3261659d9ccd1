using Glyphwood.Engine.Scenes;

namespace Glyphwood.support;

/// <summary>Told when a <see cref="Tween"/> run ends; receives the tweened object.</summary>
public delegate void OnTweenFinished(SceneObject tweenedObject);
