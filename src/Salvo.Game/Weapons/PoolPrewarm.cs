using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Weapons;

/// <summary>
/// Once the player stands in the level, every pooled case is shown for one frame in front of the view and
/// every sound object is switched on once, so the physics index, the draw lists and the sound objects are
/// already as large as a long fire fight needs: holding the trigger then makes nothing. It runs while the
/// match is still starting.
/// </summary>
public sealed class PoolPrewarm : Behaviour
{
    static readonly int[] Entries = [PoolEntries.PistolShell, PoolEntries.RifleShell, PoolEntries.ShotgunShell];
    const int Columns = 12;
    const float Spacing = 0.08f, Ahead = 1.5f;

    public Transform? view;
    int shownFrame = -1;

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
            shownFrame = Time.frameCount;
        }
        else if (Time.frameCount > shownFrame)
        {
            foreach (int entry in Entries)
                foreach (var go in pool.Members(entry))
                    if (go.activeSelf) pool.RecyclePooledObj(entry, go);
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
