using Salvo.Engine;

namespace Salvo.Game.Player;

/// <summary>Switches the ledge pull at a ladder's top on when anything passes through this volume.</summary>
public class EdgeClimbTriggerActivate : Behaviour
{
    public BoxCollider? triggerToActivate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate) triggerToActivate!.enabled = true;
    }
}
