using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Whose a press is: the hunt's only when it began on the hunt's view, in battle. One begun in the park
/// and held through the fade into the hunt, or one on a control of the battle screen (the back arrow, a
/// pop-up's button), neither turns the view, raises the sights nor fires when it lets go.
/// </summary>
public static class HuntPress
{
    /// <summary>Whether the press that begins this frame is the hunt's.</summary>
    public static bool BeginsOnView(GameManager manager) =>
        manager.gameState == GameState.Battle && !manager.CantMoveScreen && !EventSystem.IsOverControl(Input.MousePosition);
}
