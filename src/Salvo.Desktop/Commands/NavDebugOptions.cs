using System.CommandLine;
using Salvo.Engine;

namespace Salvo.Desktop.Commands;

/// <summary>--nav-debug: draws the walkable surface, off-mesh links and every agent's path over the scene.</summary>
public sealed class NavDebugOptions : IRunOption
{
    readonly Option<bool> navDebug = new("--nav-debug") { Description = "Draw the navigation surface, links and agents' paths" };

    public IEnumerable<Option> Options => [navDebug];

    public void Apply(ParseResult parse, LaunchContext launch)
    {
        if (parse.GetValue(navDebug)) launch.World.Service<DebugDraw>().Enabled = true;
    }
}
