namespace Salvo.Engine;

/// <summary>Moves a value from where it is when the tween starts (or a given start) to an end value.</summary>
public sealed class ValueTween<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> lerp;
    readonly T to;
    T from = default!;
    bool fixedFrom;

    internal ValueTween(Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> lerp)
    {
        this.getter = getter;
        this.setter = setter;
        this.to = to;
        this.duration = MathF.Max(0f, duration);
        this.lerp = lerp;
    }

    /// <summary>Starts from this value instead of the current one, and shows it at once.</summary>
    public ValueTween<T> From(T start)
    {
        from = start;
        fixedFrom = true;
        setter(start);
        return this;
    }

    protected override void Begin()
    {
        if (!fixedFrom) from = getter();
    }

    protected override void Apply(float eased, float fraction, int loop) => setter(lerp(from, to, eased));
}
