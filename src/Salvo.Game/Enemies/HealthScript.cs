using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>A bot's hit points; the match controller raises them by the player's progress at creation.</summary>
public class HealthScript : Behaviour
{
    public float health = 100f;
}
