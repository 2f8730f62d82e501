using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Content.Sounds;

namespace Salvo.Game.Weapons.Projectiles;

/// <summary>
/// What a map's props do when shot or caught in a blast: crates are loose wooden bodies a blast throws about,
/// barrels are metal and explode (setting off their neighbours), breakables splinter.
/// </summary>
public static class PropDamage
{
    public const float CrateMass = 25f;

    public static void Arm(MapRuntime runtime)
    {
        foreach (MapProp p in runtime.props)
        {
            GameObject go = p.gameObject;
            switch (p.kind)
            {
                case "barrel":
                    go.tag = "Metal";
                    Sound(go, SoundNames.ExplosionNear);
                    go.AddComponent<ExplosiveObject>();
                    break;
                case "breakable":
                    go.tag = "Wood";
                    Sound(go, SoundNames.ImpactWood);
                    go.AddComponent<BreakableObject>();
                    break;
                default:
                    go.tag = "Wood";
                    var body = go.AddComponent<Rigidbody>();
                    body.mass = CrateMass;
                    break;
            }
        }
    }

    static void Sound(GameObject go, string clip)
    {
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = SoundLibrary.Get(clip);
        source.spatialBlend = 1f;
        source.minDistance = 8f;
        source.maxDistance = 500f;
    }
}
