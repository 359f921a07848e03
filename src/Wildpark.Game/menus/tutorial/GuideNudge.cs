using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The talk box's "go on" arrow, bobbing gently so the player knows a tap continues.</summary>
public class GuideNudge : Behaviour
{
    public const float Travel = 8f;

    [NonSerialized] Vector2 rest;
    [NonSerialized] bool known;

    protected override void Update()
    {
        if (Transform is not RectTransform rt) return;
        if (!known)
        {
            rest = rt.AnchoredPosition;
            known = true;
        }
        var beat = MathF.Sin((float)Time.Realtime * MathF.Tau * 1.2f);
        rt.AnchoredPosition = rest + new Vector2(0f, Travel * beat);
    }
}
