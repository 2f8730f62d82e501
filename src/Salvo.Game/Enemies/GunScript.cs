using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>A bot's gun; <see cref="targetId"/> is the bot's fighter id, reported as the killer when it kills.</summary>
public class GunScript : Behaviour
{
    public int targetId;
}
