namespace Glyphwood.Engine.Input;

/// <summary>Implemented by a component that wants BeginDrag events; see <see cref="UI.UiSystem"/> for the routing.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
