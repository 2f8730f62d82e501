using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using E = Salvo.Engine;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// The shader of effect quads: the atlas times the vertex colour, fogged per vertex, no lighting. Positions
/// arrive in engine space and are mirrored by the matrix.
/// </summary>
public sealed class EffectShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform vec3 fogParams;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragFog;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            float d = length(viewPos - vertexPosition);
            fragFog = fogParams.z > 0.5 ? clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0) : 0.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFog;
        uniform sampler2D texture0;
        uniform int additive;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            // Glows fade into fog; see-through things take its colour.
            finalColor = additive == 1 ? vec4(c.rgb * (1.0 - fragFog), c.a) : vec4(mix(c.rgb, fogColor, fragFog), c.a);
        }
        """;

    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    readonly Shader shader;
    readonly int mvp, viewPos, fogParams, fogColor, additive;

    public EffectShader()
    {
        shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        mvp = Loc("mvp"); viewPos = Loc("viewPos"); fogParams = Loc("fogParams"); fogColor = Loc("fogColor"); additive = Loc("additive");
        RL.SetShaderValue(shader, Loc("texture0"), 0, ShaderUniformDataType.Int);
    }

    int Loc(string name) => RL.GetShaderLocation(shader, name);

    /// <summary>Binds the shader with the camera and fog of this view and the atlas in slot 0.</summary>
    public void Begin(in CameraView view, E.RenderSettings rs, Texture2D atlas)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvp, view.Projection * view.View * Mirror);
        RL.SetShaderValue(shader, viewPos, view.Position, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, fogParams, new Vector3(rs.fogStart, rs.fogEnd, rs.fog ? 1f : 0f), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, fogColor, new Vector3(rs.fogColor.r, rs.fogColor.g, rs.fogColor.b), ShaderUniformDataType.Vec3);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(atlas.Id);
    }

    public void SetAdditive(bool on) => RL.SetShaderValue(shader, additive, on ? 1 : 0, ShaderUniformDataType.Int);

    public void End()
    {
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose() => RL.UnloadShader(shader);
}
