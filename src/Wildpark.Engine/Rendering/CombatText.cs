using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// A floating number over a hit: it rises and fades over <see cref="Lifetime"/> seconds, then goes back
/// to the pool. Critical hits show larger, in a warm colour.
/// </summary>
public sealed class CombatText : Behaviour
{
    public const float Lifetime = 1f;
    public const float Rise = 1.2f;
    public static readonly Color NormalColor = new(1f, 1f, 1f);
    public static readonly Color CriticalColor = new(1f, 0.78f, 0.15f);
    const float NormalSize = 0.8f;
    const float CriticalSize = 1.2f;

    static readonly Stack<CombatText> Pool = new();

    [NonSerialized] WorldText text = null!;
    [NonSerialized] Vector3 origin;
    [NonSerialized] float age;
    [NonSerialized] bool critical;

    static CombatText()
    {
        Runtime.Resetting += Pool.Clear;
    }

    public bool Critical => critical;

    public static CombatText Show(Vector3 worldPos, string text, bool critical)
    {
        CombatText? item = null;
        while (Pool.Count > 0 && item is null)
        {
            var candidate = Pool.Pop();
            if (candidate.IsAlive()) item = candidate;
        }
        if (item is null)
        {
            var go = new GameObject("CombatText");
            go.SetActive(false);
            go.AddComponent<WorldText>();
            item = go.AddComponent<CombatText>();
        }
        item.text = item.GetComponent<WorldText>()!;
        item.origin = worldPos;
        item.age = 0f;
        item.critical = critical;
        item.text.Text = text;
        item.text.Size = critical ? CriticalSize : NormalSize;
        item.text.Color = critical ? CriticalColor : NormalColor;
        item.Transform.Position = worldPos;
        item.GameObject.SetActive(true);
        return item;
    }

    protected internal override void Update()
    {
        age += Time.DeltaTime;
        var k = Mathf.Clamp01(age / Lifetime);
        Transform.Position = origin + Vector3.UnitY * (Rise * (1f - (1f - k) * (1f - k)));
        var fade = k < 0.6f ? 1f : 1f - (k - 0.6f) / 0.4f;
        text.Color = text.Color.WithAlpha(fade);
        text.Size = (critical ? CriticalSize : NormalSize) * (critical && k < 0.15f ? 1f + (0.15f - k) * 3f : 1f);
        if (age < Lifetime) return;
        GameObject.SetActive(false);
        Pool.Push(this);
    }
}
