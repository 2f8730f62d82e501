using Salvo.Engine;

namespace Salvo.Game.Player;

/// <summary>Destroys the object it sits on after a delay, when an animation or a button asks.</summary>
public class DestroyObj : Behaviour
{
    public void DestroySelfObj(float time) => Destroy(gameObject, time);
}
