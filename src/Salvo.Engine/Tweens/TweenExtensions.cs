/*
 * Builds tweens from getter and setter lambdas handed to Tweens.To, which registers them with the
 * current world's TweenSystem at once, so no start call is needed. The getter is read once the
 * delay has passed, so motion begins from wherever the object is by then. SetTarget ties the tween
 * to its object, which is how KillTweens finds it; it returns plain Tween, so ValueTween's From
 * can't be chained onto the result.
 */
using System.Numerics;

namespace Salvo.Engine;

public enum PathType { Linear, CatmullRom }

/// <summary>Tweens on transforms, interface rectangles, graphics and canvas groups; each tween's target is the object it moves.</summary>
public static class TweenExtensions
{
    public static Tween TweenMove(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.position, v => t.position = v, to, duration).SetTarget(t);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.localPosition, v => t.localPosition = v, to, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.localScale, v => t.localScale = v, to, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to, to, to), duration);

    /// <summary>Turns the local rotation to Euler angles; the angles are interpolated, so 720 on Z spins twice.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 toEuler, float duration) =>
        Tweens.To(() => t.localEulerAngles, v => t.localEulerAngles = v, toEuler, duration).SetTarget(t);

    /// <summary>
    /// Angles are interpolated number by number, with no search for the shorter way: a linear turn
    /// from 350 to 10 passes 180 at its halfway point.
    /// </summary>
    public static Tween TweenRotate(this Transform t, Vector3 toEuler, float duration) =>
        Tweens.To(() => t.eulerAngles, v => t.eulerAngles = v, toEuler, duration).SetTarget(t);

    /// <summary>Moves through waypoints at even speed along the path (world space, or local with <paramref name="local"/>).</summary>
    public static Tween TweenPath(this Transform t, Vector3[] waypoints, float duration, PathType type = PathType.Linear, bool local = false)
    {
        if (waypoints.Length == 0) throw new ArgumentException("a path needs at least one waypoint");
        Vector3[]? path = null;
        // The tween itself only runs k from 0 to 1; the setter turns k into a position.
        return Tweens.To(() => 0f, (float k) =>
        {
            // Built on the first step, from the position held then, and kept afterwards, so a loop
            // repeats the same path instead of continuing from where the last one ended.
            path ??= PathSampler.Build(local ? t.localPosition : t.position, waypoints, type);
            Vector3 p = PathSampler.At(path, k);
            if (local) t.localPosition = p; else t.position = p;
        }, 1f, duration).SetTarget(t);
    }

    public static Tween TweenAnchorPos(this RectTransform r, Vector2 to, float duration) =>
        Tweens.To(() => r.anchoredPosition, v => r.anchoredPosition = v, to, duration).SetTarget(r);

    public static Tween TweenSizeDelta(this RectTransform r, Vector2 to, float duration) =>
        Tweens.To(() => r.sizeDelta, v => r.sizeDelta = v, to, duration).SetTarget(r);

    public static Tween TweenColor(this Graphic g, Color to, float duration) =>
        Tweens.To(() => g.color, v => g.color = v, to, duration).SetTarget(g);

    /// <summary>
    /// The colour is read afresh at each step and only its alpha replaced, so red, green and blue
    /// changes made meanwhile are kept.
    /// </summary>
    public static Tween TweenFade(this Graphic g, float alpha, float duration) =>
        Tweens.To(() => g.color.a, v => { var c = g.color; c.a = v; g.color = c; }, alpha, duration).SetTarget(g);

    public static Tween TweenFade(this CanvasGroup g, float alpha, float duration) =>
        Tweens.To(() => g.alpha, v => g.alpha = v, alpha, duration).SetTarget(g);

    public static Tween TweenFill(this Image img, float to, float duration) =>
        Tweens.To(() => img.fillAmount, v => img.fillAmount = v, to, duration).SetTarget(img);

    /// <summary>Kills the tweens whose target is this object.</summary>
    public static int KillTweens(this object target, bool complete = false) => Tweens.Kill(target, complete);
}
