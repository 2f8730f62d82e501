namespace Salvo.Game.Enemies;

/// <summary>What the health of a bot asks of its behaviour controller when it is hurt or dies.</summary>
public interface IBotController
{
    bool shouldFireFromCover { get; set; }
    void CheckToSeeIfWeShouldDodge();
    bool HaveCover();
    void StaggerAgent();
    void KillAI();
}
