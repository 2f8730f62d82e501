namespace Salvo.Engine;

/// <summary>
/// Something that changes over time once started: a value moving from its start to an end, a wait, or a
/// sequence of those. Configure it fluently (ease, delay, loops, unscaled time, completion handler). Tweens run
/// after Update in scaled game time unless <see cref="SetUpdate"/> asks for real time; they keep running while
/// their object is hidden (so completion handlers still fire) and stop silently when it is destroyed.
/// </summary>
public abstract class Tween
{
    internal float duration;
    internal float delay;
    internal float elapsed;
    internal int loops = 1;
    internal LoopType loopType = LoopType.Restart;
    internal Ease ease = Ease.OutQuad;
    internal Func<float, float>? curve;
    internal bool unscaled;
    internal bool begun;
    internal bool inSequence;
    Action? onComplete, onUpdate, onKill;

    /// <summary>What the tween animates; <see cref="Tweens.Kill(object, bool)"/> finds tweens by it.</summary>
    public object? target { get; internal set; }
    public bool isActive { get; private set; } = true;
    public bool isComplete { get; private set; }
    public bool isPaused { get; private set; }
    public float Duration => duration;
    public float Elapsed => elapsed;

    public Tween SetEase(Ease e) { ease = e; curve = null; return this; }
    /// <summary>Uses an authored curve; it should map 0 to 0 and 1 to 1.</summary>
    public Tween SetEase(Func<float, float> c) { curve = c; return this; }
    public Tween SetDelay(float seconds) { delay = MathF.Max(0f, seconds); return this; }
    /// <summary>Plays the tween <paramref name="count"/> times; -1 loops for ever.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart) { loops = count == 0 ? 1 : count; loopType = type; return this; }
    /// <summary>With true the tween runs on real time and keeps going while the game is paused.</summary>
    public Tween SetUpdate(bool unscaledTime) { unscaled = unscaledTime; return this; }
    public Tween SetTarget(object t) { target = t; return this; }
    public Tween OnComplete(Action a) { onComplete += a; return this; }
    public Tween OnUpdate(Action a) { onUpdate += a; return this; }
    public Tween OnKill(Action a) { onKill += a; return this; }
    public Tween Pause() { isPaused = true; return this; }
    public Tween Play() { isPaused = false; return this; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        if (complete && !isComplete) Goto(float.PositiveInfinity);
        isActive = false;
        onKill?.Invoke();
    }

    /// <summary>Jumps to the end and completes.</summary>
    public void Complete() => Kill(true);

    /// <summary>The length of all loops, or infinity.</summary>
    public float TotalDuration => loops < 0 ? float.PositiveInfinity : duration * loops;

    /// <summary>The object whose destruction ends the tween.</summary>
    internal virtual EngineObject? Owner => target as EngineObject;

    internal void Advance(float dt)
    {
        if (!isActive || isPaused) return;
        Goto(elapsed + dt);
    }

    /// <summary>Moves to a time since the tween was created (delay included), applying values and firing handlers.</summary>
    internal void Goto(float time)
    {
        if (isComplete) return;
        EngineObject? owner = Owner;
        if (owner is not null && !owner.IsAlive) { isActive = false; return; }
        elapsed = time;
        float t = time - delay;
        if (t < 0f) return;
        if (!begun) { begun = true; Begin(); }
        float total = TotalDuration;
        if (t >= total)
        {
            bool backAtStart = loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0;
            Evaluate(backAtStart ? 0f : 1f, Math.Max(0, loops - 1));
            onUpdate?.Invoke();
            isComplete = true;
            if (!inSequence) isActive = false;
            onComplete?.Invoke();
            return;
        }
        int loop = duration <= 0f ? 0 : (int)(t / duration);
        float frac = duration <= 0f ? 1f : (t - loop * duration) / duration;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) frac = 1f - frac;
        Evaluate(frac, loop);
        onUpdate?.Invoke();
    }

    void Evaluate(float frac, int loop) => Apply(curve != null ? curve(frac) : Easing.Evaluate(ease, frac), frac, loop);

    /// <summary>Captures start values when the delay has passed.</summary>
    protected virtual void Begin() { }

    /// <summary>Sets the animated value for an eased fraction of the loop with this index (from 0).</summary>
    protected abstract void Apply(float eased, float fraction, int loop);

    /// <summary>Restarts a child of a sequence that loops.</summary>
    internal void Rewind()
    {
        isComplete = false;
        elapsed = 0f;
    }
}
