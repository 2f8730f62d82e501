using Salvo.Game.Core;

namespace Salvo.Game.Match;

/// <summary>What the match controller and the player body ask of the heads-up display.</summary>
public interface IMatchHud
{
    /// <summary>One line of the kill feed.</summary>
    void ShowKillerInfo(int dierId, int killerId, KillType killType);
    /// <summary>The spawn protection effect after a respawn.</summary>
    void ShowAddGodManEffect();
    void ShowGameEndEffect(bool success);
    void CloseEndGameEffect();
    /// <summary>The team-mode death panel; the callback gets true to revive.</summary>
    void ShowRevivalPlane(int killerId, Action<bool> onDone);
    /// <summary>The solo death panel offering a revival video; the callback gets true to revive.</summary>
    void ShowNormalRevivalPlane(Action<bool> onDone);
}
