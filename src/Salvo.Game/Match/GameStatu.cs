namespace Salvo.Game.Match;

/// <summary>The state of a match.</summary>
public enum GameStatu
{
    NONE = 0,
    PENDING = 1,
    INGAME = 2,
    FAILD = 3,
    SUCCESS = 4,
    PAUSED = 5,
    INIT = 6,
}
