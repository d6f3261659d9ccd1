namespace Glyphwood.Engine.Input;

/// <summary>Implemented by a component that wants Drag events; see <see cref="UI.UiSystem"/> for the routing.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
