using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Pointer proxy of a UI object: clicks, presses, releases, enters and exits arrive as plain callbacks
/// that receive the proxy's own object.
/// </summary>
public class UIEventListener : Behaviour, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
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

    // The toolkit's event data is not passed on: handlers only need the object.
    public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke(GameObject);
    public void OnPointerEnter(PointerEventData eventData) => OnMouseEnter?.Invoke(GameObject);
    public void OnPointerExit(PointerEventData eventData) => OnMouseExit?.Invoke(GameObject);
    public void OnPointerDown(PointerEventData eventData) => OnMouseDown?.Invoke(GameObject);
    public void OnPointerUp(PointerEventData eventData) => OnMouseUp?.Invoke(GameObject);
}
