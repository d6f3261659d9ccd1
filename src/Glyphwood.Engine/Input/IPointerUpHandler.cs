namespace Glyphwood.Engine.Input;

/// <summary>Implemented by a component that wants PointerUp events; see <see cref="UI.UiSystem"/> for the routing.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
