namespace Salvo.Engine;

/// <summary>Sizes of the walking agent and of the grid the walkable surface is baked into, in metres and degrees.</summary>
public sealed class NavBuildSettings
{
    public float cellSize = 0.3f;
    public float agentHeight = 1.8f;
    public float agentRadius = 0.4f;
    public float stepHeight = 0.4f;
    public float maxSlope = 45f;

    /// <summary>Walkable patches smaller than this (square metres) are left out: crate and wall tops.</summary>
    public float minRegionArea = 4f;

    /// <summary>Longest side of a walkable rectangle in cells; smaller gives closer-to-shortest paths, larger faster ones.</summary>
    public int maxRectCells = 16;
}
