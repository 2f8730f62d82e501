/*
 * Stands in for the match display where a test needs just the counts: kills and head shots raise
 * fields, and the other calls do nothing.
 */
using Salvo.Game.Core;
using Salvo.Game.Match;

namespace Salvo.Game.Tests.Enemies;

/// <summary>A display that only counts the kill banners it was asked for.</summary>
sealed class RecordingHud : IMatchHud
{
    public int kills, headShots;
    public int playerLifeKill { get; set; }
    public void KillEvent() { kills++; playerLifeKill++; }
    public void HeadShootEvent() { headShots++; }
    public void ShowKillerInfo(int dierId, int killerId, KillType killType) { }
    public void ShowAddGodManEffect() { }
    public void ShowGameEndEffect(bool success) { }
    public void CloseEndGameEffect() { }
    /// <summary>
    /// onDone is left uncalled, so a caller waiting for the revival answer gets none.
    /// </summary>
    public void ShowRevivalPlane(int killerId, Action<bool> onDone) { }
    public void ShowNormalRevivalPlane(Action<bool> onDone) { }
    public void ShowPickUpPanel(int count, int type) { }
    public void ShowAddHpEffect() { }
}
