using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>
/// A debug switch for trying weapons on a real map: bots are created standing still, neither looking,
/// moving nor shooting, but they take damage (their health bar shows it), die and come back like any other.
/// </summary>
public sealed class IdleBots
{
    public bool enabled;

    public static void HoldIfAsked(GameObject body)
    {
        if (!World.Current.Service<IdleBots>().enabled) return;
        foreach (var b in body.GetComponents<Behaviour>())
            if (b is BaseScript or TargetScript or GunScript or RotateToAimGunScript or NavMeshAgent) b.enabled = false;
        if (body.GetComponent<BaseScript>() is { } bot) (body.GetComponent<IdleBotBar>() ?? body.AddComponent<IdleBotBar>()).bot = bot;
    }
}
