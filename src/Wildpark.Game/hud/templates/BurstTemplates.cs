/*
 * Builds the two objects that HudTemplate.BuildOverlays stores on the hub as item_AddMoneyTween
 * and item_AddStarTween. Each public method makes a root with no parent, adds its burst component
 * and hands that a picture from Item. Stars also hangs a particle system under its root and passes
 * it on through partic.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The coin and star burst templates: a root with the burst component and one pooled item picture sized for the HUD.</summary>
public static class BurstTemplates
{
    public static GameObject Coins()
    {
        var root = UiKit.Node("AddMoneyTween", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        root.GameObject.AddComponent<AddMoneyTween>().item_Money = Item("AddMoneyItem", Icons.BurstCoin, 56);
        return root.GameObject;
    }

    public static GameObject Stars()
    {
        var root = UiKit.Node("AddStarTween", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var burst = root.GameObject.AddComponent<AddStarTween>();
        burst.item_Money = Item("AddStarItem", Icons.BurstStar, 64);
        var sparkle = GameObject.CreateTemplate("partic");
        sparkle.Transform.SetParent(root, false);
        var ps = sparkle.AddComponent<ParticleSystem>();
        // Adding the system emits nothing by itself; the sparkle shows once something plays it.
        ps.PlayOnAwake = false;
        ps.Looping = false;
        // With a zero rate and no looping, the burst at time 0 is the only source: one play gives
        // 24 particles, each fading out within 0.4 to 0.8.
        ps.EmissionRate = 0f;
        ps.StartLifetimeMin = 0.4f;
        ps.StartLifetimeMax = 0.8f;
        ps.StartSpeedMin = 60f;
        ps.StartSpeedMax = 140f;
        ps.StartSizeMin = 8f;
        ps.StartSizeMax = 16f;
        ps.StartColorMin = Palette.StarYellow;
        ps.StartColorMax = Palette.CoinShine;
        ps.EndAlpha = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 24));
        burst.partic = ps;
        return root.GameObject;
    }

    static GameObject Item(string name, string icon, float size)
    {
        var item = UiKit.Node(name, null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        UiKit.Picture(item, Icons.Get(icon));
        return item.GameObject;
    }
}
