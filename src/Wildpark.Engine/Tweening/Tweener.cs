namespace Wildpark.Engine;

/// <summary>
/// A tween of one value read and written through a getter and a setter. Relative tweens add the end
/// value to the start value read at the first step.
/// </summary>
public sealed class Tweener<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> lerp;
    readonly Func<T, T, T>? add;
    readonly T endValue;
    readonly float duration;
    T from = default!;
    T to = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? add)
        : base(Ease.OutQuad)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.duration = Math.Max(0f, duration);
        this.lerp = lerp;
        this.add = add;
    }

    public override float Duration => duration;

    /// <summary>The value read at the first step; default before it.</summary>
    public T StartValue => from;

    /// <summary>The value reached at the end: the given end, or start plus end when relative.</summary>
    public T EndValue => Started ? to : endValue;

    private protected override void Begin()
    {
        from = getter();
        to = relative && add is not null ? add(from, endValue) : endValue;
    }

    private protected override void Render(float cycleTime, int loop, int previousLoop)
    {
        // The end is set exactly, not through the lerp, so a finished tween leaves no rounding behind.
        setter(cycleTime >= duration ? to : lerp(from, to, Easing.Evaluate(ease, cycleTime / duration)));
    }

    private protected override void RenderStart() => setter(from);
}
