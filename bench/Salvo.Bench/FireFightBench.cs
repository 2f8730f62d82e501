using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salvo.Engine;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Core;
using Salvo.Game.Enemies;
using Salvo.Game.Match;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Bench;

/// <summary>
/// A team match on the depot where all nine bots, held still, fire at one another's hit boxes ten times a second:
/// bursts, marks and tracers, and with damage also deaths, ragdolls and respawns. Measured after 30 s of fighting,
/// so every pool is full.
/// Run: dotnet run -c Release --project bench/Salvo.Bench -- --filter '*FireFight*' --job short
/// </summary>
[MemoryDiagnoser]
public class FireFightBench
{
    HeadlessHost host = null!;

    /// <summary>0: nobody dies, so the frames show the shots and effects alone; 8: deaths and respawns too.</summary>
    [Params(0f, 8f)]
    public float Damage;

    /// <summary>Makes each live bot shoot from its eye at the chest of another, chosen in turn.</summary>
    sealed class Gunfire : Behaviour
    {
        readonly List<FighterRig> rigs = new();
        public float damage;
        float next;
        int turn;

        protected internal override void Update()
        {
            if (Time.time < next) return;
            next = Time.time + 0.1f;
            rigs.Clear();
            if (GameController.instance is not { } match) return;
            foreach (var row in match.all_players)
                if (row.characterObj is { IsAlive: true } body && body.GetComponent<HealthScript>() is { enabled: true, rig: { } rig }) rigs.Add(rig);
            var effects = WeaponEffects.instance;
            for (int i = 0; i < rigs.Count; i++)
            {
                FighterRig from = rigs[i], to = rigs[(i + 1 + turn) % rigs.Count];
                if (from == to || effects == null) continue;
                Vector3 start = from.eye!.position;
                Vector3 dir = Vec.Normalize(to.losTarget!.position + Rng.insideUnitSphere * 0.4f - start);
                effects.BulletTracers(dir, start, 1f, 0f, false);
                if (!Engine.Physics.Raycast(start, dir, out RaycastHit hit, 150f, ~LayerMask.GetMask(Layers.EnemyBody, Layers.IgnoreRaycast), QueryTriggerInteraction.Ignore)) continue;
                if (hit.collider.GetComponent<HitBox>() is { } box) box.Damage(damage, from.GetComponent<HealthScript>()!.DierId, KillType.ShotGun);
                effects.ImpactEffects(hit.collider, hit.point, true, false, hit.normal);
                effects.BulletMarks(hit, false);
            }
            turn++;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.InfoEnabled = false;
        host = new HeadlessHost(1, MatchSimulation.FrameSeconds, rethrow: false);
        // Only the benchmark's gunfire shoots, so the frames measured are the shots and their effects.
        World.Current.Service<IdleBots>().enabled = true;
        var controller = MatchLauncher.Open("level1");
        new GameObject("Gunfire").AddComponent<Gunfire>().damage = Damage;
        host.RunFor(GameController.FirstSpawnDelay + 30f);
        controller.timeLeft = int.MaxValue;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OneFireFightFrame()
    {
        host.World.MakeCurrent();
        host.Step();
    }
}
