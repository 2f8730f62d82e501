using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using E = Salvo.Engine;

namespace Salvo.Desktop.Rendering;

/// <summary>Our surface shader, its uniforms, and the one graphics-library material that carries it.</summary>
public sealed unsafe class SceneShader : IDisposable
{
    readonly Shader shader;
    Material material;
    readonly int baseColor, uvTransform, emission, smoothness, unlit, transparent;
    readonly int lightDir, lightColor, ambient, viewPos, fogColor, fogParams;
    readonly int pointCount, pointPos, pointColor, pointRange, shadowsOn, lightVP;

    public SceneShader()
    {
        shader = RL.LoadShaderFromMemory(SceneShaderSource.Vertex, SceneShaderSource.Fragment);
        material = RL.LoadMaterialDefault();
        material.Shader = shader;
        baseColor = Loc("baseColor"); uvTransform = Loc("uvTransform"); emission = Loc("emission");
        smoothness = Loc("smoothness"); unlit = Loc("unlit"); transparent = Loc("transparent");
        lightDir = Loc("lightDir"); lightColor = Loc("lightColor"); ambient = Loc("ambient");
        viewPos = Loc("viewPos"); fogColor = Loc("fogColor"); fogParams = Loc("fogParams");
        pointCount = Loc("pointCount"); pointPos = Loc("pointPos"); pointColor = Loc("pointColor"); pointRange = Loc("pointRange");
        shadowsOn = Loc("shadowsOn"); lightVP = Loc("lightVP");
    }

    public bool Ready => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

    int Loc(string name) => RL.GetShaderLocation(shader, name);

    /// <summary>Sets what is the same for every surface this camera draws.</summary>
    public void SetFrame(in CameraView view, E.RenderSettings rs, E.Light? sun, PointLightSet points, ShadowMap? shadows)
    {
        RL.SetShaderValue(shader, shadowsOn, shadows != null ? 1 : 0, ShaderUniformDataType.Int);
        // The shadow picture sits in the second texture slot ("texture1").
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadows?.DepthTexture ?? default;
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
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
    }

    public void Draw(Mesh part, in Matrix4x4 model) => RL.DrawMesh(part, material, model);

    void Set(int loc, Vector3 v) => RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);

    static Vector3 Rgb(E.Color c) => new(c.r, c.g, c.b);

    public void Dispose()
    {
        // The material's maps are ours; the shader is unloaded on its own.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = GpuTextures.White;
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        RL.UnloadMaterial(material);
        RL.UnloadShader(shader);
    }
}
