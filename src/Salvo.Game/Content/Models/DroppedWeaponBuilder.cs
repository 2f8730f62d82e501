using Salvo.Engine;
using Salvo.Game.Core;

namespace Salvo.Game.Content.Models;

/// <summary>
/// A weapon thrown away or left by a dead fighter: the model with a box fitted round it and a body, so
/// the drop forces can tumble it onto the floor.
/// </summary>
public static class DroppedWeaponBuilder
{
    public static GameObject Build(string weaponId, ModelKit kit)
    {
        WeaponModel model = WeaponModels.Build(weaponId, kit);
        model.gameObject.name = $"Dropped_{model.id}";
        Bounds b = ModelBounds.Of(model.gameObject);
        var box = model.gameObject.AddComponent<BoxCollider>();
        box.center = b.center;
        box.size = b.size;
        model.gameObject.AddComponent<Rigidbody>();
        var shadow = model.gameObject.AddComponent<BlobShadow>();
        (shadow.radius, shadow.lift, shadow.groundMask) = (MathF.Max(b.size.X, b.size.Z) * 0.5f, 0f, Layers.ShadowReceivers);
        return model.gameObject;
    }
}
