using Salvo.Engine;
using Salvo.Game.Content;

namespace Salvo.Game.Player;

/// <summary>Gives a loaded place the components the player meets there: a ladder on each ladder, with its ledge pull, and water to swim in.</summary>
public static class PlayerPlaces
{
    public static void Attach(MapRuntime map)
    {
        foreach (var l in map.ladders)
        {
            var ladder = l.root.GetComponent<Ladder>() ?? l.root.AddComponent<Ladder>();
            ladder.target = l.target;
            ladder.ro = l.ro;
            ladder.yRo = l.yRo;
            ladder.rotatePlayerRo = l.rotatePlayerRo;
            var pull = l.edgeClimb.GetComponent<EdgeClimbTrigger>() ?? l.edgeClimb.AddComponent<EdgeClimbTrigger>();
            pull.upwardPullForce = 0.5f;
            pull.ledgeHeight = l.foot.Y + l.definition.height;
            var activator = l.edgeClimbActivator.GetComponent<EdgeClimbTriggerActivate>() ?? l.edgeClimbActivator.AddComponent<EdgeClimbTriggerActivate>();
            activator.triggerToActivate = l.edgeClimb.GetComponent<BoxCollider>();
        }
        WaterZone.AddTo(map);
    }
}
