using Salvo.Engine;

namespace Salvo.Game.Weapons.Effects;

/// <summary>
/// One bullet mark's life: laid on the surface and stuck to the object it struck, fully visible for
/// <see cref="markDuration"/> seconds, faded out one second later, and free again <see cref="markDuration"/>
/// seconds after the fade began. The engine's decal set draws it.
/// </summary>
public sealed class FadeOutDecals
{
    public float startTime;
    public int markDuration = 10;
    public Transform? parentObjTransform;
    public DecalHandle handle = DecalHandle.None;
    /// <summary>Width of the mark in metres.</summary>
    public float size;
    public bool melee;
    public bool inUse;
    /// <summary>Order of creation, so the oldest mark gives way when every mark is in use.</summary>
    public long serial;

    public void InitializeDecal(float now)
    {
        startTime = now + markDuration;
        inUse = true;
    }

    /// <summary>Opacity at a time: 1 until the fade starts, then down to 0 over one second.</summary>
    public float AlphaAt(float now) => inUse ? Mathx.Clamp01(1f - (now - startTime)) : 0f;

    /// <summary>False once the mark is to be freed: its time is up or its object is gone.</summary>
    public bool StillHeld(float now) => parentObjTransform is { IsAlive: true } && now <= startTime + markDuration;
}
