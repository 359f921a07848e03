using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The star burst: stars fly to the HUD's star total, a sparkle plays where they landed, and the burst ends 1 s later.</summary>
public class AddStarTween : BurstTween
{
    public ParticleSystem? partic;

    protected override (Transform? target, Transform? counter) Destination()
    {
        var label = MonoSingleton<UIController>.Instance.text_Rank2?.Transform;
        return (label, label);
    }

    // The sparkle is placed at the first star: a burst without stars ends at once.
    protected override bool NeedsItems => true;

    protected override IEnumerator Linger()
    {
        yield return new WaitForSeconds(0.5f);
        HideItems();
        if (partic is not null && list_Item.Count > 0)
        {
            partic.Transform.Position = list_Item[0].Transform.Position;
            partic.Play();
        }
        list_Item.Clear();
        yield return new WaitForSeconds(1f);
        Finish();
    }
}
