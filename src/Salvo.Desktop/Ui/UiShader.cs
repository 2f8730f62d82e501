/*
 * Compiles the two GLSL sources once in the constructor and keeps the matrix location that Begin
 * writes. UiBatchDrawer.Draw calls Begin with the window size, binds a texture and draws for each
 * run, then calls End, which unbinds texture and shader.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Salvo.Desktop.Ui;

/// <summary>The interface's shader: texture times vertex colour, positions in window pixels from the top-left corner.</summary>
public sealed class UiShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// A first coordinate of 2.3 gives full = 1 and reads at 0.3 with bias -16; 0.3 gives full = 0
    /// and is read unchanged.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            // A first coordinate past 2 marks a picture of the atlas: it is read at full size, as its own smooth
            // texture was (the bias keeps the level of detail at the largest); text reads the page's smaller levels.
            float full = step(2.0, fragTexCoord.x);
            finalColor = texture(texture0, fragTexCoord - vec2(2.0 * full, 0.0), -16.0 * full) * fragColor;
        }
        """;

    readonly Shader shader;
    readonly int mvp;

    public UiShader()
    {
        shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        mvp = RL.GetShaderLocation(shader, "mvp");
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "texture0"), 0, ShaderUniformDataType.Int);
    }

    /// <summary>Binds the shader for a window of this size.</summary>
    public void Begin(int width, int height)
    {
        Rlgl.EnableShader(shader.Id);
        // Gives 2x/width - 1 and 1 - 2y/height: at width 800, x of 0, 400 and 800 become -1, 0 and
        // 1, and y 0 is the top edge. Max avoids dividing by a zero size.
        var ortho = new Matrix4x4(
            2f / Math.Max(1, width), 0, 0, -1,
            0, -2f / Math.Max(1, height), 0, 1,
            0, 0, -1, 0,
            0, 0, 0, 1);
        Rlgl.SetUniformMatrix(mvp, ortho);
        // The drawer's EnableTexture binds to the active slot, and texture0 samples slot 0.
        Rlgl.ActiveTextureSlot(0);
    }

    public void End()
    {
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose() => RL.UnloadShader(shader);
}
