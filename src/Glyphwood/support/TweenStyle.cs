/*
 * Names the linear, ease-in and ease-out choices under fixed numeric values.
 */
namespace Glyphwood.support;

public enum TweenStyle
{
    Linear = 0,
    EaseIn = 1,
    EaseOut = 2,
}
