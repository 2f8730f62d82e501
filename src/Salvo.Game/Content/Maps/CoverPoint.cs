using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>
/// A cover node of the loaded map. Its scene object (tagged "Cover") sits at the hiding point with its forward
/// axis towards the obstacle; the firing point is the hiding point plus the authored offset in the node's axes.
/// </summary>
public sealed class CoverPoint(CoverDef def, Transform transform)
{
    public readonly CoverDef definition = def;
    public readonly Transform transform = transform;
    public string name => definition.name;
    public Vector3 hidePosition => transform.position;
    public Vector3 firePosition =>
        transform.position + transform.forward * definition.fireOffset.X + transform.up * definition.fireOffset.Y + transform.right * definition.fireOffset.Z;
    public Vector3 facing => transform.forward;
}
