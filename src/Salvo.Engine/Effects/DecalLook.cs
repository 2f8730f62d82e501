using System.Numerics;

namespace Salvo.Engine;

/// <summary>How a mark looks and how long it stays: fully shown for <see cref="holdSeconds"/>, then fading out over <see cref="fadeSeconds"/>.</summary>
public struct DecalLook
{
    /// <summary>Width across and height along the surface, in metres.</summary>
    public Vector2 size;
    public Color color;
    public EffectSprite sprite;
    public float holdSeconds;
    public float fadeSeconds;

    public static DecalLook BulletMark => new()
    {
        size = new Vector2(0.12f, 0.12f), color = new Color(0.4f, 0.38f, 0.35f, 1f), sprite = EffectSprite.Mark,
        holdSeconds = 10f, fadeSeconds = 1f,
    };
}
