using Salvo.Engine;
using Salvo.Game.Player;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Weapons;

/// <summary>A med-kit lying in the level: heals the body that takes it, unless it is at full health.</summary>
public sealed class HealthPickup : Behaviour, IPickup
{
    public float healthToAdd = 25f;
    public bool removeOnUse = true;
    public AudioClip? pickupSound, fullSound;

    public void PickUpItem(GameObject user)
    {
        if (user.GetComponent<FPSPlayer>() is not { } body) return;
        if (body.hitPoints >= body.maximumHitPoints)
        {
            PlayAudioAtPos.PlayClipAt(fullSound, transform.position, 0.75f);
            return;
        }
        body.HealPlayer(healthToAdd);
        PlayAudioAtPos.PlayClipAt(pickupSound, transform.position, 0.75f);
        if (removeOnUse) Destroy(gameObject);
    }
}
