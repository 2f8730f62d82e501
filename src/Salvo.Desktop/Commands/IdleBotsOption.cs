using System.CommandLine;
using Salvo.Game.Enemies;

namespace Salvo.Desktop.Commands;

/// <summary>--idle-bots: the match's bots stand still and hold their fire, to try weapons on them.</summary>
public sealed class IdleBotsOption : IRunOption
{
    readonly Option<bool> idle = new("--idle-bots") { Description = "Bots stand still and do not shoot (to try weapons on them)" };

    public IEnumerable<Option> Options => [idle];

    public void Apply(ParseResult parse, LaunchContext launch)
    {
        if (parse.GetValue(idle)) launch.World.Service<IdleBots>().enabled = true;
    }
}
