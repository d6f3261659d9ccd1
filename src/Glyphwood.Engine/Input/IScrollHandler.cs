namespace Glyphwood.Engine.Input;

/// <summary>Takes the mouse wheel turned over the object (or a child without a handler of its own).</summary>
public interface IScrollHandler
{
    /// <summary><paramref name="notches"/>: how far the wheel turned, positive away from the user.</summary>
    void OnScroll(PointerEventData eventData, float notches);
}
