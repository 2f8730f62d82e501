/*
 * Turns requests for bursts, tracers and explosions into moving objects taken from fixed pools,
 * and mirrors the bullet marks as quads. Burst, Tracer and Explosion only arm pieces: they write
 * the start values and activate the objects. Tick then has to run every frame to move, fade and
 * hide them; it is handed the marks by its caller and keeps none itself. Glows, puffs and streaks
 * are rings, each with its own cursor, shared by the effects that draw from them. These four
 * methods call EnsureBuilt first, so no separate setup call is needed.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Weapons.Effects;

/// <summary>
/// Draws what the effects ask for with objects made once per scene: glowing and dusty burst pieces that fly,
/// fall and fade, tracer streaks, a flash of light for explosions, and one quad per bullet mark. When every
/// piece is busy the oldest gives way, so a long fight never makes more.
/// </summary>
public sealed class EffectsRenderer
{
    /// <summary>
    /// Metres per second and metres. The speed of the real shot is not used, only its direction.
    /// </summary>
    public const float TracerSpeed = 250f, TracerLength = 2.5f;

    public static EffectsRenderer Current => World.Current.Service<EffectsRenderer>();

    /// <summary>Requests since the scene began, which is what headless runs can see.</summary>
    public int bursts, tracers, explosions, marksDrawn;

    GameObject? node;
    EffectParticle[] glows = [], puffs = [], streaks = [], markQuads = [];
    Light? flash;
    float flashUntil;
    /// <summary>
    /// Each cursor points at the slot to hand out next. Slots go out in strict rotation, so that
    /// slot is the one issued longest ago, whether it is still flying or already hidden.
    /// </summary>
    int nextGlow, nextPuff, nextStreak;

    /// <summary>
    /// The meshes are shared by all pieces and live as long as the program. What varies per piece
    /// is its transform and its own material.
    /// </summary>
    static readonly Mesh Blob = MeshFactory.Sphere(0.5f, 6, 4);
    static readonly Mesh Streak = MeshFactory.Box(new Vector3(0.02f, 0.02f, 1f));
    static readonly Mesh MarkQuad = MeshFactory.Plane(1f, 1f);
    static Texture2D? markTexture;

    void EnsureBuilt()
    {
        // The root object doubles as the built flag. Once it has been destroyed, for example with
        // its scene, the next request builds new pools and resets the cursors instead of touching
        // dead objects.
        if (node is { IsAlive: true }) return;
        var tuning = EffectsTuning.Default;
        node = new GameObject("Effects");
        // Sparks and fire add light; dust, splinters, blood, water and smoke cover what is behind them.
        glows = Make("Glow", tuning.particlePoolSize / 2, Blob, BlendMode.Additive);
        puffs = Make("Puff", tuning.particlePoolSize / 2, Blob, BlendMode.Transparent);
        streaks = Make("Tracer", tuning.tracerPoolSize, Streak, BlendMode.Additive);
        markQuads = Make("Mark", tuning.markPoolSize, MarkQuad, BlendMode.Transparent, MarkTexture());
        var light = new GameObject("ExplosionFlash", node.transform);
        flash = light.AddComponent<Light>();
        flash.type = LightType.Point;
        flash.color = new Color(1f, 0.65f, 0.3f, 1f);
        flash.range = 12f;
        flash.intensity = 4f;
        flash.enabled = false;
        nextGlow = nextPuff = nextStreak = 0;
    }

    EffectParticle[] Make(string name, int count, Mesh mesh, BlendMode blend, Texture2D? texture = null)
    {
        // At least one piece, even for a setting of 0, so that the cursor arithmetic never divides
        // by zero and the first slot exists.
        var list = new EffectParticle[Math.Max(1, count)];
        for (int i = 0; i < list.Length; i++)
        {
            var go = new GameObject(name, node!.transform);
            var mr = go.AddComponent<MeshRenderer>();
            mr.mesh = mesh;
            // One material per piece, because Tick writes a separate colour and alpha to each; a
            // shared one would make them all fade together.
            var mat = new Material(name) { unlit = true, blend = blend, mainTexture = texture, doubleSided = true };
            mr.sharedMaterial = mat;
            go.SetActive(false);
            list[i] = new EffectParticle(go, mat);
        }
        return list;
    }

    /// <summary>A dark round hole with a soft rim, made once.</summary>
    static Texture2D MarkTexture()
    {
        if (markTexture != null) return markTexture;
        const int n = 32;
        var t = new Texture2D(n, n, "BulletMark") { wrap = TextureWrap.Clamp };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(n / 2f)) / (n / 2f);
                // Here d is the distance from the centre, 0 in the middle and 1 at the edge's
                // midpoint. Inside 0.35 the hole is opaque; beyond it the rim falls from 0.8 to 0
                // by a square curve, so d = 0.675 gives about 0.2. The corners lie past 1 and stay
                // clear.
                float a = d < 0.35f ? 1f : d < 1f ? MathF.Pow(1f - (d - 0.35f) / 0.65f, 2f) * 0.8f : 0f;
                byte shade = (byte)(d < 0.35f ? 10 : 45);
                t.SetPixel(x, y, new Color32(shade, shade, shade, (byte)(a * 255)));
            }
        return markTexture = t;
    }

    public void Burst(ImpactKind kind, int bloodColor, Vector3 point, Vector3 normal)
    {
        bursts++;
        EnsureBuilt();
        Vector3 n = Vec.Normalize(normal);
        // A zero normal has no direction to spray along, so the burst goes upwards instead.
        if (n == Vector3.Zero) n = Vec.Up;
        switch (kind)
        {
            case ImpactKind.Spark: Spray(glows, ref nextGlow, point, n, 8, 6f, 0.25f, 0.05f, new Color(1f, 0.8f, 0.35f, 1f), 9.8f); break;
            case ImpactKind.Dust: Spray(puffs, ref nextPuff, point, n, 6, 1.5f, 0.6f, 0.14f, new Color(0.55f, 0.5f, 0.45f, 0.6f), 1f, grows: true); break;
            case ImpactKind.Wood: Spray(puffs, ref nextPuff, point, n, 7, 3f, 0.5f, 0.06f, new Color(0.55f, 0.38f, 0.2f, 1f), 9.8f); break;
            case ImpactKind.Water: Spray(puffs, ref nextPuff, point, Vec.Up, 9, 3.5f, 0.6f, 0.08f, new Color(0.7f, 0.85f, 1f, 0.8f), 9.8f); break;
            // Flesh and any kind not listed above land here; bloodColor matters only in this case.
            default: Spray(puffs, ref nextPuff, point, n, 8, 2.5f, 0.45f, 0.08f, BloodColour(bloodColor), 9.8f); break;
        }
    }

    static Color BloodColour(int c) => c switch
    {
        0 => new Color(0.2f, 0.7f, 0.1f, 1f),
        1 => new Color(0.15f, 0.3f, 0.9f, 1f),
        _ => new Color(0.75f, 0.02f, 0.02f, 1f),
    };

    static void Spray(EffectParticle[] pool, ref int next, Vector3 point, Vector3 n, int count, float speed, float life, float size,
        Color color, float gravity, bool grows = false)
    {
        for (int i = 0; i < count; i++)
        {
            EffectParticle p = pool[next];
            next = (next + 1) % pool.Length;
            p.position = point;
            // The random offset is at most 0.8 long against a unit normal, so the sum can't be
            // zero and the piece leaves within about 53 degrees of the normal, never into the
            // surface.
            p.velocity = Vec.Normalize(n + Rng.insideUnitSphere * 0.8f) * speed * Rng.Range(0.5f, 1f);
            p.age = 0f;
            p.life = life * Rng.Range(0.7f, 1.2f);
            p.size = size * Rng.Range(0.7f, 1.3f);
            p.gravity = gravity;
            // Growing pieces are clouds, so heavy drag makes them hang near the hit while the
            // others keep flying.
            p.drag = grows ? 3f : 0.5f;
            p.grows = grows;
            p.color = color;
            p.obj.SetActive(true);
        }
    }

    public void Tracer(Vector3 start, Vector3 velocity, bool player)
    {
        tracers++;
        EnsureBuilt();
        Vector3 dir = Vec.Normalize(velocity);
        // Without a direction nothing is drawn and no slot is used up, though the request has been
        // counted.
        if (dir == Vector3.Zero) return;
        EffectParticle s = streaks[nextStreak];
        nextStreak = (nextStreak + 1) % streaks.Length;
        s.position = start;
        s.velocity = dir * TracerSpeed;
        s.age = 0f;
        // At 250 m/s this gives a streak about 62 m of flight.
        s.life = 0.25f;
        s.size = TracerLength;
        s.color = player ? new Color(1f, 0.85f, 0.5f, 0.9f) : new Color(1f, 0.6f, 0.3f, 0.9f);
        s.obj.transform.position = start;
        // The rotation is set only here, since a streak flies straight and Tick updates just its
        // position, scale and colour.
        s.obj.transform.rotation = Quat.LookRotation(dir);
        s.obj.SetActive(true);
    }

    public void Explosion(Vector3 position, int type)
    {
        explosions++;
        EnsureBuilt();
        Spray(glows, ref nextGlow, position, Vec.Up, 26, 9f, 0.45f, 0.35f, new Color(1f, 0.55f, 0.15f, 1f), 2f);
        Spray(puffs, ref nextPuff, position, Vec.Up, type == 0 ? 10 : 18, 2.5f, 1.6f, 0.9f, new Color(0.22f, 0.2f, 0.18f, 0.55f), -0.5f, grows: true);
        // There is one light for all explosions: a second one within 0.25 s moves it and restarts
        // its time.
        flash!.transform.position = position + Vec.Up * 0.5f;
        flash.enabled = true;
        flashUntil = Time.time + 0.25f;
    }

    /// <summary>Moves, fades and retires every piece, and lays a quad on each visible mark.</summary>
    public void Tick(ReadOnlySpan<FadeOutDecals> marks, float dt)
    {
        EnsureBuilt();
        foreach (var p in glows) Fly(p, dt);
        foreach (var p in puffs) Fly(p, dt);
        foreach (var s in streaks)
        {
            if (!s.obj.activeSelf) continue;
            s.age += dt;
            if (!s.alive) { s.obj.SetActive(false); continue; }
            s.position += s.velocity * dt;
            s.obj.transform.position = s.position;
            s.obj.transform.localScale = new Vector3(1f, 1f, s.size);
            s.material.color = s.color;
        }
        if (flash!.enabled && Time.time >= flashUntil) flash.enabled = false;

        int drawn = 0;
        for (int i = 0; i < markQuads.Length; i++)
        {
            EffectParticle q = markQuads[i];
            // Mark i always uses quad i. Quads beyond the end of the marks are hidden, and marks
            // beyond the last quad are not drawn.
            FadeOutDecals? m = i < marks.Length ? marks[i] : null;
            bool show = m is { inUse: true, alpha: > 0f };
            if (q.obj.activeSelf != show) q.obj.SetActive(show);
            if (!show) continue;
            drawn++;
            Transform t = q.obj.transform;
            // The tangent becomes the quad's forward and the surface normal its up, so the flat
            // plane lies on the surface. That is why only X and Z are scaled below.
            t.SetPositionAndRotation(m!.WorldPosition, Quat.LookRotation(m.WorldTangent, m.WorldNormal));
            t.localScale = new Vector3(m.size, 1f, m.size);
            q.material.color = new Color(1f, 1f, 1f, m.alpha);
        }
        marksDrawn = drawn;
    }

    static void Fly(EffectParticle p, float dt)
    {
        if (!p.obj.activeSelf) return;
        p.age += dt;
        if (!p.alive) { p.obj.SetActive(false); return; }
        p.velocity += new Vector3(0f, -p.gravity * dt, 0f);
        // The floor at 0 keeps a long frame from reversing the motion: with drag 3, any dt above a
        // third of a second simply stops the piece.
        p.velocity *= MathF.Max(0f, 1f - p.drag * dt);
        p.position += p.velocity * dt;
        float k = p.age / p.life;
        // Here k runs from 0 to just under 1 over the life. Growing pieces swell towards three
        // times their size and the others shrink towards half; at k = 0.5 a dust piece is twice
        // its size with alpha 0.3 instead of 0.6.
        float scale = p.size * (p.grows ? 1f + 2f * k : 1f - 0.5f * k);
        p.obj.transform.position = p.position;
        p.obj.transform.localScale = new Vector3(scale);
        p.material.color = p.color with { a = p.color.a * (1f - k) };
    }
}
