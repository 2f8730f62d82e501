using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// A soft dark disc on the ground under its object, laid each frame as a mark of the world's decal set where a
/// short ray down meets the ground. It grounds fighters, props and loose things on renderers without sun
/// shadows; it fades and widens as the object rises, and goes with the object when that is disabled.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Radius of the disc on the ground, metres.</summary>
    public float radius = 0.5f;
    /// <summary>Opacity of the disc's centre when the object stands on the ground.</summary>
    public float darkness = 0.7f;
    /// <summary>Above this height over the ground the shadow is gone.</summary>
    public float maxHeight = 3f;
    /// <summary>How far above the object's origin the ray starts (inside the object, which casts do not see).</summary>
    public float lift = 0.3f;
    /// <summary>Layers that count as ground.</summary>
    public int groundMask = 1;

    [NotCopied] DecalSet? decals;
    [NotCopied] DecalHandle mark = DecalHandle.None;
    [NotCopied] Vector3 spot;
    // Where the last disc was cast from and the level it met, so an object at rest keeps its disc.
    [NotCopied] Vector3 castFrom;
    [NotCopied] int levelStamp = -1;

    /// <summary>Where the disc lies now; false while there is none (nothing under the object within reach).</summary>
    public bool TryGetSpot(out Vector3 point)
    {
        point = spot;
        return decals != null && decals.IsAlive(mark);
    }

    // Nothing to lay where nobody sees the frames.
    protected internal override void OnEnable()
    {
        World w = World.Current;
        decals = w.Presented ? EffectRegistry.Of(w).Decals : null;
    }

    protected internal override void LateUpdate()
    {
        if (decals == null) return;
        Vector3 from = transform.position + Vec.Up * lift;
        if (levelStamp >= 0 && from == castFrom && decals.IsAlive(mark) &&
            !Physics.World.MayHitOtherThanLevel(levelStamp, from - new Vector3(0f, maxHeight + lift, 0f), from, groundMask))
        {
            decals.Renew(mark);
            return;
        }
        decals.Remove(mark);
        mark = DecalHandle.None;
        levelStamp = -1;
        if (!Physics.Raycast(from, -Vec.Up, out RaycastHit hit, maxHeight + lift, groundMask, QueryTriggerInteraction.Ignore)) return;
        float height = MathF.Max(0f, hit.distance - lift);
        float fade = 1f - height / maxHeight;
        if (fade <= 0f) return;
        float size = radius * 2f * (1f + 0.5f * height / maxHeight);
        var look = new DecalLook
        {
            size = new Vector2(size, size),
            color = new Color(0f, 0f, 0f, darkness * fade),
            sprite = EffectSprite.Blob,
            holdSeconds = float.PositiveInfinity,
        };
        spot = hit.point + hit.normal * 0.02f;
        mark = decals.Place(spot, hit.normal, 0f, look);
        if (hit.collider is { inStatic: true })
        {
            castFrom = from;
            levelStamp = Physics.World.levelVersion;
        }
    }

    protected internal override void OnDisable()
    {
        decals?.Remove(mark);
        mark = DecalHandle.None;
        levelStamp = -1;
    }
}
