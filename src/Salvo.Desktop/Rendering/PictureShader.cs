using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Salvo.Desktop.Rendering;

/// <summary>Draws a whole picture over a rectangle through one fragment shader, made when first needed.</summary>
public sealed class PictureShader(string fragment) : IDisposable
{
    /// <summary>
    /// One filtered read per pixel and alpha set to 1: on a software renderer a little cheaper than the
    /// library's own shader, which also multiplies in two colours.
    /// </summary>
    public const string Stretch = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0); }
        """;

    Shader shader;
    bool loaded;

    /// <summary>Makes the shader now, so a first draw in play compiles nothing.</summary>
    public void Load()
    {
        if (loaded) return;
        shader = RL.LoadShaderFromMemory(null, fragment);
        loaded = true;
    }

    public void Draw(Texture2D picture, Rectangle source, Rectangle destination)
    {
        Load();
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
