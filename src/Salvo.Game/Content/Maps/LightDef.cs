using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>A point light of the place (lamps, fires, signs).</summary>
public sealed record LightDef
{
    public string name { get; init; } = "";
    public Vector3 position { get; init; }
    public Color color { get; init; } = Color.White;
    public float intensity { get; init; } = 1f;
    public float range { get; init; } = 10f;
}
