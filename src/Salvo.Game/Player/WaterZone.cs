using Salvo.Engine;
using Salvo.Game.Content;

namespace Salvo.Game.Player;

/// <summary>
/// A body of water (its trigger box, layer 18): while the player's body is inside, the walker is told it is in
/// water, swims once the water is deep enough to float in, and holds its breath while the eye is under the
/// surface (the drowning clock starts then).
/// </summary>
public class WaterZone : Behaviour
{
    /// <summary>The top of the water, in world height.</summary>
    public float surfaceHeight;
    /// <summary>Water over the feet deeper than this is swum in rather than waded through.</summary>
    public float swimDepth = 1.1f;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Player") || other.GetComponent<FPSRigidBodyWalker>() is not { } w) return;
        float now = Time.time;
        float depth = surfaceHeight - w.Feet.Y;
        w.inWater = true;
        w.waterSurface = surfaceHeight;
        bool swim = depth > swimDepth && !w.climbing;
        if (swim && !w.swimming) w.swimStartTime = now;
        w.swimming = swim;
        w.belowWater = w.transform.position.Y < surfaceHeight - FPSRigidBodyWalker.SwimFloatDepth - 0.1f;
        bool under = w.eyePos.Y < surfaceHeight;
        if (under && !w.holdingBreath) w.diveStartTime = now;
        w.holdingBreath = under;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player") || other.GetComponent<FPSRigidBodyWalker>() is not { } w) return;
        w.inWater = w.swimming = w.belowWater = w.holdingBreath = false;
    }

    /// <summary>Puts a water zone on each body of water of a map.</summary>
    public static void AddTo(MapRuntime map)
    {
        foreach (var water in map.water)
        {
            var zone = water.gameObject.GetComponent<WaterZone>() ?? water.gameObject.AddComponent<WaterZone>();
            zone.surfaceHeight = water.surfaceHeight;
        }
    }
}
