using Salvo.Engine;

namespace Salvo.Game.Content.Models;

/// <summary>
/// The materials of one build, shared by every part that has the same paint, so the renderer can batch them.
/// Each world builds its own kit; nothing here is static.
/// </summary>
public sealed class ModelKit
{
    readonly Dictionary<(Color32 Color, int Smooth, Color32 Glow, bool Unlit), Material> cache = new();

    /// <summary>A lit paint; smoothness 0 is cloth, about 0.5 oiled metal.</summary>
    public Material Paint(Color color, float smoothness = 0.15f) => Get(color, smoothness, Color.Black, false);

    /// <summary>A surface that shines by itself (lenses, sights, pickup rings).</summary>
    public Material Glow(Color color) => Get(color, 0f, color, true);

    Material Get(Color color, float smoothness, Color glow, bool unlit)
    {
        var key = (color.ToColor32(), (int)(smoothness * 100f), glow.ToColor32(), unlit);
        if (!cache.TryGetValue(key, out var m))
        {
            m = new Material($"Paint{cache.Count}") { color = color, smoothness = smoothness, emission = glow, unlit = unlit };
            cache[key] = m;
        }
        return m;
    }
}
