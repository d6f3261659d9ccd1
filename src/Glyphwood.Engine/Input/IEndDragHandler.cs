namespace Glyphwood.Engine.Input;

/// <summary>Implemented by a component that wants EndDrag events; see <see cref="UI.UiSystem"/> for the routing.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
