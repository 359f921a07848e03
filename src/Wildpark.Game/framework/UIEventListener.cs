using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Pointer proxy of a UI object: clicks, presses, releases, enters and exits arrive as plain callbacks
/// that receive the proxy's own object.
/// </summary>
public class UIEventListener : Behaviour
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
}
