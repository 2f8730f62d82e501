using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using E = Salvo.Engine;

namespace Salvo.Desktop.Rendering;

/// <summary>Our surface shader, its uniforms, and the drawing of mesh parts with it.</summary>
public sealed unsafe class SceneShader : IDisposable
{
    readonly Shader shader;
    readonly int baseColor, uvTransform, emission, smoothness, unlit, transparent;
    readonly int lightDir, lightColor, ambient, viewPos, fogColor, fogParams;
    readonly int pointCount, pointPos, pointColor, pointRange, shadowsOn, lightVP;
    readonly int mvp, matModel, matNormal;
    Matrix4x4 viewProjection;

    public SceneShader()
    {
        shader = RL.LoadShaderFromMemory(SceneShaderSource.Vertex, SceneShaderSource.Fragment);
        baseColor = Loc("baseColor"); uvTransform = Loc("uvTransform"); emission = Loc("emission");
        smoothness = Loc("smoothness"); unlit = Loc("unlit"); transparent = Loc("transparent");
        lightDir = Loc("lightDir"); lightColor = Loc("lightColor"); ambient = Loc("ambient");
        viewPos = Loc("viewPos"); fogColor = Loc("fogColor"); fogParams = Loc("fogParams");
        pointCount = Loc("pointCount"); pointPos = Loc("pointPos"); pointColor = Loc("pointColor"); pointRange = Loc("pointRange");
        shadowsOn = Loc("shadowsOn"); lightVP = Loc("lightVP");
        mvp = Loc("mvp"); matModel = Loc("matModel"); matNormal = Loc("matNormal");
        // The surface picture sits in slot 0, the shadow picture in slot 1, for every draw.
        RL.SetShaderValue(shader, Loc("texture0"), 0, ShaderUniformDataType.Int);
        RL.SetShaderValue(shader, Loc("texture1"), 1, ShaderUniformDataType.Int);
    }

    public bool Ready => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

    int Loc(string name) => RL.GetShaderLocation(shader, name);

    /// <summary>Sets what is the same for every surface this camera draws.</summary>
    public void SetFrame(in CameraView view, E.RenderSettings rs, E.Light? sun, PointLightSet points, ShadowMap? shadows)
    {
        viewProjection = view.Projection * view.View;
        RL.SetShaderValue(shader, shadowsOn, shadows != null ? 1 : 0, ShaderUniformDataType.Int);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(shadows?.DepthTexture.Id ?? GpuTextures.White.Id);
        Rlgl.ActiveTextureSlot(0);
        if (shadows != null) RL.SetShaderValueMatrix(shader, lightVP, shadows.LightViewProjection);
        Vector3 dir = sun != null ? sun.transform.forward : new Vector3(0, -1, 0);
        Vector3 light = sun != null ? Rgb(sun.color) * sun.intensity : Vector3.Zero;
        Set(lightDir, MirrorSpace.Point(dir));
        Set(lightColor, light);
        Set(ambient, Rgb(rs.ambientLight));
        Set(viewPos, MirrorSpace.Point(view.Position));
        Set(fogColor, Rgb(rs.fogColor));
        Set(fogParams, new Vector3(rs.fogStart, rs.fogEnd, rs.fog ? 1f : 0f));
        RL.SetShaderValue(shader, pointCount, points.Count, ShaderUniformDataType.Int);
        if (points.Count == 0) return;
        RL.SetShaderValueV(shader, pointPos, points.Positions, ShaderUniformDataType.Vec3, points.Count);
        RL.SetShaderValueV(shader, pointColor, points.Colors, ShaderUniformDataType.Vec3, points.Count);
        RL.SetShaderValueV(shader, pointRange, points.Ranges, ShaderUniformDataType.Float, points.Count);
    }

    public void SetMaterial(E.Material m, Texture2D texture)
    {
        RL.SetShaderValue(shader, baseColor, m.color.ToVector4(), ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, uvTransform, new Vector4(m.tiling, m.offset.X, m.offset.Y), ShaderUniformDataType.Vec4);
        Set(emission, Rgb(m.emission));
        RL.SetShaderValue(shader, smoothness, Math.Clamp(m.smoothness, 0f, 1f), ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, unlit, m.unlit ? 1 : 0, ShaderUniformDataType.Int);
        RL.SetShaderValue(shader, transparent, m.blend == E.BlendMode.Opaque ? 0 : 1, ShaderUniformDataType.Int);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
    }

    /// <summary>
    /// Draws one part at the given pose with the frame's and material's settings already made. Binds only the
    /// mesh: the library's own mesh drawing rebinds the shader and every texture each call, which on a
    /// software renderer costs more than the drawing of a small mesh.
    /// </summary>
    public void Draw(Mesh part, in Matrix4x4 model)
    {
        Matrix4x4.Invert(model, out Matrix4x4 inverse);
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(matModel, model);
        Rlgl.SetUniformMatrix(matNormal, Matrix4x4.Transpose(inverse));
        Rlgl.SetUniformMatrix(mvp, viewProjection * model);
        if (!Rlgl.EnableVertexArray(part.VaoId)) return;
        Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Leaves the graphics library's state as its own drawing expects after a run of Draw calls.</summary>
    public void EndDraws()
    {
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    void Set(int loc, Vector3 v) => RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);

    static Vector3 Rgb(E.Color c) => new(c.r, c.g, c.b);

    public void Dispose() => RL.UnloadShader(shader);
}
