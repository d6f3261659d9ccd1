/*
 * Decides what a tween does when a run reaches its end.
 */
namespace Glyphwood.support;

public enum LoopType
{
    None = 0,
    Reset = 1,
    Reverse = 2,
}
