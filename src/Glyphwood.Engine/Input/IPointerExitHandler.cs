namespace Glyphwood.Engine.Input;

/// <summary>Implemented by a component that wants PointerExit events; see <see cref="UI.UiSystem"/> for the routing.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
