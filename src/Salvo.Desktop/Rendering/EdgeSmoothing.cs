using Raylib_cs;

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

        // A texel and the eight around another one (the same but at the picture's outermost texels).
        struct Block { vec3 m, n, s, w, e, nw, ne, sw, se; float lm, lnw, lne, lsw, lse; };

        Block around(ivec2 centre, ivec2 p)
        {
            Block b;
            b.m = texelFetch(texture0, centre, 0).rgb;
            b.nw = texelFetch(texture0, p + ivec2(-1, -1), 0).rgb;
            b.ne = texelFetch(texture0, p + ivec2(1, -1), 0).rgb;
            b.sw = texelFetch(texture0, p + ivec2(-1, 1), 0).rgb;
            b.se = texelFetch(texture0, p + ivec2(1, 1), 0).rgb;
            b.n = texelFetch(texture0, p + ivec2(0, -1), 0).rgb;
            b.s = texelFetch(texture0, p + ivec2(0, 1), 0).rgb;
            b.w = texelFetch(texture0, p + ivec2(-1, 0), 0).rgb;
            b.e = texelFetch(texture0, p + ivec2(1, 0), 0).rgb;
            b.lm = luma(b.m); b.lnw = luma(b.nw); b.lne = luma(b.ne); b.lsw = luma(b.sw); b.lse = luma(b.se);
            return b;
        }

        // Flat areas and faint steps keep their pixel as it is.
        bool edge(Block b)
        {
            float lo = min(b.lm, min(min(b.lnw, b.lne), min(b.lsw, b.lse)));
            float hi = max(b.lm, max(max(b.lnw, b.lne), max(b.lsw, b.lse)));
            return hi - lo >= max(0.05, hi * 0.125);
        }

        // How far along the edge, in texels, the two taps either side of the centre sit.
        vec2 along(Block b)
        {
            vec2 dir = vec2(-((b.lnw + b.lne) - (b.lsw + b.lse)), (b.lnw + b.lsw) - (b.lne + b.lse));
            float reduce = max((b.lnw + b.lne + b.lsw + b.lse) * 0.03125, 1.0 / 128.0);
            return dir / (6.0 * (min(abs(dir.x), abs(dir.y)) + reduce));
        }
        """;

    const string OnePerTexel = Head + """
        void main()
        {
            ivec2 size = textureSize(texture0, 0);
            ivec2 q = ivec2(fragTexCoord * vec2(size));
            ivec2 p = clamp(q, ivec2(1), size - 2);
            Block b = around(q, p);
            vec2 d = along(b);
            vec2 a = min(abs(d), 1.0);
            // The two taps, filtered by hand and averaged, in closed form: the centre, the pairs across it left
            // and right and up and down, and the diagonal pair the edge runs along.
            vec3 across = d.x * d.y >= 0.0 ? b.nw + b.se : b.ne + b.sw;
            vec3 blend = mix(mix(b.m, 0.5 * (b.w + b.e), a.x), 0.5 * mix(b.n + b.s, across, a.x), a.y);
            // The picture's outermost texels keep theirs too.
            finalColor = vec4(edge(b) && p == q ? blend : b.m, 1.0);
        }
        """;

    const string Stretching = Head + """
        // The picture filtered at an offset of at most one texel from the centre texel, from its 3 x 3 block.
        vec3 tap(vec2 t, Block b)
        {
            bool right = t.x >= 0.0, down = t.y >= 0.0;
            vec3 across = down ? (right ? b.se : b.sw) : (right ? b.ne : b.nw);
            vec2 a = abs(t);
            return mix(mix(b.m, right ? b.e : b.w, a.x), mix(down ? b.s : b.n, across, a.x), a.y);
        }

        void main()
        {
            ivec2 size = textureSize(texture0, 0);
            vec2 at = fragTexCoord * vec2(size);
            ivec2 p = clamp(ivec2(at), ivec2(1), size - 2);
            Block b = around(p, p);
            // Where this pixel sits in its texel, and the two taps from there.
            vec2 d = clamp(along(b), vec2(-4.0 / 3.0), vec2(4.0 / 3.0));
            vec2 f = at - vec2(p) - 0.5;
            vec3 blend = 0.5 * (tap(clamp(f - d, -1.0, 1.0), b) + tap(clamp(f + d, -1.0, 1.0), b));
            finalColor = vec4(edge(b) ? blend : b.m, 1.0);
        }
        """;

    readonly PictureShader onePerTexel = new(OnePerTexel), stretching = new(Stretching);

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
        // Both forms are made at the first draw: the scale can change in play, and a first use there would compile.
        onePerTexel.Load();
        stretching.Load();
        bool same = (int)destination.Width == picture.Width && (int)destination.Height == picture.Height;
        (same ? onePerTexel : stretching).Draw(picture, source, destination);
    }

    public void Dispose()
    {
        onePerTexel.Dispose();
        stretching.Dispose();
    }
}
