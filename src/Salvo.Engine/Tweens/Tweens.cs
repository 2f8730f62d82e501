using System.Numerics;

namespace Salvo.Engine;

/// <summary>Makes tweens in the current world.</summary>
public static class Tweens
{
    static TweenSystem S => TweenSystem.Of(World.Current);

    /// <summary>Tweens any value through a getter and a setter, with the given interpolation.</summary>
    public static ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> lerp) =>
        S.Add(new ValueTween<T>(getter, setter, to, duration, lerp));

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float to, float duration) =>
        To(getter, setter, to, duration, static (a, b, t) => a + (b - a) * t);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        To(getter, setter, to, duration, static (a, b, t) => a + (b - a) * t);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        To(getter, setter, to, duration, static (a, b, t) => a + (b - a) * t);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        To(getter, setter, to, duration, static (a, b, t) => new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t));

    /// <summary>Calls an action after a wait in scaled time (or real time with unscaled).</summary>
    public static Tween DelayedCall(float seconds, Action action, bool unscaled = false) =>
        S.Add(new DelayedCall(seconds, action)).SetUpdate(unscaled);

    public static Sequence Sequence() => S.Add(new Sequence());

    /// <summary>Kills every tween whose target is this object; with complete they first jump to their end.</summary>
    public static int Kill(object target, bool complete = false) => S.Kill(target, complete);

    public static bool IsTweening(object target) => S.IsTweening(target);

    public static void KillAll() => S.KillAll();
}
