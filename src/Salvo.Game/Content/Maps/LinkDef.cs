using System.Numerics;

namespace Salvo.Game.Content;

/// <summary>A way across that walking alone does not find: a drop, a gap, a vault or a ladder.</summary>
public sealed record LinkDef
{
    public string name { get; init; } = "";
    public Vector3 start { get; init; }
    public Vector3 end { get; init; }
    /// <summary>"drop", "jump", "vault" or "ladder".</summary>
    public string kind { get; init; } = "jump";
    public bool bidirectional { get; init; } = true;
}
