using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Weapons.Effects;

/// <summary>
/// One bullet mark: where it sits on the object it struck (in that object's space, so it moves with it), its
/// size and turn, and its fade: fully visible for <see cref="markDuration"/> seconds, gone one second later,
/// free again <see cref="markDuration"/> seconds after the fade began.
/// </summary>
public sealed class FadeOutDecals
{
    public float startTime;
    public int markDuration = 10;
    /// <summary>Opacity, 1 when made, falling to 0 over one second once the fade starts.</summary>
    public float alpha;
    public Transform? parentObjTransform;
    public Vector3 localPosition, localNormal, localTangent;
    /// <summary>Width of the mark in metres.</summary>
    public float size;
    public bool melee;
    public bool inUse;
    /// <summary>Order of creation, so the oldest mark gives way when every mark is in use.</summary>
    public long serial;

    public void InitializeDecal(float now)
    {
        startTime = now + markDuration;
        alpha = 1f;
        inUse = true;
    }

    /// <summary>Advances the fade; false once the mark is to be freed.</summary>
    public bool Tick(float now, float dt)
    {
        if (parentObjTransform is not { IsAlive: true } || !parentObjTransform.gameObject.activeInHierarchy) return false;
        if (now > startTime) alpha = MathF.Max(alpha - dt, 0f);
        return now <= startTime + markDuration;
    }

    public Vector3 WorldPosition => parentObjTransform!.TransformPoint(localPosition);
    public Vector3 WorldNormal => parentObjTransform!.TransformDirection(localNormal);
    public Vector3 WorldTangent => parentObjTransform!.TransformDirection(localTangent);
}
