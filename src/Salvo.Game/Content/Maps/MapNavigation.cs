using Salvo.Game.Core;
using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>Bakes the walkable surface of a built map from its static colliders and adds its off-mesh links.</summary>
static class MapNavigation
{
    /// <summary>Level geometry, props and breakables: what fighters walk on and around.</summary>
    public const int SolidLayers = (1 << Layers.Default) | (1 << Layers.Breakable);

    public static NavMeshData Bake(MapRuntime runtime)
    {
        var data = NavMeshBuilder.BakeCurrentScene(new NavBuildSettings(), SolidLayers);
        var map = runtime.definition;
        foreach (var link in runtime.links)
        {
            var type = link.kind switch
            {
                "drop" => OffMeshLinkType.Drop,
                "vault" => OffMeshLinkType.Vault,
                "ladder" => OffMeshLinkType.Ladder,
                _ => OffMeshLinkType.Jump,
            };
            if (NavMesh.AddOffMeshLink(new OffMeshLinkData(link.start, link.end, type, link.bidirectional)) < 0)
                throw new MapLoadException(map.file, ElementOf(map, link), "an end of the link is not on the walkable surface");
        }
        return data;
    }

    static string ElementOf(MapDefinition map, LinkDef link)
    {
        int i = Array.IndexOf(map.links, link);
        if (i >= 0) return $"links[{i}] \"{link.name}\"";
        int l = Array.FindIndex(map.ladders, d => d.name + "_link" == link.name);
        return l >= 0 ? $"ladders[{l}] \"{map.ladders[l].name}\"" : link.name;
    }
}
