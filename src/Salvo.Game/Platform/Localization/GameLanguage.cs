namespace Salvo.Game.Platform.Localization;

/// <summary>The languages of the player-facing messages.</summary>
public enum GameLanguage
{
    English = 1,
    ChineseSimplified = 2,
    ChineseTraditional = 3,
    Japanese = 4,
    Portuguese = 5,
}
