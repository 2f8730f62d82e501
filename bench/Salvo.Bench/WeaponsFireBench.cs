using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Content.Models;
using Salvo.Game.Enemies;
using Salvo.Game.Flow;
using Salvo.Game.Player;
using Salvo.Game.Weapons;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Bench;

/// <summary>
/// Ten first-person rigs holding the trigger of an automatic rifle at a row of bots and a wall: the shot clock,
/// spread, hit-scan casts, hit boxes, damage numbers, recoil, muzzle flash and light, muzzle and barrel smoke,
/// pooled shells, tracers, bursts, marks and the reloads between magazines. Measured after 20 s of firing,
/// so every pool is full. The memory column must read 0 B.
/// Run: dotnet run -c Release --project bench/Salvo.Bench -- --filter '*WeaponsFire*' --job short
/// </summary>
[MemoryDiagnoser]
public class WeaponsFireBench
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.InfoEnabled = false;
        host = new HeadlessHost(1, 1f / 60f, rethrow: false);
        GameBoot.EnsureServices();
        Block("Floor", new Vector3(0f, -0.5f, 10f), new Vector3(60f, 1f, 60f));
        Block("Wall", new Vector3(0f, 3f, 24f), new Vector3(60f, 6f, 1f));
        new GameObject("WeaponEffects").AddComponent<WeaponEffects>();
        var kit = new ModelKit();
        for (int i = 0; i < 10; i++)
        {
            var template = FighterBuilder.Build(LookCatalogue.Get(6 + i % 6), "rifle", kit);
            FighterHitBoxes.Equip(template);
            var bot = EngineObject.Instantiate(template, new Vector3(-9f + i * 2f, 0f, 14f), Quat.Euler(0f, 180f, 0f));
            bot.name = (5 + i).ToString(System.Globalization.CultureInfo.InvariantCulture);
            bot.GetComponent<HealthScript>()!.health = float.MaxValue / 4f;
        }
        var rigs = new List<PlayerWeapons>();
        for (int i = 0; i < 10; i++)
        {
            FPSPlayer player = PlayerRig.Create();
            player.transform.position = new Vector3(-9f + i * 2f, 1.05f, 0f);
            player.cameraControl!.GetComponent<MatchCursor>()!.enabled = false;
            rigs.Add(PlayerWeaponRig.Attach(player));
        }
        host.World.Input.cursorLocked = true;
        host.RunFor(2.2f);
        foreach (var rig in rigs)
        {
            rig.Behaviour(WeaponIds.Rifle)!.haveWeapon = true;
            rig.StartSelect(WeaponIds.Rifle, false, false);
        }
        host.RunFor(2f);
        foreach (var rig in rigs) rig.Behaviour(WeaponIds.Rifle)!.ammo = int.MaxValue / 2;
        host.World.Input.SetMouseButton(0, true);
        host.RunFor(20f);
    }

    static void Block(string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = size;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OneFiringFrame()
    {
        host.World.MakeCurrent();
        host.Step();
    }
}
