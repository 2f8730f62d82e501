using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Core;
using Salvo.Game.Enemies;
using Salvo.Game.Flow;
using Salvo.Game.Menus;
using Salvo.Game.Player;
using Salvo.Game.Weapons;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Tests.Weapons;

/// <summary>The player with the full weapon rig on a floor, stepped at 50 frames a second, past the level's first 2 s.</summary>
sealed class WeaponFixture : IDisposable
{
    public readonly HeadlessHost host = new(7, 0.02f);
    public readonly FPSPlayer player;
    public readonly PlayerWeapons rig;

    public WeaponFixture(Action? beforeRig = null)
    {
        GameBoot.EnsureServices();
        ArchiveData.GetInstance().SetAutoShootIsOn(false);
        beforeRig?.Invoke();
        var floor = new GameObject("Floor");
        floor.AddComponent<BoxCollider>().size = new Vector3(50f, 1f, 50f);
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        player = PlayerRig.Create();
        player.transform.position = new Vector3(0f, 1f, 0f);
        new GameObject("WeaponEffects").AddComponent<WeaponEffects>();
        rig = PlayerWeaponRig.Attach(player);
        // No match runs here, so the match cursor would let the mouse go; the tests hold it captured.
        player.cameraControl!.GetComponent<MatchCursor>()!.enabled = false;
        host.World.Input.cursorLocked = true;
        host.RunFor(2.1f);
    }

    public WeaponBehavior Held => rig.Behaviour(rig.currentWeapon)!;

    /// <summary>Owns and draws a weapon, and waits until it is ready to fire.</summary>
    public WeaponBehavior Draw(int id)
    {
        var w = rig.Behaviour(id)!;
        w.haveWeapon = true;
        rig.StartSelect(id, false, false);
        host.RunFor(PlayerWeapons.SwitchSeconds + w.readyTime + 0.1f);
        return w;
    }

    /// <summary>The view's eye point; the view looks along +Z.</summary>
    public Vector3 Eye => player.cameraControl!.transform.position;

    /// <summary>A one-box bot with plenty of health at a distance straight ahead of the eye.</summary>
    public HealthScript Dummy(float distance, float size = 0.6f)
    {
        var go = new GameObject("7") { layer = Layers.BotHitBox, tag = "Flesh" };
        go.transform.position = Eye + new Vector3(0f, 0f, distance);
        go.AddComponent<Rigidbody>().isKinematic = true;
        go.AddComponent<BoxCollider>().size = new Vector3(size, size, 0.3f);
        var h = go.AddComponent<HealthScript>();
        go.AddComponent<HitBox>();
        h.health = 1000f;
        h.CloseGodMode();
        return h;
    }

    public void Fire(bool down) => host.World.Input.SetMouseButton(0, down);

    /// <summary>Holds the trigger for a while: a spaced weapon may fall one shot short at the end, a short string must be exact.</summary>
    public void AssertShotsWhileHeld(WeaponBehavior w, float hold, int shots)
    {
        int before = w.bulletsLeft;
        Fire(true);
        host.RunFor(hold - 0.01f);
        Fire(false);
        host.Step();
        Assert.InRange(before - w.bulletsLeft, shots - 1, shots);
        if (shots <= 3) Assert.Equal(shots, before - w.bulletsLeft);
    }

    public void Key(Key key, bool down) => host.World.Input.SetKey(key, down);

    public void Tap(Key key)
    {
        Key(key, true);
        host.Step();
        Key(key, false);
        host.Step();
    }

    public void Dispose() => host.Dispose();
}
