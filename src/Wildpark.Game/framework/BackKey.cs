using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Escape, a desktop's way back, does what the top panel's close or back control does, as a tap on it
/// would: nothing when the panel has none, when the control is hidden or switched off, or when something
/// covers it (the tutorial's lit window, the curtain of a scene change).
/// </summary>
public sealed class BackKey : Behaviour
{
    static readonly string[] ControlNames = ["btn_Close", "btn_Back"];

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || MonoSingleton<UIManager>.Instance.TopPanel is not { } top) return;
        foreach (var button in top.GetComponentsInChildren<Button>())
            if (ControlNames.Contains(button.Name) && button.IsInteractable() && EventSystem.ClickAsTap(button.GameObject)) return;
    }
}
