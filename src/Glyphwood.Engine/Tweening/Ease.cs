namespace Glyphwood.Engine.Tweening;

/// <summary>Ease curves of the tween library. <see cref="Default"/> is <see cref="OutQuad"/>.</summary>
public enum Ease
{
    Default,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InExpo,
    OutExpo,
    InOutExpo,
    OutBounce,
    InCubic,
    OutCubic,
    OutBack,
}
