using System.Numerics;

namespace Salvo.Engine;

/// <summary>Debug lines for navigation: rectangle outlines of the walkable surface, links, and each agent's path.</summary>
internal static class NavDebugDrawing
{
    static readonly Color SurfaceColor = new(0.2f, 0.85f, 1f);
    static readonly Color LinkColor = new(1f, 0.3f, 0.9f);
    static readonly Color PathColor = new(1f, 0.9f, 0.1f);

    public static void Draw(NavMeshData nav, IReadOnlyList<NavMeshAgent> agents, DebugDraw debug)
    {
        var lines = debug.Lines;
        var outline = nav.debugLines;
        for (int i = 0; i + 1 < outline.Length; i += 2) lines.Add((outline[i], outline[i + 1], SurfaceColor));
        Vector3 up = new(0f, 0.15f, 0f);
        foreach (var link in nav.links)
        {
            Vector3 a = link.data.startPos + up, b = link.data.endPos + up;
            lines.Add((a, b, LinkColor));
            // A short tick at the end shows which way a one-way link goes.
            lines.Add((b, b + new Vector3(0f, 0.5f, 0f), LinkColor));
        }
        foreach (var agent in agents)
        {
            if (!agent.hasPath) continue;
            var path = agent.path;
            Vector3 prev = agent.surfacePosition + up;
            for (int i = Math.Min(agent.CornerIndex, path.cornerCount - 1); i < path.cornerCount; i++)
            {
                Vector3 c = path.GetCorner(i) + up;
                lines.Add((prev, c, PathColor));
                prev = c;
            }
        }
    }
}
