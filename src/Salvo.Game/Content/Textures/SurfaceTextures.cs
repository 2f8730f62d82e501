using System.Collections.Concurrent;
using Salvo.Engine;

namespace Salvo.Game.Content.Textures;

/// <summary>
/// The surface textures the places use, by kind, painted on first use and kept for the run. The pictures
/// never change after painting, so one copy serves every world.
/// </summary>
public static class SurfaceTextures
{
    public static readonly IReadOnlyList<string> Kinds =
        ["concrete", "brick", "plaster", "metal", "corrugated", "rust", "wood", "sand", "snow", "asphalt", "water"];

    static readonly ConcurrentDictionary<string, Lazy<Texture2D>> cache = new(StringComparer.Ordinal);

    public static bool IsKnown(string kind) => Kinds.Contains(kind);

    /// <summary>The texture of a kind; throws for an unknown kind (map files are checked before this).</summary>
    public static Texture2D Get(string kind)
    {
        if (!IsKnown(kind)) throw new ArgumentException($"unknown surface texture \"{kind}\"", nameof(kind));
        return cache.GetOrAdd(kind, k => new Lazy<Texture2D>(() => Paint(k))).Value;
    }

    static Texture2D Paint(string kind)
    {
        // Near-white where the places tint them by material colour; coloured where the look is the material's own.
        Texture2D tex = kind switch
        {
            "concrete" => ConcreteTexture.Create(new Color(0.72f, 0.71f, 0.69f), seed: 11),
            "brick" => BrickTexture.Create(new Color(0.62f, 0.3f, 0.22f), new Color(0.7f, 0.68f, 0.62f), rows: 16, columns: 8),
            "plaster" => PlasterTexture.Create(new Color(1f, 0.97f, 0.92f)),
            "metal" => MetalTexture.Create(new Color(0.85f, 0.86f, 0.88f)),
            "corrugated" => CorrugatedTexture.Create(new Color(0.95f, 0.95f, 0.95f)),
            "rust" => RustTexture.Create(new Color(0.3f, 0.16f, 0.09f), new Color(0.55f, 0.29f, 0.14f), new Color(0.72f, 0.42f, 0.2f)),
            "wood" => WoodTexture.Create(new Color(0.72f, 0.54f, 0.34f), new Color(0.45f, 0.31f, 0.18f), planks: 8),
            "sand" => SandTexture.Create(new Color(0.93f, 0.8f, 0.58f)),
            "snow" => SnowTexture.Create(new Color(0.97f, 0.98f, 1f), new Color(0.8f, 0.86f, 0.94f)),
            "asphalt" => AsphaltTexture.Create(new Color(0.95f, 0.95f, 0.97f)),
            _ => WaterTexture.Create(new Color(0.07f, 0.25f, 0.32f), new Color(0.35f, 0.62f, 0.66f)),
        };
        tex.name = kind;
        tex.wrap = TextureWrap.Repeat;
        tex.filter = TextureFilter.Trilinear;
        tex.mipmaps = true;
        return tex;
    }
}
