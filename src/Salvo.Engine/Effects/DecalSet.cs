using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Bullet marks and other flat quads laid on surfaces, drawn together in one batch. A mark may stick to an
/// object and then follows it (a moving crate, a door); it disappears with that object and is hidden while the
/// object is inactive. The set holds at most <see cref="Capacity"/> marks, made once; when full, a new mark
/// takes the slot of the oldest. Marks fade by themselves after their hold time.
/// <code>
/// var marks = EffectRegistry.Of(World.Current).Decals;
/// DecalHandle h = marks.Place(hit.point + hit.normal * 0.025f, hit.normal, angleDegrees: 30, DecalLook.BulletMark, hit.transform);
/// marks.RemoveAttachedTo(breakable.transform);   // a broken prop takes its marks away
/// </code>
/// </summary>
public sealed class DecalSet
{
    public const int DefaultCapacity = 512;

    struct Entry
    {
        public Transform? parent;
        public bool attached;
        public Vector3 position;
        public Quaternion rotation;
        public DecalLook look;
        public float placedAt;
        public long serial;
        public int generation;
        public bool alive;
    }

    readonly Entry[] entries;
    readonly int[] free;
    int freeCount;
    long serial;

    public DecalSet() : this(DefaultCapacity) { }

    public DecalSet(int capacity)
    {
        if (capacity <= 0) throw new ArgumentOutOfRangeException(nameof(capacity), "a decal set needs room for one mark");
        entries = new Entry[capacity];
        free = new int[capacity];
        for (int i = 0; i < capacity; i++) free[i] = capacity - 1 - i;
        freeCount = capacity;
    }

    public int Capacity => entries.Length;
    public int Count => entries.Length - freeCount;

    /// <summary>
    /// Lays a mark at a world point, facing along the surface normal, turned about it by an angle, optionally
    /// stuck to an object. Its size is in world metres whatever the object's scale.
    /// </summary>
    public DecalHandle Place(Vector3 point, Vector3 normal, float angleDegrees, in DecalLook look, Transform? attachTo = null)
    {
        int slot = freeCount > 0 ? free[--freeCount] : Oldest();
        ref Entry e = ref entries[slot];
        Vector3 n = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vec.Up;
        Quaternion world = Quaternion.Normalize(Quat.AngleAxis(angleDegrees, n) * Quat.FromToRotation(Vec.Up, n));
        e.attached = attachTo is not null && attachTo;
        e.parent = e.attached ? attachTo : null;
        if (e.attached)
        {
            e.position = attachTo!.InverseTransformPoint(point);
            e.rotation = Quaternion.Inverse(attachTo.rotation) * world;
        }
        else
        {
            e.position = point;
            e.rotation = world;
        }
        e.look = look;
        e.placedAt = Time.time;
        e.serial = ++serial;
        e.generation++;
        e.alive = true;
        return new DecalHandle(slot, e.generation);
    }

    int Oldest()
    {
        int best = 0;
        for (int i = 1; i < entries.Length; i++)
            if (entries[i].serial < entries[best].serial) best = i;
        Kill(best);
        freeCount--;
        return best;
    }

    public bool IsAlive(DecalHandle h) =>
        (uint)h.Index < (uint)entries.Length && entries[h.Index].alive && entries[h.Index].generation == h.Generation;

    /// <summary>Makes a live mark count as just placed, as if it had been removed and laid again.</summary>
    public void Renew(DecalHandle h)
    {
        if (!IsAlive(h)) return;
        ref Entry e = ref entries[h.Index];
        e.placedAt = Time.time;
        e.serial = ++serial;
    }

    /// <summary>Changes a live mark's colour (its alpha fades it by hand).</summary>
    public void SetColor(DecalHandle h, Color color)
    {
        if (IsAlive(h)) entries[h.Index].look.color = color;
    }

    public void Remove(DecalHandle h)
    {
        if (IsAlive(h)) Kill(h.Index);
    }

    /// <summary>Removes every mark stuck to this object or to one of its children.</summary>
    public void RemoveAttachedTo(Transform t)
    {
        for (int i = 0; i < entries.Length; i++)
        {
            ref Entry e = ref entries[i];
            if (e.alive && e.attached && e.parent is not null && (e.parent == t || e.parent.IsChildOf(t))) Kill(i);
        }
    }

    public void Clear()
    {
        for (int i = 0; i < entries.Length; i++)
            if (entries[i].alive) Kill(i);
    }

    void Kill(int i)
    {
        ref Entry e = ref entries[i];
        e.alive = false;
        e.parent = null;
        free[freeCount++] = i;
    }

    /// <summary>Drops marks that have faded out or lost their object; the engine calls it every frame.</summary>
    public void Update(float now)
    {
        for (int i = 0; i < entries.Length; i++)
        {
            ref Entry e = ref entries[i];
            if (!e.alive) continue;
            if (now - e.placedAt >= e.look.holdSeconds + MathF.Max(0f, e.look.fadeSeconds) || (e.attached && !e.parent)) Kill(i);
        }
    }

    /// <summary>
    /// Adds every visible mark at the given time to the batch: marks on an inactive object or on a layer the
    /// camera does not draw are skipped, fading ones come with a lower alpha.
    /// </summary>
    public void Fill(float now, int cullingMask, QuadBatch batch)
    {
        for (int i = 0; i < entries.Length; i++)
        {
            ref Entry e = ref entries[i];
            if (!e.alive) continue;
            Vector3 pos = e.position;
            Quaternion rot = e.rotation;
            if (e.attached)
            {
                Transform p = e.parent!;
                if (!p || !p.gameObject.activeInHierarchy || (cullingMask & (1 << p.gameObject.layer)) == 0) continue;
                pos = p.TransformPoint(pos);
                rot = p.rotation * rot;
            }
            else if ((cullingMask & 1) == 0) continue;
            float age = now - e.placedAt;
            float alpha = age <= e.look.holdSeconds ? 1f
                : e.look.fadeSeconds > 0f ? Mathx.Clamp01(1f - (age - e.look.holdSeconds) / e.look.fadeSeconds) : 0f;
            if (alpha <= 0f) continue;
            Vector3 u = Vector3.Transform(Vec.Right, rot) * (e.look.size.X * 0.5f);
            Vector3 v = Vector3.Transform(Vec.Forward, rot) * (e.look.size.Y * 0.5f);
            Color c = e.look.color;
            c.a *= alpha;
            batch.Add(pos - u - v, pos - u + v, pos + u + v, pos + u - v, e.look.sprite, c);
        }
    }
}
