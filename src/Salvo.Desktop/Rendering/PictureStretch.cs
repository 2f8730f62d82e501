using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// Stretches the world's picture over the window with one filtered read per pixel and alpha set to 1: on a
/// software renderer a little cheaper than the library's own shader, which also multiplies in two colours.
/// </summary>
public sealed class PictureStretch : IDisposable
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0); }
        """;

    Shader shader;
    bool loaded;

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
