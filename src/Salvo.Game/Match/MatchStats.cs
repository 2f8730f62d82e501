using Salvo.Engine;

namespace Salvo.Game.Match;

/// <summary>Counters of the current match that no game rule needs but the simulator reports: the player's shots and hits.</summary>
public sealed class MatchStats
{
    public int shots;
    public int hits;

    public static MatchStats Current => World.Current.Service<MatchStats>();
}
