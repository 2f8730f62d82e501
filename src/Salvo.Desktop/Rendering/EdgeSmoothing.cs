using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// Smoothing of the finished world picture's edges: where the brightness steps across a pixel, the pixel is
/// blended along the edge found from its four diagonal neighbours. One pass over the 3 x 3 texels around each
/// texel, far cheaper on a software renderer than multisampling, so it stands in where that is off. Drawn one
/// pixel per texel it blends the nine texels in a few sums; drawn over a larger rectangle (a world picture a
/// little smaller than the window) it stretches as it smooths, filtering its two taps by hand.
/// </summary>
public sealed class EdgeSmoothing : IDisposable
{
    // Every read is a whole texel, unfiltered, which a software renderer does far faster than a filtered read.
    // A software renderer also runs both sides of a branch, so there is none: flat pixels pay for the blend too.
    const string Head = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        // Flat areas and faint steps keep their pixel as it is.
        bool edge(float lo, float hi) { return hi - lo >= max(0.05, hi * 0.125); }

        // How far along the edge, in texels, the two taps either side of the centre sit.
        vec2 along(float nw, float ne, float sw, float se)
        {
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            return dir / (6.0 * (min(abs(dir.x), abs(dir.y)) + reduce));
        }
        """;

    const string OnePerTexel = Head + """
        void main()
        {
            ivec2 size = textureSize(texture0, 0);
            ivec2 q = ivec2(fragTexCoord * vec2(size));
            ivec2 p = clamp(q, ivec2(1), size - 2);
            vec3 m = texelFetch(texture0, q, 0).rgb;
            vec3 cnw = texelFetch(texture0, p + ivec2(-1, -1), 0).rgb;
            vec3 cne = texelFetch(texture0, p + ivec2(1, -1), 0).rgb;
            vec3 csw = texelFetch(texture0, p + ivec2(-1, 1), 0).rgb;
            vec3 cse = texelFetch(texture0, p + ivec2(1, 1), 0).rgb;
            vec3 cn = texelFetch(texture0, p + ivec2(0, -1), 0).rgb;
            vec3 cs = texelFetch(texture0, p + ivec2(0, 1), 0).rgb;
            vec3 cw = texelFetch(texture0, p + ivec2(-1, 0), 0).rgb;
            vec3 ce = texelFetch(texture0, p + ivec2(1, 0), 0).rgb;
            float lm = luma(m), nw = luma(cnw), ne = luma(cne), sw = luma(csw), se = luma(cse);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            vec2 d = along(nw, ne, sw, se);
            vec2 a = min(abs(d), 1.0);
            // The two taps, filtered by hand and averaged, in closed form: the centre, the pairs across it left
            // and right and up and down, and the diagonal pair the edge runs along.
            vec3 across = d.x * d.y >= 0.0 ? cnw + cse : cne + csw;
            vec3 blend = mix(mix(m, 0.5 * (cw + ce), a.x), 0.5 * mix(cn + cs, across, a.x), a.y);
            // The picture's outermost texels keep theirs too.
            finalColor = vec4(edge(lo, hi) && p == q ? blend : m, 1.0);
        }
        """;

    const string Stretching = Head + """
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
            ivec2 size = textureSize(texture0, 0);
            vec2 at = fragTexCoord * vec2(size);
            ivec2 p = clamp(ivec2(at), ivec2(1), size - 2);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            vec3 cnw = texelFetch(texture0, p + ivec2(-1, -1), 0).rgb;
            vec3 cne = texelFetch(texture0, p + ivec2(1, -1), 0).rgb;
            vec3 csw = texelFetch(texture0, p + ivec2(-1, 1), 0).rgb;
            vec3 cse = texelFetch(texture0, p + ivec2(1, 1), 0).rgb;
            vec3 cn = texelFetch(texture0, p + ivec2(0, -1), 0).rgb;
            vec3 cs = texelFetch(texture0, p + ivec2(0, 1), 0).rgb;
            vec3 cw = texelFetch(texture0, p + ivec2(-1, 0), 0).rgb;
            vec3 ce = texelFetch(texture0, p + ivec2(1, 0), 0).rgb;
            float lm = luma(m), nw = luma(cnw), ne = luma(cne), sw = luma(csw), se = luma(cse);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            // Where this pixel sits in its texel, and the two taps from there.
            vec2 d = clamp(along(nw, ne, sw, se), vec2(-4.0 / 3.0), vec2(4.0 / 3.0));
            vec2 f = at - vec2(p) - 0.5;
            vec3 blend = 0.5 * (tap(clamp(f - d, -1.0, 1.0), m, cn, cs, cw, ce, cnw, cne, csw, cse)
                + tap(clamp(f + d, -1.0, 1.0), m, cn, cs, cw, ce, cnw, cne, csw, cse));
            finalColor = vec4(edge(lo, hi) ? blend : m, 1.0);
        }
        """;

    Shader onePerTexel, stretching;
    bool loaded;

    /// <summary>On or off for this device: asked, or on by itself wherever multisampling is off.</summary>
    public static bool Decide(FeatureSwitch asked, bool multisample) => asked switch
    {
        FeatureSwitch.On => true,
        FeatureSwitch.Off => false,
        _ => !multisample,
    };

    /// <summary>Draws the picture through the smoothing pass over the destination, stretching it if that is larger.</summary>
    public void Draw(Texture2D picture, Rectangle source, Rectangle destination)
    {
        if (!loaded)
        {
            onePerTexel = RL.LoadShaderFromMemory(null, OnePerTexel);
            stretching = RL.LoadShaderFromMemory(null, Stretching);
            loaded = true;
        }
        bool same = (int)destination.Width == picture.Width && (int)destination.Height == picture.Height;
        RL.BeginShaderMode(same ? onePerTexel : stretching);
        RL.DrawTexturePro(picture, source, destination, System.Numerics.Vector2.Zero, 0f, Color.White);
        RL.EndShaderMode();
    }

    public void Dispose()
    {
        if (loaded)
        {
            RL.UnloadShader(onePerTexel);
            RL.UnloadShader(stretching);
        }
        loaded = false;
    }
}
