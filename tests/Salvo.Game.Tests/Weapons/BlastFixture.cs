using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Enemies;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Tests.Weapons;

/// <summary>A floor, the effects of a match, and targets made to measure, stepped at 50 frames a second.</summary>
sealed class BlastFixture : IDisposable
{
    public readonly HeadlessHost host = new(1, 0.02f);
    public readonly WeaponEffects effects;

    public BlastFixture()
    {
        var floor = new GameObject("Floor");
        floor.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        effects = new GameObject("WeaponEffects").AddComponent<WeaponEffects>();
    }

    /// <summary>A one-box bot with plenty of health, whose node is its box's centre, past its spawn protection.</summary>
    public HealthScript Dummy(Vector3 at, float health = 1000f)
    {
        var go = new GameObject("7") { layer = Layers.BotHitBox, tag = "Flesh" };
        go.transform.position = at;
        go.AddComponent<Rigidbody>().isKinematic = true;
        go.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 0.4f);
        var h = go.AddComponent<HealthScript>();
        go.AddComponent<HitBox>();
        h.health = health;
        h.CloseGodMode();
        return h;
    }

    public GameObject Wall(Vector3 at, Vector3 size)
    {
        var go = new GameObject("Wall");
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    public void Dispose() => host.Dispose();
}
