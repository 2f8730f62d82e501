namespace Salvo.Game.Player;

/// <summary>The names of a ladder's child volumes, which the walker recognises on contact.</summary>
public static class LadderVolumes
{
    /// <summary>The climbing volume along the whole ladder.</summary>
    public const string Climb = "po";
    /// <summary>The arrival volume at the ladder's foot.</summary>
    public const string Arrival = "po2";
}
