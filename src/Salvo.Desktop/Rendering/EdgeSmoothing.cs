using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// Fast approximate anti-aliasing of the finished world picture: where the brightness steps across a pixel,
/// the pixel is blended along the edge found from its four diagonal neighbours. One pass over the 3 x 3 texels
/// around each pixel, far cheaper on a software renderer than multisampling, so it stands in where that is off.
/// </summary>
public sealed class EdgeSmoothing : IDisposable
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        // The picture filtered at an offset of at most one texel from the centre texel, from its 3 x 3 block.
        vec3 tap(vec2 t, vec3 m, vec3 n, vec3 s, vec3 w, vec3 e, vec3 nw, vec3 ne, vec3 sw, vec3 se)
        {
            bool right = t.x >= 0.0, down = t.y >= 0.0;
            vec3 across = down ? (right ? se : sw) : (right ? ne : nw);
            vec2 a = abs(t);
            return mix(mix(m, right ? e : w, a.x), mix(down ? s : n, across, a.x), a.y);
        }

        void main()
        {
            // Every tap is a whole texel read unfiltered, which a software renderer does far faster than a
            // filtered read; the two blends along the edge are filtered by hand from the same nine texels.
            ivec2 size = textureSize(texture0, 0);
            vec2 at = fragTexCoord * vec2(size);
            ivec2 p = clamp(ivec2(at), ivec2(1), size - 2);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            vec3 cnw = texelFetch(texture0, p + ivec2(-1, -1), 0).rgb;
            vec3 cne = texelFetch(texture0, p + ivec2(1, -1), 0).rgb;
            vec3 csw = texelFetch(texture0, p + ivec2(-1, 1), 0).rgb;
            vec3 cse = texelFetch(texture0, p + ivec2(1, 1), 0).rgb;
            float lm = luma(m), nw = luma(cnw), ne = luma(cne), sw = luma(csw), se = luma(cse);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            // Two taps a sixth of the way along the edge, in texels, from where this pixel sits in its texel.
            vec2 d = clamp(dir * scale, vec2(-8.0), vec2(8.0)) / 6.0;
            vec2 f = at - vec2(p) - 0.5;
            vec3 cn = texelFetch(texture0, p + ivec2(0, -1), 0).rgb;
            vec3 cs = texelFetch(texture0, p + ivec2(0, 1), 0).rgb;
            vec3 cw = texelFetch(texture0, p + ivec2(-1, 0), 0).rgb;
            vec3 ce = texelFetch(texture0, p + ivec2(1, 0), 0).rgb;
            vec3 blend = 0.5 * (tap(clamp(f - d, -1.0, 1.0), m, cn, cs, cw, ce, cnw, cne, csw, cse)
                + tap(clamp(f + d, -1.0, 1.0), m, cn, cs, cw, ce, cnw, cne, csw, cse));
            // Flat areas and faint steps keep their pixel as it is.
            finalColor = vec4(hi - lo < max(0.05, hi * 0.125) ? m : blend, 1.0);
        }
        """;

    Shader shader;
    bool loaded;

    /// <summary>On or off for this device: asked, or on by itself wherever multisampling is off.</summary>
    public static bool Decide(FeatureSwitch asked, bool multisample) => asked switch
    {
        FeatureSwitch.On => true,
        FeatureSwitch.Off => false,
        _ => !multisample,
    };

    /// <summary>Draws the picture over the destination rectangle through the smoothing pass.</summary>
    public void Draw(Texture2D picture, Rectangle source, Rectangle destination)
    {
        if (!loaded)
        {
            shader = RL.LoadShaderFromMemory(null, Fragment);
            loaded = true;
        }
        RL.BeginShaderMode(shader);
        RL.DrawTexturePro(picture, source, destination, System.Numerics.Vector2.Zero, 0f, Color.White);
        RL.EndShaderMode();
    }

    public void Dispose()
    {
        if (loaded) RL.UnloadShader(shader);
        loaded = false;
    }
}
