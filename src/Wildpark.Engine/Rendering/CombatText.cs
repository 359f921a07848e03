using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// A floating number over a hit: it rises and fades over <see cref="Lifetime"/> seconds, then goes back
/// to the pool. Critical hits show larger, in a warm colour. A number that would cover one still
/// showing (a spread's pellets, a burst, a head shot's pair) starts above it instead.
/// </summary>
public sealed class CombatText : Behaviour
{
    public const float Lifetime = 1f;
    public const float Rise = 1.2f;
    public static readonly Color NormalColor = new(1f, 1f, 1f);
    public static readonly Color CriticalColor = new(1f, 0.78f, 0.15f);
    const float NormalSize = 0.8f;
    const float CriticalSize = 1.2f;
    /// <summary>A critical number pops in larger and shrinks to its size over this share of its life.</summary>
    const float PopShare = 0.15f;
    const float PopGrowth = 3f;

    /// <summary>A digit's width as a share of the line height.</summary>
    const float DigitWidth = 0.6f;
    const float ClearGap = 0.01f;

    static readonly Stack<CombatText> Pool = new();
    static readonly List<CombatText> Showing = [];

    [NonSerialized] WorldText text = null!;
    [NonSerialized] Vector3 origin;
    [NonSerialized] float age;
    [NonSerialized] bool critical;

    static CombatText()
    {
        Runtime.Resetting += () =>
        {
            Pool.Clear();
            Showing.Clear();
        };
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
        item.text.Text = text;
        item.text.Size = PeakSize(critical);
        worldPos = Clear(worldPos, item.text.Text.Length, item.text.Size);
        item.origin = worldPos;
        item.age = 0f;
        item.critical = critical;
        item.text.Color = critical ? CriticalColor : NormalColor;
        item.Transform.Position = worldPos;
        item.GameObject.SetActive(true);
        Showing.Add(item);
        return item;
    }

    /// <summary>
    /// Where a number near <paramref name="at"/> covers none of those showing: raised past each it would
    /// overlap. Every number rises at the same speed and those showing only shrink, so one placed clear
    /// of them stays clear.
    /// </summary>
    static Vector3 Clear(Vector3 at, int digits, float size)
    {
        Showing.RemoveAll(other => !other.IsAlive() || !other.GameObject.ActiveSelf);
        for (var moved = true; moved;)
        {
            moved = false;
            foreach (var other in Showing)
            {
                var there = other.Transform.Position;
                if (!Overlap(at, digits, size, there, other.text.Text.Length, other.text.Size)) continue;
                // A hair more than touching: the sum rounded back could read as an overlap again.
                at.Y = there.Y + (other.text.Size + size) * 0.5f + ClearGap;
                moved = true;
            }
        }
        return at;
    }

    static float PeakSize(bool critical) => critical ? CriticalSize * (1f + PopShare * PopGrowth) : NormalSize;

    /// <summary>Whether two numbers' boxes meet; across is measured flat, whichever side the camera sees them from.</summary>
    public static bool Overlap(Vector3 a, int digitsA, float sizeA, Vector3 b, int digitsB, float sizeB)
    {
        var across = new Vector2(a.X - b.X, a.Z - b.Z).Length();
        var halfWidths = (digitsA * sizeA + digitsB * sizeB) * DigitWidth * 0.5f;
        return across < halfWidths && MathF.Abs(a.Y - b.Y) < (sizeA + sizeB) * 0.5f;
    }

    protected internal override void Update()
    {
        age += Time.DeltaTime;
        var k = Mathf.Clamp01(age / Lifetime);
        Transform.Position = origin + Vector3.UnitY * (Rise * k);
        var fade = k < 0.6f ? 1f : 1f - (k - 0.6f) / 0.4f;
        text.Color = text.Color.WithAlpha(fade);
        text.Size = (critical ? CriticalSize : NormalSize) * (critical && k < PopShare ? 1f + (PopShare - k) * PopGrowth : 1f);
        if (age < Lifetime) return;
        GameObject.SetActive(false);
        Showing.Remove(this);
        Pool.Push(this);
    }
}
