using Salvo.Engine;

namespace Salvo.Game.Enemies;

/// <summary>A grenade a bot can take into its hand: the thrower's fighter id goes with this one grenade only.</summary>
public interface IBotGrenade
{
    IHeldGrenade? Hold(Transform hand, int throwerId);
}

/// <summary>A grenade in a bot's hand: thrown at a point, or dropped when the throw is cut short.</summary>
public interface IHeldGrenade
{
    void SetTarget(System.Numerics.Vector3 pos);
    void DropGrenade();
}
