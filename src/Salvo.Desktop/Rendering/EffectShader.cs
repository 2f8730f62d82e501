using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using E = Salvo.Engine;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// The shader of effect quads: the atlas times the vertex colour, fogged per vertex, no lighting. Built in two
/// forms, glowing and see-through, so a software renderer, which runs both sides of a branch, does only its
/// own blend's sums per pixel. Positions arrive in engine space and are mirrored by the matrix.
/// </summary>
public sealed class EffectShader : IDisposable
{
    // A quad's colour is the same at its four corners, so its colour times the fog's share is as linear across
    // it as the fog itself: the fog is folded into what the corners hand over and each pixel only multiplies.
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform vec2 fogLine;
        uniform vec3 fogColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        #ifndef GLOW
        out vec3 fragFog;
        #endif
        void main()
        {
            fragTexCoord = vertexTexCoord;
            float fog = clamp(length(viewPos - vertexPosition) * fogLine.x + fogLine.y, 0.0, 1.0);
            // Glows fade into fog; see-through things take its colour.
            fragColor = vec4(vertexColor.rgb * (1.0 - fog), vertexColor.a);
        #ifndef GLOW
            fragFog = fogColor * fog;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        #ifndef GLOW
        in vec3 fragFog;
        #endif
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
        #ifndef GLOW
            c.rgb += fragFog;
        #endif
            finalColor = c;
        }
        """;

    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    sealed class Form
    {
        public readonly Shader Shader;
        public readonly int Mvp, ViewPos, FogLine, FogColor;

        public Form(bool glow)
        {
            string define = glow ? "#version 330\n#define GLOW\n" : "#version 330\n";
            Shader = RL.LoadShaderFromMemory(Vertex.Replace("#version 330\n", define), Fragment.Replace("#version 330\n", define));
            Mvp = Loc("mvp"); ViewPos = Loc("viewPos"); FogLine = Loc("fogLine"); FogColor = Loc("fogColor");
            RL.SetShaderValue(Shader, Loc("texture0"), 0, ShaderUniformDataType.Int);
        }

        int Loc(string name) => RL.GetShaderLocation(Shader, name);
    }

    readonly Form glowing = new(glow: true), seeThrough = new(glow: false);

    /// <summary>Binds the form for glowing or see-through quads with the camera and fog of this view and the atlas in slot 0.</summary>
    public void Begin(in CameraView view, E.RenderSettings rs, Texture2D atlas, bool glow)
    {
        Form f = glow ? glowing : seeThrough;
        Rlgl.EnableShader(f.Shader.Id);
        Rlgl.SetUniformMatrix(f.Mvp, view.Projection * view.View * Mirror);
        RL.SetShaderValue(f.Shader, f.ViewPos, view.Position, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(f.Shader, f.FogLine, SceneShader.FogLine(rs), ShaderUniformDataType.Vec2);
        if (!glow) RL.SetShaderValue(f.Shader, f.FogColor, new Vector3(rs.fogColor.r, rs.fogColor.g, rs.fogColor.b), ShaderUniformDataType.Vec3);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(atlas.Id);
    }

    public void End()
    {
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        RL.UnloadShader(glowing.Shader);
        RL.UnloadShader(seeThrough.Shader);
    }
}
