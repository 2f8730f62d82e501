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
    /// <summary>The player killed a bot: the kill banner counts the streak up.</summary>
    void KillEvent();
    /// <summary>The player killed a bot with a head shot: the head-shot banner.</summary>
    void HeadShootEvent();
    /// <summary>The player's kill streak, read after <see cref="KillEvent"/> to choose the announcer's line.</summary>
    int playerLifeKill { get; }
    /// <summary>A pickup message: "+count" with the picture of its kind (0 health, 1 ammunition, 2 grenade).</summary>
    void ShowPickUpPanel(int count, int type);
    /// <summary>The healing effect, for a health pickup or the med-kit.</summary>
    void ShowAddHpEffect();
}
