using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// Fast approximate anti-aliasing of the finished world picture: where the brightness steps across a pixel,
/// the pixel is blended along the edge found from its four diagonal neighbours. One pass of seven samples per
/// pixel, far cheaper on a software renderer than multisampling, so it stands in where that is off.
/// </summary>
public sealed class EdgeSmoothing : IDisposable
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            // The five taps on whole texels are read unfiltered, which a software renderer does far faster.
            ivec2 size = textureSize(texture0, 0);
            ivec2 p = clamp(ivec2(uv * vec2(size)), ivec2(1), size - 2);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lm = luma(m);
            float nw = luma(texelFetch(texture0, p + ivec2(-1, -1), 0).rgb);
            float ne = luma(texelFetch(texture0, p + ivec2(1, -1), 0).rgb);
            float sw = luma(texelFetch(texture0, p + ivec2(-1, 1), 0).rgb);
            float se = luma(texelFetch(texture0, p + ivec2(1, 1), 0).rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            // Flat areas and faint steps keep their pixel as it is.
            if (hi - lo < max(0.05, hi * 0.125)) { finalColor = vec4(m, 1.0); return; }
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            // Two filtered taps along the edge; a wider pair would smooth a little more at twice the cost.
            finalColor = vec4(0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb), 1.0);
        }
        """;

    Shader shader;
    int texelLoc;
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
            texelLoc = RL.GetShaderLocation(shader, "texel");
            loaded = true;
        }
        RL.BeginShaderMode(shader);
        RL.SetShaderValue(shader, texelLoc, new System.Numerics.Vector2(1f / picture.Width, 1f / picture.Height), ShaderUniformDataType.Vec2);
        RL.DrawTexturePro(picture, source, destination, System.Numerics.Vector2.Zero, 0f, Color.White);
        RL.EndShaderMode();
    }

    public void Dispose()
    {
        if (loaded) RL.UnloadShader(shader);
        loaded = false;
    }
}
