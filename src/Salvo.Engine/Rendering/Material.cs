using System.Numerics;

namespace Salvo.Engine;

public enum BlendMode { Opaque, Transparent, Additive }

/// <summary>How a surface looks: a colour, an optional texture repeated per world metre or per UV unit, and light.</summary>
public sealed class Material(string name = "Material")
{
    public string name = name;
    public Color color = Color.White;
    public Texture2D? mainTexture;
    /// <summary>Repeats of the texture per UV unit.</summary>
    public Vector2 tiling = Vector2.One;
    public Vector2 offset;
    /// <summary>Light the surface gives off by itself (muzzle flashes, lamps, screens).</summary>
    public Color emission = Color.Black;
    /// <summary>Ignores scene lighting and fog: interface-like or glowing things.</summary>
    public bool unlit;
    public bool doubleSided;
    public BlendMode blend = BlendMode.Opaque;
    /// <summary>Shininess of the highlight, 0 (matte) to 1 (polished).</summary>
    public float smoothness = 0.2f;

    public Material Clone() => (Material)MemberwiseClone();
}
