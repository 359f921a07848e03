using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The panel stack. Each panel type has one instance, made from "Prefabs/UI/" + the type's name on its
/// first opening and reused for the whole run. While the park is loaded an opening switches its click
/// mask on and every close switches it off, unless <see cref="dontclose"/> keeps it on for one close.
/// </summary>
public class UIManager : MonoSingleton<UIManager>
{
    const string PanelParentPath = "UICanvas/bg/PopPanel";

    [NonSerialized] readonly Dictionary<UIPanelType, GameObject?> panelObjDict = [];
    [NonSerialized] readonly Dictionary<UIPanelType, UIBase> panelDict = [];
    [NonSerialized] readonly Stack<UIBase> panelStack = new();
    [NonSerialized] Transform? canvasTransform;

    public bool dontclose;

    Transform? CanvasTransform
    {
        get
        {
            // The start scene hangs the canvas under its persistent root "DontDestroy"; paths are found from a root.
            if (!canvasTransform.IsAlive())
                canvasTransform = (GameObject.Find(PanelParentPath) ?? GameObject.Find("DontDestroy/" + PanelParentPath))?.Transform;
            return canvasTransform;
        }
    }

    public void PushPanel(UIPanelType panelType)
    {
        // The template first: a type that cannot open must leave the mask and the top panel alone.
        if (SetDic(panelType) is null)
        {
            Log.Error($"Panel {panelType} cannot be opened: its template is missing");
            return;
        }
        SetClickMask(true);
        if (panelStack.Count > 0)
        {
            PanelDim.Cover(panelStack.Peek());
            panelStack.Peek().OnPause();
        }
        var panel = GetPanel(panelType);
        panel.GameObject.SetActive(true);
        panel.Transform.SetAsLastSibling();
        PanelDim.Apply(panel);
        panel.Opened();
        panel.OnEnter();
        panelStack.Push(panel);
    }

    public void PopPanel(string name)
    {
        if (panelStack.Count == 0 || panelStack.Peek().GameObject.Name != name) return;
        var closing = panelStack.Pop();
        PanelDim.Lift(closing);
        closing.Closed();
        closing.OnExit();
        if (dontclose && ParkIsLoaded()) dontclose = false;
        else SetClickMask(false);
        if (panelStack.Count == 0) return;
        PanelDim.Uncover(panelStack.Peek());
        panelStack.Peek().OnResume();
    }

    /// <summary>Closes every stacked panel, the top one first, and leaves the click mask off.</summary>
    public void CloseAll()
    {
        dontclose = false;
        while (panelStack.Count > 0) PopPanel(panelStack.Peek().GameObject.Name);
    }

    /// <summary>
    /// Closes the named panel wherever it sits in the stack. A strike that ends a hunt must take the
    /// battle and fail panels down even when another panel was opened above them.
    /// </summary>
    public void RemovePanel(string name)
    {
        if (panelStack.Count == 0) return;
        if (panelStack.Peek().GameObject.Name == name)
        {
            PopPanel(name);
            return;
        }
        var bottomToTop = panelStack.Reverse().ToArray();
        if (!bottomToTop.Any(p => p.GameObject.Name == name)) return;
        panelStack.Clear();
        foreach (var panel in bottomToTop)
        {
            if (panel.GameObject.Name == name)
            {
                PanelDim.Lift(panel);
                panel.Closed();
                panel.OnExit();
            }
            else panelStack.Push(panel);
        }
    }

    /// <summary>Shows a panel outside the stack, in front of the open panels; the click mask is left alone.</summary>
    public void PushTips(UIPanelType panelType, bool once)
    {
        if (SetDic(panelType) is null)
        {
            Log.Error($"Panel {panelType} cannot be opened: its template is missing");
            return;
        }
        var panel = GetPanel(panelType);
        panel.GameObject.SetActive(true);
        panel.Transform.SetAsLastSibling();
        panel.Opened();
        if (!once) panel.OnEnter();
    }

    public UIBase? GetUI(UIPanelType panelType) => panelDict.GetValueOrDefault(panelType);

    public int GetPanelStackLength() => panelStack.Count;

    /// <summary>The panel on top of the stack, or null when none is open.</summary>
    public UIBase? TopPanel => panelStack.Count > 0 ? panelStack.Peek() : null;

    public void DontCloseCollider(bool close) => dontclose = close;

    public void ShowTimesTip(GameObject go)
    {
        go.Transform.SetParent(CanvasTransform, true);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.SetAsLastSibling();
        go.SetActive(true);
    }

    GameObject? SetDic(UIPanelType panelType)
    {
        if (!panelObjDict.TryGetValue(panelType, out var template))
            panelObjDict[panelType] = template = AssetManager.LoadAssetsFormResource<GameObject>(GameDefines.PREFAB_DIRECTORY_UI + panelType);
        return template;
    }

    UIBase GetPanel(UIPanelType panelType)
    {
        if (panelDict.TryGetValue(panelType, out var panel)) return panel;
        var copy = Instantiate(panelObjDict[panelType]!, CanvasTransform, false);
        panel = copy.GetComponent<UIBase>() ?? throw new InvalidOperationException($"Template of {panelType} carries no panel class");
        panelDict[panelType] = panel;
        return panel;
    }

    static bool ParkIsLoaded() => Scene2DManager.Instance.IsAlive();

    static void SetClickMask(bool on)
    {
        if (ParkIsLoaded() && Scene2DManager.Instance!._uiClickMaskCollider is { } mask) mask.Enabled = on;
    }
}
