using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>One registered fighter: its registry identifier, its team, the point others aim at and its targeting component.</summary>
public sealed class Target(int uniqueIdentifier, int teamID, Transform transform, TargetScript targetScript)
{
    public int uniqueIdentifier = uniqueIdentifier;
    public int teamID = teamID;
    public readonly Transform transform = transform;
    public readonly TargetScript targetScript = targetScript;

    /// <summary>The fighter is still in play: its aim point exists and its targeting component is alive.</summary>
    public bool IsLive => transform && targetScript;

    /// <summary>The same fighter filed again (a respawn): its old entry serves, under a new identifier.</summary>
    public Target Refile(int newIdentifier, int team)
    {
        uniqueIdentifier = newIdentifier;
        teamID = team;
        return this;
    }
}
