using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The coin burst: coins fly to the HUD's money icon and pulse the money label, then linger 1 s.</summary>
public class AddMoneyTween : BurstTween
{
    protected override (Transform? target, Transform? counter) Destination()
    {
        var hud = MonoSingleton<UIController>.Instance;
        return (hud.image_Money?.Transform, hud.text_Money?.Transform);
    }

    protected override IEnumerator Linger()
    {
        yield return new WaitForSeconds(1f);
        Finish();
    }
}
