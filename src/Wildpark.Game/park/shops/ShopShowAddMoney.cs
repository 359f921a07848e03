using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The "+" figure over a shop that has just been paid: it rises one unit and fades out in one second of scaled time.</summary>
public class ShopShowAddMoney : Behaviour
{
    public WorldText? tex;
    [NonSerialized] public float addtime;

    protected override void OnEnable() => addtime = 0f;

    public void show(int value)
    {
        addtime = 0f;
        GameObject.SetActive(true);
        Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        if (tex is null) return;
        tex.Color = Color.White;
        tex.Text = "+" + LanguageManager.Amount(value);
    }

    protected override void Update()
    {
        addtime += Time.DeltaTime;
        if (addtime >= 1f)
        {
            GameObject.SetActive(false);
            return;
        }
        Transform.LocalPosition = new Vector3(0f, 1f + addtime, 0f);
        if (tex is not null) tex.Color = tex.Color.WithAlpha(1f - addtime);
    }
}
