using System.Numerics;
using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.UI;

/// <summary>A headless host with one canvas on a 540 × 960 window: half a pixel per canvas unit.</summary>
public sealed class UiFixture
{
    /// <summary>Measures every character 0.6 em wide (a space 0.3 em), lines 1.2 em apart.</summary>
    public static readonly FontFamily PlainFont = new("plain", null);

    public UiFixture()
    {
        Host = new HeadlessHost();
        Canvas = Canvas.Create(Host.Scene);
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public Scene Scene => Host.Scene;

    public UiSystem Ui => Host.Ui;

    /// <summary>A child of <paramref name="parent"/> (the canvas by default) centred at <paramref name="position"/> with an image.</summary>
    public SceneObject Box(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        SceneObject obj = (parent ?? Canvas.Owner).CreateChild(name);
        obj.Rect.AnchoredPosition = position;
        obj.Rect.SizeDelta = size;
        obj.AddComponent<Image>();
        return obj;
    }

    public (SceneObject Obj, Button Button) AddButton(string name, Vector2 position, Vector2 size, List<string> journal, SceneObject? parent = null)
    {
        SceneObject obj = Box(name, position, size, parent);
        Button button = obj.AddComponent<Button>();
        button.OnClick.AddListener(() => journal.Add($"{name}.click"));
        return (obj, button);
    }

    /// <summary>Window pixels of a canvas point.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreenPoint(canvasPoint);
}

/// <summary>Writes every pointer event it receives into a journal.</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "";

    public void OnPointerDown(PointerEventData e) => Journal.Add($"{Label}.down");

    public void OnPointerUp(PointerEventData e) => Journal.Add($"{Label}.up");

    public void OnPointerClick(PointerEventData e) => Journal.Add($"{Label}.click");

    public void OnBeginDrag(PointerEventData e) => Journal.Add($"{Label}.begin");

    public void OnDrag(PointerEventData e) => Journal.Add($"{Label}.drag");

    public void OnEndDrag(PointerEventData e) => Journal.Add($"{Label}.end");

    public void OnPointerEnter(PointerEventData e) => Journal.Add($"{Label}.enter");

    public void OnPointerExit(PointerEventData e) => Journal.Add($"{Label}.exit");
}
