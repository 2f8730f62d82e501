namespace Salvo.Game.Weapons.Effects;

/// <summary>
/// What the effects read of the player's held weapon and body: how loud its impacts are, and whether tracers
/// may be drawn (not under water) and from which view.
/// </summary>
public interface IShotSource
{
    bool meleeActive { get; }
    int projectileCount { get; }
    bool semiAuto { get; }
    /// <summary>The player is under water, holding breath.</summary>
    bool holdingBreath { get; }
    bool thirdPerson { get; }
}
