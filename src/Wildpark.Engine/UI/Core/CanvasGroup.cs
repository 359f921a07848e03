namespace Wildpark.Engine;

/// <summary>
/// Alpha and pointer rules for a whole subtree: alphas multiply down the tree, and a group that is not
/// interactable or does not block raycasts switches that off for everything below it.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;

    /// <summary>Stops the groups above from applying to this subtree.</summary>
    public bool IgnoreParentGroups;

    /// <summary>Whether widgets below <paramref name="t"/> accept input, by the groups above them.</summary>
    internal static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            var g = p.GameObject.GetComponent<CanvasGroup>();
            if (g is null) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }
}
