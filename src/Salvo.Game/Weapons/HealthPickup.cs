/*
 * Hands a med-kit to the body that picks it up: full health gets only a sound and leaves the kit
 * in place, otherwise the HUD, healing, sound and optional removal follow in turn.
 */
using Salvo.Engine;
using Salvo.Game.Hud;
using Salvo.Game.Player;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Weapons;

/// <summary>A med-kit lying in the level: heals the body that takes it, unless it is at full health.</summary>
public sealed class HealthPickup : Behaviour, IPickup
{
    public float healthToAdd = 25f;
    public bool removeOnUse = true;
    public AudioClip? pickupSound, fullSound;
    public Sprite? healthPickupReticle;

    public void PickUpItem(GameObject user)
    {
        if (user.GetComponent<FPSPlayer>() is not { } body) return;
        if (body.hitPoints >= body.maximumHitPoints)
        {
            PlayAudioAtPos.PlayClipAt(fullSound, transform.position, 0.75f);
            return;
        }
        // Without a HUD the healing still happens. The cast drops fractions, so 12.5 shows as 12
        // while 12.5 is passed on.
        if (SimpleHUD.Instance is { } hud)
        {
            hud.ShowAddHpEffect();
            hud.ShowPickUpPanel((int)healthToAdd, 0);
        }
        body.HealPlayer(healthToAdd);
        PlayAudioAtPos.PlayClipAt(pickupSound, transform.position, 0.75f);
        if (removeOnUse) PickupRemoval.Remove(gameObject, 0);
    }
}
