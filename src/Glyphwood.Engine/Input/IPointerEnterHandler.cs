namespace Glyphwood.Engine.Input;

/// <summary>Implemented by a component that wants PointerEnter events; see <see cref="UI.UiSystem"/> for the routing.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
