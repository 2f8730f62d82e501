using System.Numerics;

namespace Salvo.Game.Content;

/// <summary>Free-form static ground (mounds, slopes): world-space vertices and clockwise triangles.</summary>
public sealed record TriangleMeshDef
{
    public string? name { get; init; }
    public string material { get; init; } = "";
    public Vector3[] vertices { get; init; } = [];
    public int[] triangles { get; init; } = [];
}
