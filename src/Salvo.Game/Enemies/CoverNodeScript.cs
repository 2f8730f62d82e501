using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;

namespace Salvo.Game.Enemies;

/// <summary>
/// A place to hide on the level (its object is tagged "Cover"): the bot crouches at <see cref="myPosition"/>
/// and stands up to fire from <see cref="sightNodePosition"/>. It is good cover against a target when the
/// hiding point cannot see the target and the firing point can.
/// </summary>
public sealed class CoverNodeScript : Behaviour
{
    public Vector3 SightNodeOffSet = new(0f, 1f, 0f);
    public bool isActive = true;
    public bool occupied;
    public int coverNodeGroup;
    public bool isAdvancedCover = true;
    public float angleForAdvancedCover = 100f;
    public Vector3 advancedCoverDirection;
    public int layerMask = ControllerScript.SightMask;

    /// <summary>Takes the authored offset of a map's cover point.</summary>
    public void Use(CoverPoint point) => SightNodeOffSet = point.definition.fireOffset;

    public Vector3 myPosition => transform.position;

    public Vector3 sightNodePosition =>
        transform.position + transform.forward * SightNodeOffSet.X + transform.up * SightNodeOffSet.Y + transform.right * SightNodeOffSet.Z;

    public bool CheckForSafety(Vector3 targetPos) =>
        isActive && Physics.Linecast(myPosition, targetPos, layerMask, QueryTriggerInteraction.Ignore) &&
        !Physics.Linecast(sightNodePosition, targetPos, layerMask, QueryTriggerInteraction.Ignore);

    public void SetOccupied(bool value) => occupied = value;
}
