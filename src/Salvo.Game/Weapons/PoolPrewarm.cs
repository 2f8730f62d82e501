using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Weapons;

/// <summary>
/// Once the player stands in the level, every pooled case is shown for one frame in front of the view and
/// every sound object is switched on once and the muzzle star is drawn once, so the physics index, the draw
/// lists, the sound objects and the graphics card's copy of the star are already what a long fire fight
/// needs: holding the trigger then makes nothing. It runs while the match is still starting.
/// </summary>
public sealed class PoolPrewarm : Behaviour
{
    static readonly int[] Entries = [PoolEntries.PistolShell, PoolEntries.RifleShell, PoolEntries.ShotgunShell];
    const int Columns = 12;
    const float Spacing = 0.08f, Ahead = 1.5f;

    public Transform? view;
    public PlayerWeapons? weapons;
    int shownFrame = -1;
    MeshRenderer? flash;

    protected override void Update()
    {
        var pool = VexObjectPool.instance;
        if (pool == null || view == null) { enabled = false; return; }
        if (shownFrame < 0)
        {
            // The player is placed at the first spawn; before it the view is not where the match will look.
            if (Time.timeSinceLevelLoad < 0.1f || WarmUp.Current.awaitingFirstSpawn) return;
            Show(pool, view);
            TempAudioPool.Current.Prewarm();
            // The muzzle star is one mesh for every weapon; drawing it once (still clear) puts it on the card.
            flash = weapons?.CurrentWeaponBehaviorComponent?.muzzleFlash;
            if (flash is { enabled: false })
            {
                flash.material.color = flash.material.color with { a = 0f };
                flash.enabled = true;
            }
            else flash = null;
            shownFrame = Time.frameCount;
        }
        else if (Time.frameCount > shownFrame)
        {
            foreach (int entry in Entries)
                foreach (var go in pool.Members(entry))
                    if (go.activeSelf) pool.RecyclePooledObj(entry, go);
            if (flash != null) flash.enabled = false;
            enabled = false;
        }
    }

    static void Show(VexObjectPool pool, Transform view)
    {
        int n = 0;
        Vector3 start = view.position + view.forward * Ahead - view.right * (Columns * Spacing * 0.5f);
        foreach (int entry in Entries)
        {
            var members = pool.Members(entry);
            for (int i = 0; i < members.Count; i++, n++)
            {
                var go = members[i];
                if (!go.IsAlive || go.activeSelf) continue;
                go.transform.SetPositionAndRotation(start + view.right * (n % Columns * Spacing) - view.up * (n / Columns * Spacing), view.rotation);
                go.SetActive(true);
            }
        }
    }
}
