namespace Glyphwood.Engine.Input;

/// <summary>Implemented by a component that wants PointerDown events; see <see cref="UI.UiSystem"/> for the routing.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
