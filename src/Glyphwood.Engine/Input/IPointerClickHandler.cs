namespace Glyphwood.Engine.Input;

/// <summary>Implemented by a component that wants PointerClick events; see <see cref="UI.UiSystem"/> for the routing.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
