using System.Numerics;

namespace Salvo.Engine;

/// <summary>How an off-mesh link is crossed: a drop is one way, the others usually both ways.</summary>
public enum OffMeshLinkType { Drop, Jump, Vault, Ladder }

/// <summary>
/// A crossing between two walkable points that steps cannot make. <see cref="costModifier"/> multiplies its
/// length in the path search, so a slow ladder can be made dearer than walking round.
/// </summary>
public struct OffMeshLinkData
{
    public Vector3 startPos;
    public Vector3 endPos;
    public OffMeshLinkType linkType;
    public bool bidirectional;
    public float costModifier;
    /// <summary>Set on the agent's current link: false when the agent has none.</summary>
    public bool valid;

    public OffMeshLinkData(Vector3 start, Vector3 end, OffMeshLinkType type, bool bidirectional, float costModifier = 1f)
    {
        startPos = start;
        endPos = end;
        linkType = type;
        this.bidirectional = bidirectional;
        this.costModifier = costModifier;
        valid = true;
    }

    public static OffMeshLinkData Drop(Vector3 top, Vector3 bottom, float costModifier = 1f) =>
        new(top, bottom, OffMeshLinkType.Drop, false, costModifier);
}
