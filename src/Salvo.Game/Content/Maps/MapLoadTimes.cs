namespace Salvo.Game.Content;

/// <summary>Milliseconds spent reading, meshing, making colliders and baking navigation for one map.</summary>
public sealed class MapLoadTimes
{
    public double parse, meshes, colliders, navigation, checks;
    public double total => parse + meshes + colliders + navigation + checks;

    public override string ToString() =>
        $"parse {parse:0} ms, meshes {meshes:0} ms, colliders {colliders:0} ms, navigation {navigation:0} ms, checks {checks:0} ms, total {total:0} ms";
}
