/*
 * Creates the surfaces of the debug arena together, so one instance can be handed to the code that
 * builds the scene. The readonly fields are shared materials, and changing one changes everything
 * that wears it. Painted and PaintedMetal instead make a new material per call for a chosen
 * colour.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Textures;

namespace Salvo.Game.Content.Scenes;

/// <summary>The arena's surfaces: one of each kind the renderer knows (textured, painted, shiny, glowing, see-through).</summary>
public sealed class ArenaMaterials
{
    // Box faces have UVs in metres, so tiling is texture repeats per metre.
    public readonly Material Concrete = Textured("Concrete", ConcreteTexture.Create(new Color(0.6f, 0.59f, 0.56f), slabs: 4), 0.125f);
    /// <summary>
    /// A tiling of 0.25 repeats the texture once every 4 metres.
    /// </summary>
    public readonly Material DarkConcrete = Textured("DarkConcrete", ConcreteTexture.Create(new Color(0.5f, 0.5f, 0.52f), seed: 4), 0.25f);
    public readonly Material Brick = Textured("Brick", BrickTexture.Create(new Color(0.62f, 0.3f, 0.22f), new Color(0.78f, 0.76f, 0.7f)), 0.5f);
    public readonly Material Wood = Textured("Wood", WoodTexture.Create(new Color(0.78f, 0.6f, 0.38f), new Color(0.45f, 0.3f, 0.16f)), 0.6f);
    public readonly Material Metal = Textured("Metal", MetalTexture.Create(new Color(0.62f, 0.64f, 0.66f)), 0.5f, 0.6f);
    public readonly Material Checker = Textured("Checker", CheckerTexture.Create(new Color(0.92f, 0.92f, 0.9f), new Color(0.25f, 0.27f, 0.3f)), 0.25f);
    public readonly Material Steel = new("Steel") { color = new Color(0.55f, 0.58f, 0.62f), smoothness = 0.85f };
    public readonly Material Polished = new("Polished") { color = new Color(0.85f, 0.2f, 0.25f), smoothness = 0.95f };
    public readonly Material Glow = new("Glow") { color = new Color(0.2f, 0.9f, 1f), emission = new Color(0.1f, 0.6f, 0.75f), smoothness = 0.5f };
    /// <summary>
    /// Both settings are needed to see through it: the colour's alpha of 0.35 and the transparent
    /// blend mode.
    /// </summary>
    public readonly Material Glass = new("Glass") { color = new Color(0.55f, 0.8f, 0.95f, 0.35f), blend = BlendMode.Transparent, smoothness = 0.9f };
    public readonly Material Marker = new("Marker") { color = new Color(1f, 0.45f, 0.05f), unlit = true };
    public readonly Material Banner;

    /// <summary>
    /// Kept so that PaintedMetal can tint the one metal texture instead of generating another per
    /// colour.
    /// </summary>
    readonly Texture2D metalTexture;

    /// <summary>
    /// Field initialisers run before this body, so Metal already has its texture here.
    /// </summary>
    public ArenaMaterials()
    {
        metalTexture = Metal.mainTexture!;
        // Double-sided because the cloth is a flat sheet that is looked at from the front and the
        // back.
        Banner = new Material("Banner")
        {
            color = new Color(0.85f, 0.85f, 0.9f),
            mainTexture = CheckerTexture.Create(new Color(0.9f, 0.2f, 0.2f), new Color(0.95f, 0.95f, 0.95f), 6, 128),
            tiling = new Vector2(0.25f, 0.4f),
            doubleSided = true,
            smoothness = 0.05f,
        };
    }

    public Material Painted(Color c) => new("Painted") { color = c, smoothness = 0.45f };

    /// <summary>
    /// The colour is set beside the shared texture, which repeats every 2.5 metres here.
    /// </summary>
    public Material PaintedMetal(Color c) => new("PaintedMetal") { color = c, mainTexture = metalTexture, tiling = new Vector2(0.4f, 0.4f), smoothness = 0.5f };

    static Material Textured(string name, Texture2D tex, float tiling, float smoothness = 0.15f) =>
        new(name) { mainTexture = tex, tiling = new Vector2(tiling, tiling), smoothness = smoothness };
}
