using System.Numerics;

namespace Salvo.Engine;

public sealed partial class NavMeshData
{
    /// <summary>How far a link's ends may lie from the walkable surface; they are moved onto it.</summary>
    public const float LinkSnapDistance = 1f;

    /// <summary>Adds an off-mesh link; returns its id, or -1 (with a log line) when an end is not near the surface.</summary>
    public int AddLink(OffMeshLinkData link)
    {
        if (!FindNearest(link.startPos, LinkSnapDistance, out int sCell, out Vector3 s) ||
            !FindNearest(link.endPos, LinkSnapDistance, out int eCell, out Vector3 e))
        {
            Log.Warning($"Off-mesh link {link.startPos} -> {link.endPos} has an end away from the walkable surface; left out");
            return -1;
        }
        link.startPos = s;
        link.endPos = e;
        link.valid = true;
        if (!(link.costModifier > 0f)) link.costModifier = 1f;
        var record = new NavLinkRecord
        {
            data = link, startCell = sCell, endCell = eCell, startRect = cellRect[sCell], endRect = cellRect[eCell],
        };
        int id = links.Count;
        links.Add(record);
        AddLinkEdge(record.startRect, id, false);
        if (link.bidirectional) AddLinkEdge(record.endRect, id, true);
        UnionRegions(cellRegion[sCell], cellRegion[eCell]);
        return id;
    }

    void AddLinkEdge(int rect, int link, bool reverse)
    {
        linkEdges.Add((link, reverse, rectLinkHead[rect]));
        rectLinkHead[rect] = linkEdges.Count - 1;
    }

    /// <summary>Switches a link on or off for later plans (a closed gate, a raised ladder).</summary>
    public void SetLinkActive(int id, bool active)
    {
        if ((uint)id < (uint)links.Count) links[id].active = active;
    }

    public int LinkCount => links.Count;

    public OffMeshLinkData GetLink(int id) => links[id].data;
}
