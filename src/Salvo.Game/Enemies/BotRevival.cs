using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>Brings a fallen bot's body back into play as a fresh one, where it has just been placed.</summary>
public static class BotRevival
{
    public static void Revive(GameObject body)
    {
        body.GetComponent<HealthScript>()?.Revive();
        body.GetComponent<BaseScript>()?.Revive();
    }
}
