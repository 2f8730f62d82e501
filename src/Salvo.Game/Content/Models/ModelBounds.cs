using Salvo.Engine;

namespace Salvo.Game.Content.Models;

public static class ModelBounds
{
    /// <summary>World box round every mesh under the object (its own position when it has none).</summary>
    public static Bounds Of(GameObject root)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>(true);
        if (renderers.Length == 0) return new Bounds(root.transform.position, default);
        Bounds b = renderers[0].bounds;
        foreach (var r in renderers)
        {
            if (r.GetComponentInParent<WeaponModel>() is { } w && w.muzzleFlash == r) continue;
            b.Encapsulate(r.bounds.min);
            b.Encapsulate(r.bounds.max);
        }
        return b;
    }
}
