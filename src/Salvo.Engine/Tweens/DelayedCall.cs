namespace Salvo.Engine;

/// <summary>Runs an action once after a wait (its completion is the call).</summary>
internal sealed class DelayedCall : Tween
{
    public DelayedCall(float seconds, Action action)
    {
        duration = 0f;
        delay = MathF.Max(0f, seconds);
        ease = Ease.Linear;
        OnComplete(action);
    }

    protected override void Apply(float eased, float fraction, int loop) { }
}
