namespace Salvo.Game.Enemies;

/// <summary>What the health of a bot needs of its targeting: who it is, its side, and waking it to an attacker.</summary>
public interface IBotTargeting
{
    int myUniqueID { get; }
    int myTeamID { get; }
    /// <summary>The bot becomes aware of whoever hurt it.</summary>
    void CheckForLOSAwareness(bool shouldOverride);
}
