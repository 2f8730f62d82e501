using Salvo.Engine;

namespace Salvo.Game.Player;

/// <summary>One entry of a random pickup set: the object and its chance in percent.</summary>
public sealed class RandomPickUpItem
{
    public int randomNum;
    public GameObject? item;
}
