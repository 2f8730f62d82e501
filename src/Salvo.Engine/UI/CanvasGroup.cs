namespace Salvo.Engine;

/// <summary>
/// Fades an element and everything under it, and can switch its controls off or let pointers pass through it.
/// Groups nest: alphas multiply, and any group that is not interactable or does not block stops its subtree.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float groupAlpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    public float alpha
    {
        get => groupAlpha;
        set => groupAlpha = Mathx.Clamp01(value);
    }
}
