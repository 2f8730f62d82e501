using Salvo.Engine;

namespace Salvo.Game.Weapons;

/// <summary>A level pickup ("Usable"): the player's body collects it by touch or by looking at it from close by.</summary>
public interface IPickup
{
    void PickUpItem(GameObject user);
}
