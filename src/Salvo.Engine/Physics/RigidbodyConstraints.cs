namespace Salvo.Engine;

/// <summary>Axes a body may not move along (world) or turn about (its own axes).</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// How a force is applied: Force (mass-aware, over the step), Acceleration (over the step, ignoring mass),
/// Impulse (mass-aware, at once), VelocityChange (at once, ignoring mass).
/// </summary>
public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }
