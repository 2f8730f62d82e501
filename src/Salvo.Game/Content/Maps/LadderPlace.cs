using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>
/// A ladder of the loaded map: its root object (where the ladder component goes; it has a trigger volume over
/// the whole climb) and the named children the climbing code looks for: "po" (the climbing volume), "po2"
/// (the arrival volume at the foot), "target" (a point on the climbing line), "ro" (the point the climber
/// faces), "rotatePlayerRo" (its forward is the facing on arrival), and at the top "EdgeClimbActivator" and
/// "EdgeClimb" (the ledge pull volumes).
/// </summary>
public sealed class LadderPlace(LadderDef def, GameObject root)
{
    public readonly LadderDef definition = def;
    public readonly GameObject root = root;
    public string name => definition.name;
    public Transform target => Child("target");
    public Transform ro => Child("ro");
    public Transform rotatePlayerRo => Child("rotatePlayerRo");
    public GameObject po => Child("po").gameObject;
    public GameObject po2 => Child("po2").gameObject;
    public GameObject edgeClimbActivator => Child("EdgeClimbActivator").gameObject;
    public GameObject edgeClimb => Child("EdgeClimb").gameObject;
    /// <summary>How far below its height a climber is put on reaching the foot (the ladder's yRo).</summary>
    public float yRo => 0.1f;
    public Vector3 foot => definition.foot;
    public Vector3 exit => definition.exit;

    Transform Child(string childName) =>
        root.transform.Find(childName) ?? throw new InvalidOperationException($"ladder {name} has no {childName}");
}
