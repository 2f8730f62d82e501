namespace Salvo.Engine;

/// <summary>
/// Tweens played one after another (Append), alongside the previous one (Join) or at a set time (Insert), with
/// waits and callbacks between. The sequence owns its parts: they no longer run on their own. Loops restart
/// from the beginning (a yoyo is not supported for sequences and plays as a restart).
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<(float start, Tween tween)> items = new();
    float cursor, lastStart;
    int currentLoop;

    internal Sequence() => ease = Ease.Linear;

    public Sequence Append(Tween t)
    {
        lastStart = cursor;
        Add(cursor, t);
        cursor += t.delay + Finite(t);
        return this;
    }

    public Sequence Join(Tween t)
    {
        Add(lastStart, t);
        cursor = MathF.Max(cursor, lastStart + t.delay + Finite(t));
        return this;
    }

    public Sequence Insert(float time, Tween t)
    {
        Add(time, t);
        cursor = MathF.Max(cursor, time + t.delay + Finite(t));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        cursor += MathF.Max(0f, seconds);
        duration = MathF.Max(duration, cursor);
        return this;
    }

    public Sequence AppendCallback(Action a) => Append(new DelayedCall(0f, a));

    static float Finite(Tween t) => float.IsPositiveInfinity(t.TotalDuration) ? t.duration : t.TotalDuration;

    void Add(float start, Tween t)
    {
        t.inSequence = true;
        if (t.loops < 0) t.loops = 1;
        items.Add((start, t));
        duration = MathF.Max(duration, start + t.delay + Finite(t));
        if (loopType == LoopType.Yoyo) loopType = LoopType.Restart;
    }

    public new Sequence SetLoops(int count, LoopType type = LoopType.Restart)
    {
        base.SetLoops(count, LoopType.Restart);
        return this;
    }

    internal override EngineObject? Owner => null;

    protected override void Apply(float eased, float fraction, int loop)
    {
        if (loop != currentLoop)
        {
            currentLoop = loop;
            foreach (var (_, t) in items) t.Rewind();
        }
        float local = fraction * duration;
        foreach (var (start, t) in items)
            if (local >= start && t.isActive) t.Goto(local - start);
    }
}
