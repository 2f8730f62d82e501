using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// Smoothing of the finished world picture's edges: where the brightness steps across a pixel, the pixel is
/// blended along the edge found from its four diagonal neighbours. One pass over the 3 x 3 texels around each
/// texel, far cheaper on a software renderer than multisampling, so it stands in where that is off. It runs at
/// the picture's own size, one pixel per texel (a smaller picture is smoothed first and stretched after).
/// </summary>
public sealed class EdgeSmoothing : IDisposable
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            // Every read is a whole texel, unfiltered, which a software renderer does far faster than a
            // filtered read. A software renderer also runs both sides of a branch, so there is none: flat
            // pixels pay for the blend too, and the blend is kept to a few sums.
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
            // Along the edge, in texels: two taps this far either side of the centre, at most a texel.
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            vec2 a = min(abs(dir) / (6.0 * (min(abs(dir.x), abs(dir.y)) + reduce)), 1.0);
            // The two taps filtered by hand and averaged: the centre, the pairs across it left and right and
            // up and down, and the diagonal pair the edge runs along.
            vec3 across = dir.x * dir.y >= 0.0 ? cnw + cse : cne + csw;
            vec3 blend = mix(mix(m, 0.5 * (cw + ce), a.x), 0.5 * mix(cn + cs, across, a.x), a.y);
            // Flat areas, faint steps and the picture's outermost texels keep their pixel as it is.
            bool edge = hi - lo >= max(0.05, hi * 0.125) && p == q;
            finalColor = vec4(edge ? blend : m, 1.0);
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

    /// <summary>Draws the picture through the smoothing pass over a destination of the picture's own size.</summary>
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
