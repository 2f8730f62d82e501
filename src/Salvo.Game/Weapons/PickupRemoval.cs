using Salvo.Engine;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Weapons;

/// <summary>A used pickup leaves the level: the marks stuck to it go back first, then it goes back to its pool entry or is destroyed.</summary>
public static class PickupRemoval
{
    public static void Remove(GameObject pickup, int objectPoolIndex)
    {
        WeaponEffects.instance?.ReleaseMarksOn(pickup.transform);
        if (objectPoolIndex != 0 && VexObjectPool.instance is { } pool && pool.Has(objectPoolIndex)) pool.RecyclePooledObj(objectPoolIndex, pickup);
        else EngineObject.Destroy(pickup);
    }
}
