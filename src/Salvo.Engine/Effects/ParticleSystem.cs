using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// An emitter of small camera-facing or stretched sprites: sparks, smoke, blood, tracers. The game only sets
/// these fields and calls <see cref="Play"/>, <see cref="Emit(int)"/> or <see cref="Emit(Vector3, Vector3)"/>;
/// the engine moves the particles each frame and the renderer draws every system of a blend mode in one batch,
/// unlit. Particles live in a pool of <see cref="maxParticles"/> made on first use; when it is full a new
/// particle takes the place of the oldest.
/// <code>
/// var sparks = go.AddComponent&lt;ParticleSystem&gt;();
/// sparks.burstCount = 12; sparks.startSpeed = new(2, 6); sparks.gravity = 1; sparks.renderMode = ParticleRenderMode.Stretched;
/// sparks.Play();                                     // a burst now, even while the last one still flies
/// tracer.Emit(muzzle, direction * 300f);             // one particle with its own velocity
/// </code>
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>Keeps emitting at <see cref="emissionRate"/> after <see cref="duration"/> runs out.</summary>
    public bool looping;
    /// <summary>Seconds a <see cref="Play"/> keeps emitting at the rate.</summary>
    public float duration = 1f;
    public bool playOnAwake;
    /// <summary>Particles per second while playing.</summary>
    public float emissionRate;
    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int burstCount;
    public int maxParticles = 256;

    /// <summary>Each of these picks a value between x and y for every new particle.</summary>
    public Vector2 startLifetime = new(1f, 1f);
    public Vector2 startSpeed = new(1f, 1f);
    public Vector2 startSize = new(0.1f, 0.1f);

    /// <summary>Colour at birth and at death; the colour runs between them over the particle's life.</summary>
    public Color startColor = Color.White;
    public Color endColor = new(1f, 1f, 1f, 0f);
    /// <summary>Size at death as a multiple of the size at birth.</summary>
    public float sizeAtEnd = 1f;
    /// <summary>Multiplies every particle's colour: the tint the game sets on the fly (smoke colour, flash alpha).</summary>
    public Color tint = Color.White;

    /// <summary>Multiple of the world's gravity (9.81 m/s² down) pulling the particles.</summary>
    public float gravity;
    /// <summary>Share of the speed lost per second.</summary>
    public float drag;

    public ParticleShape shape = ParticleShape.Cone;
    /// <summary>Radius of the sphere or cone base new particles start in, in metres.</summary>
    public float shapeRadius;
    /// <summary>Half-angle of the cone around the object's forward, in degrees.</summary>
    public float coneAngle = 25f;

    public ParticleSpace simulationSpace = ParticleSpace.World;
    /// <summary>Additive (glows: sparks, flashes, tracers) or Transparent (smoke, dust, blood).</summary>
    public BlendMode blend = BlendMode.Additive;
    public ParticleRenderMode renderMode = ParticleRenderMode.Billboard;
    /// <summary>Stretched particles: length = size × lengthScale + speed × velocityScale.</summary>
    public float lengthScale = 1f;
    public float velocityScale;
    public EffectSprite sprite = EffectSprite.Soft;

    Particle[] pool = [];
    int count;
    float emitClock, emitDebt;
    bool playing;
    RandomSource? random;
    Vector3 boundsMin, boundsMax;

    public int particleCount => count;
    public bool isPlaying => playing;

    /// <summary>The live particles, in simulation space; valid until the next emit or frame step.</summary>
    public ReadOnlySpan<Particle> particles => new(pool, 0, count);

    /// <summary>World bounds of the live particles after the last step (sizes included).</summary>
    public Bounds bounds => Bounds.FromMinMax(boundsMin, boundsMax);

    /// <summary>Still emitting or with particles alive (a broken prop waits for this to end).</summary>
    public bool isPlayingOrAlive => playing || count > 0;

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnEnable()
    {
        World w = World.Current;
        unseen = !w.Presented;
        EffectRegistry.Of(w).ParticleSystems.Add(this);
    }

    // In a world nobody sees, emitting is skipped: no game logic reads particles.
    [NotCopied] bool unseen;
    protected internal override void OnDisable() => EffectRegistry.Of(World.Current).ParticleSystems.Remove(this);

    /// <summary>Makes the particle store and the random source now, so the first emit in play makes nothing.</summary>
    public void Reserve()
    {
        int cap = Math.Max(1, maxParticles);
        if (pool.Length != cap) Array.Resize(ref pool, cap);
        _ = Random;
    }

    /// <summary>Starts emitting now: the burst at once, then the rate for the duration. Older particles live on.</summary>
    public void Play()
    {
        playing = true;
        emitClock = 0f;
        emitDebt = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; particles already out live their lives.</summary>
    public void Stop() => playing = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits this many particles now from the shape, with the start settings.</summary>
    public void Emit(int n)
    {
        if (n <= 0 || unseen) return;
        Matrix4x4 toWorld = transform.localToWorldMatrix;
        Quaternion rotation = transform.rotation;
        for (int i = 0; i < n; i++)
        {
            ShapePoint(out Vector3 local, out Vector3 dir);
            float speed = Pick(startSpeed);
            Vector3 pos = local, vel = dir * speed;
            if (simulationSpace == ParticleSpace.World)
            {
                pos = Vector3.Transform(local, toWorld);
                vel = Vector3.Transform(vel, rotation);
            }
            Spawn(pos, vel, Color.White);
        }
    }

    /// <summary>Emits one particle at a world position with its own world velocity (a tracer along a shot).</summary>
    public void Emit(Vector3 position, Vector3 velocity) => Emit(position, velocity, Color.White);

    public void Emit(Vector3 position, Vector3 velocity, Color color)
    {
        if (unseen) return;
        if (simulationSpace == ParticleSpace.Local)
        {
            position = transform.InverseTransformPoint(position);
            velocity = transform.InverseTransformDirection(velocity);
        }
        Spawn(position, velocity, color);
    }

    void Spawn(Vector3 position, Vector3 velocity, Color color)
    {
        int cap = Math.Max(1, maxParticles);
        if (pool.Length != cap)
        {
            Array.Resize(ref pool, cap);
            count = Math.Min(count, cap);
        }
        int slot = count < cap ? count++ : Oldest();
        pool[slot] = new Particle
        {
            position = position, velocity = velocity, age = 0f,
            lifetime = MathF.Max(1e-3f, Pick(startLifetime)), size = Pick(startSize), color = color,
        };
    }

    int Oldest()
    {
        int best = 0;
        float bestLeft = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            float left = pool[i].lifetime - pool[i].age;
            if (left < bestLeft) { bestLeft = left; best = i; }
        }
        return best;
    }

    float Pick(Vector2 range) => range.X == range.Y ? range.X : range.X + (range.Y - range.X) * Random.Value;

    RandomSource Random => random ??= new RandomSource(EffectRegistry.Of(World.Current).NextSeed());

    void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        switch (shape)
        {
            case ParticleShape.Sphere:
                direction = Random.OnUnitSphere();
                position = direction * (shapeRadius * Random.Value);
                break;
            case ParticleShape.Cone:
            {
                float angle = Mathx.Clamp(coneAngle, 0f, 180f) * Mathx.Deg2Rad;
                // Uniform over the cap of the cone: cos of the polar angle uniform in [cos a, 1].
                float cosT = 1f - Random.Value * (1f - MathF.Cos(angle));
                float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
                float phi = Random.Value * MathF.Tau;
                direction = new Vector3(sinT * MathF.Cos(phi), sinT * MathF.Sin(phi), cosT);
                Vector2 disc = Random.InsideUnitCircle() * shapeRadius;
                position = new Vector3(disc.X, disc.Y, 0f);
                break;
            }
            default:
                direction = Vec.Forward;
                position = Vector3.Zero;
                break;
        }
    }

    /// <summary>Advances the particles and the emission by a step of game time; the engine calls it every frame.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (playing)
        {
            emitClock += dt;
            if (emissionRate > 0f)
            {
                emitDebt += emissionRate * dt;
                int n = (int)emitDebt;
                emitDebt -= n;
                Emit(n);
            }
            if (!looping && emitClock >= duration) playing = false;
        }
        Vector3 pull = new(0f, -9.81f * gravity * dt, 0f);
        if (simulationSpace == ParticleSpace.Local && gravity != 0f) pull = transform.InverseTransformDirection(pull);
        float keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        float grow = MathF.Max(1f, sizeAtEnd);
        Vector3 mn = new(float.MaxValue), mx = new(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            ref Particle p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                pool[i--] = pool[--count];
                continue;
            }
            p.velocity = (p.velocity + pull) * keep;
            p.position += p.velocity * dt;
            float reach = p.size * grow * MathF.Max(1f, lengthScale) + p.velocity.Length() * velocityScale;
            mn = Vector3.Min(mn, p.position - new Vector3(reach));
            mx = Vector3.Max(mx, p.position + new Vector3(reach));
        }
        if (count == 0) { boundsMin = boundsMax = transform.position; return; }
        if (simulationSpace == ParticleSpace.Local)
        {
            Bounds local = Bounds.FromMinMax(mn, mx);
            Vector3 c = transform.TransformPoint(local.center), scale = Vector3.Abs(transform.lossyScale);
            float r = local.extents.Length() * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            mn = c - new Vector3(r);
            mx = c + new Vector3(r);
        }
        boundsMin = mn;
        boundsMax = mx;
    }
}
