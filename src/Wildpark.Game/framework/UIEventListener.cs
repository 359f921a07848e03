using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Pointer proxy of a UI object: clicks, presses, releases, enters and exits arrive as plain callbacks
/// that receive the proxy's own object.
/// </summary>
public class UIEventListener : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public delegate void UIEventProxy(GameObject gb);

    public UIEventProxy? OnClick;
    public UIEventProxy? OnMouseEnter;
    public UIEventProxy? OnMouseExit;
    public UIEventProxy? OnMouseDown;
    public UIEventProxy? OnMouseUp;

    /// <summary>The object's listener, added when it has none.</summary>
    public static UIEventListener GET(GameObject gb) => gb.GetComponent<UIEventListener>() ?? gb.AddComponent<UIEventListener>();

    public void DesOnClickEvent() => OnClick = null;

    public void OnPointerClick() => OnClick?.Invoke(GameObject);
    public void OnPointerEnter() => OnMouseEnter?.Invoke(GameObject);
    public void OnPointerExit() => OnMouseExit?.Invoke(GameObject);
    public void OnPointerDown() => OnMouseDown?.Invoke(GameObject);
    public void OnPointerUp() => OnMouseUp?.Invoke(GameObject);

    // The toolkit's event data is not passed on: handlers only need the object.
    public void OnPointerClick(PointerEventData eventData) => OnPointerClick();
    public void OnPointerDown(PointerEventData eventData) => OnPointerDown();
    public void OnPointerUp(PointerEventData eventData) => OnPointerUp();
    public void OnPointerEnter(PointerEventData eventData) => OnPointerEnter();
    public void OnPointerExit(PointerEventData eventData) => OnPointerExit();
}
