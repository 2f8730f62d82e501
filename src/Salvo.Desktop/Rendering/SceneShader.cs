using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using E = Salvo.Engine;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// Our surface shader in its two forms, one mesh at a pose and merged bodies moved by bones, their uniforms,
/// and the drawing of mesh parts with them.
/// </summary>
public sealed unsafe class SceneShader : IDisposable
{
    sealed class Program
    {
        public readonly Shader Shader;
        public readonly int BaseColor, UvTransform, Emission, Smoothness, Unlit, Transparent;
        public readonly int ToSun, LightColor, Ambient, AmbientGround, ViewPos, FogColor, FogLine;
        public readonly int PointPos, PointColor, PointReach, LightVP;
        public readonly int Mvp, MatModel, MatNormal, Bones, ViewProj;

        public Program(string vertex, string fragment)
        {
            Shader = RL.LoadShaderFromMemory(vertex, fragment);
            BaseColor = Loc("baseColor"); UvTransform = Loc("uvTransform"); Emission = Loc("emission");
            Smoothness = Loc("smoothness"); Unlit = Loc("unlit"); Transparent = Loc("transparent");
            ToSun = Loc("toSun"); LightColor = Loc("lightColor"); Ambient = Loc("ambient"); AmbientGround = Loc("ambientGround");
            ViewPos = Loc("viewPos"); FogColor = Loc("fogColor"); FogLine = Loc("fogLine");
            PointPos = Loc("pointPos"); PointColor = Loc("pointColor"); PointReach = Loc("pointReach");
            LightVP = Loc("lightVP");
            Mvp = Loc("mvp"); MatModel = Loc("matModel"); MatNormal = Loc("matNormal"); Bones = Loc("bones"); ViewProj = Loc("viewProj");
            // The surface picture sits in slot 0, the shadow picture in slot 1, for every draw.
            RL.SetShaderValue(Shader, Loc("texture0"), 0, ShaderUniformDataType.Int);
            RL.SetShaderValue(Shader, Loc("texture1"), 1, ShaderUniformDataType.Int);
        }

        int Loc(string name) => RL.GetShaderLocation(Shader, name);

        public bool Ready => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

        public void Set(int loc, Vector3 v) => RL.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

        /// <summary>What this form was last given: the material's stamp and the lights' mask (-1: none this frame).</summary>
        public int MaterialStamp, Lights = -1;
        /// <summary>The material values this form holds, so a new material sends only those that differ.</summary>
        public MaterialValues Values;
        public bool HasValues;
        /// <summary>The pose this form's matrices were last set for; map surfaces all share one.</summary>
        public Matrix4x4 Pose;
        public bool HasPose;
    }

    /// <summary>A material as the shader's uniforms see it.</summary>
    internal record struct MaterialValues(Vector4 Color, Vector4 UvTransform, Vector3 Emission, float Smoothness, int Unlit, int Transparent)
    {
        public static MaterialValues Of(E.Material m) => new(m.color.ToVector4(), new Vector4(m.tiling, m.offset.X, m.offset.Y),
            Rgb(m.emission), Math.Clamp(m.smoothness, 0f, 1f), m.unlit ? 1 : 0, m.blend == E.BlendMode.Opaque ? 0 : 1);
    }

    // Indexed by shadows (0, 1), then by the number of point lights; each set is built when first asked for.
    readonly Program?[,] plainForms = new Program?[2, PointLightSet.Max + 1];
    readonly Program?[,] skinnedForms = new Program?[2, PointLightSet.Max + 1];
    readonly Matrix4x4[] bones = new Matrix4x4[E.SkinnedMeshRenderer.MaxBones];
    readonly Vector3[] lightPositions = new Vector3[PointLightSet.Max], lightColors = new Vector3[PointLightSet.Max];
    readonly float[] lightReaches = new float[PointLightSet.Max];
    Matrix4x4 viewProjection;
    Program? bound;
    PointLightSet? points;
    int form;
    // What each form was last given: the material (by the count of materials set) and the lights (as a mask).
    E.Material? material;
    MaterialValues materialValues;
    int materialStamp;

    public SceneShader() => Prepare(shadows: false);

    public bool Ready => plainForms[0, 0]!.Ready;
    public bool SkinnedReady => skinnedForms[0, 0]!.Ready;

    /// <summary>Builds every form of the shader for a shadow setting, so a light appearing mid-match costs nothing.</summary>
    void Prepare(bool shadows)
    {
        int s = shadows ? 1 : 0;
        if (plainForms[s, 0] != null) return;
        for (int n = 0; n <= PointLightSet.Max; n++)
        {
            plainForms[s, n] = Build(false, shadows, n);
            skinnedForms[s, n] = Build(true, shadows, n);
        }
    }

    static Program Build(bool skinned, bool shadows, int points) => new(
        SceneShaderSource.Variant(SceneShaderSource.Vertex, skinned, shadows, points),
        SceneShaderSource.Variant(SceneShaderSource.Fragment, skinned, shadows, points));

    /// <summary>Sets what is the same for every surface this camera draws, in every form of the shader.</summary>
    public void SetFrame(in CameraView view, E.RenderSettings rs, E.Light? sun, PointLightSet lights, ShadowMap? shadows)
    {
        viewProjection = view.Projection * view.View;
        Prepare(shadows != null);
        form = shadows != null ? 1 : 0;
        points = lights;
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(shadows?.DepthTexture.Id ?? GpuTextures.White.Id);
        Rlgl.ActiveTextureSlot(0);
        for (int n = 0; n <= PointLightSet.Max; n++)
        {
            SetFrame(plainForms[form, n]!, view, rs, sun, shadows);
            Program skin = skinnedForms[form, n]!;
            SetFrame(skin, view, rs, sun, shadows);
            RL.SetShaderValueMatrix(skin.Shader, skin.ViewProj, viewProjection);
        }
        // Setting a uniform leaves its shader bound.
        bound = null;
        material = null;
    }

    static void SetFrame(Program p, in CameraView view, E.RenderSettings rs, E.Light? sun, ShadowMap? shadows)
    {
        if (shadows != null) RL.SetShaderValueMatrix(p.Shader, p.LightVP, shadows.LightViewProjection);
        Vector3 dir = sun != null ? sun.transform.forward : new Vector3(0, -1, 0);
        Vector3 light = sun != null ? Rgb(sun.color) * sun.intensity : Vector3.Zero;
        p.Set(p.ToSun, -Vector3.Normalize(MirrorSpace.Point(dir)));
        p.Set(p.LightColor, light);
        var (sky, ground) = HemisphereAmbient.From(Rgb(rs.ambientLight), Rgb(rs.skyTop));
        p.Set(p.Ambient, sky);
        p.Set(p.AmbientGround, ground);
        p.Set(p.ViewPos, MirrorSpace.Point(view.Position));
        p.Set(p.FogColor, Rgb(rs.fogColor));
        RL.SetShaderValue(p.Shader, p.FogLine, FogLine(rs), ShaderUniformDataType.Vec2);
        p.Lights = -1;
        p.HasValues = false;
        p.HasPose = false;
    }

    /// <summary>
    /// The fog's share at a distance d is clamp(d * x + y, 0, 1): nothing before its start, all past its end,
    /// and nothing anywhere when the fog is off.
    /// </summary>
    public static Vector2 FogLine(E.RenderSettings rs)
    {
        if (!rs.fog) return Vector2.Zero;
        float scale = 1f / MathF.Max(rs.fogEnd - rs.fogStart, 0.001f);
        return new Vector2(scale, -rs.fogStart * scale);
    }

    /// <summary>The material of the draws that follow; each form of the shader takes it when it first draws with it.</summary>
    public void SetMaterial(E.Material m, Texture2D texture)
    {
        material = m;
        materialValues = MaterialValues.Of(m);
        materialStamp++;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
    }

    /// <summary>
    /// Binds the form of the shader for the lights that reach a surface (a light out of reach adds nothing,
    /// so a surface far from every lamp is shaded without the light loop), giving it the material and those
    /// lights if it lacks them.
    /// </summary>
    Program Use(Program?[,] forms, int lights)
    {
        Program p = forms[form, System.Numerics.BitOperations.PopCount((uint)lights)]!;
        Bind(p);
        if (p.MaterialStamp != materialStamp && material != null)
        {
            // Only the values that differ are sent: each one is a trip into the driver.
            MaterialValues v = materialValues, had = p.Values;
            bool all = !p.HasValues;
            if (all || v.Color != had.Color) RL.SetShaderValue(p.Shader, p.BaseColor, v.Color, ShaderUniformDataType.Vec4);
            if (all || v.UvTransform != had.UvTransform) RL.SetShaderValue(p.Shader, p.UvTransform, v.UvTransform, ShaderUniformDataType.Vec4);
            if (all || v.Emission != had.Emission) p.Set(p.Emission, v.Emission);
            if (all || v.Smoothness != had.Smoothness) RL.SetShaderValue(p.Shader, p.Smoothness, v.Smoothness, ShaderUniformDataType.Float);
            if (all || v.Unlit != had.Unlit) RL.SetShaderValue(p.Shader, p.Unlit, v.Unlit, ShaderUniformDataType.Int);
            if (all || v.Transparent != had.Transparent) RL.SetShaderValue(p.Shader, p.Transparent, v.Transparent, ShaderUniformDataType.Int);
            p.Values = v;
            p.HasValues = true;
            p.MaterialStamp = materialStamp;
        }
        if (p.Lights != lights && lights != 0 && points != null)
        {
            int n = 0;
            for (int i = 0; i < points.Count; i++)
            {
                if ((lights & (1 << i)) == 0) continue;
                lightPositions[n] = points.Positions[i];
                lightColors[n] = points.Colors[i];
                lightReaches[n] = 1f / MathF.Max(points.Ranges[i], 1e-4f);
                n++;
            }
            RL.SetShaderValueV(p.Shader, p.PointPos, lightPositions, ShaderUniformDataType.Vec3, n);
            RL.SetShaderValueV(p.Shader, p.PointColor, lightColors, ShaderUniformDataType.Vec3, n);
            RL.SetShaderValueV(p.Shader, p.PointReach, lightReaches, ShaderUniformDataType.Float, n);
            p.Lights = lights;
        }
        return p;
    }

    /// <summary>
    /// Draws one part at the given pose, lit by the given lights of the frame (a mask), with the frame's and
    /// material's settings already made. Binds only the mesh: the library's own mesh drawing rebinds the
    /// shader and every texture each call, which on a software renderer costs more than the drawing of a small mesh.
    /// </summary>
    public void Draw(Mesh part, in Matrix4x4 model, int lights)
    {
        Program p = Use(plainForms, lights);
        if (!p.HasPose || p.Pose != model)
        {
            Matrix4x4.Invert(model, out Matrix4x4 inverse);
            Rlgl.SetUniformMatrix(p.MatModel, model);
            Rlgl.SetUniformMatrix(p.MatNormal, Matrix4x4.Transpose(inverse));
            Rlgl.SetUniformMatrix(p.Mvp, viewProjection * model);
            p.Pose = model;
            p.HasPose = true;
        }
        DrawArray(part);
    }

    /// <summary>Sets the bones of a merged body (hidden parts collapse to nothing) and its lights for the draws that follow.</summary>
    public void SetBones(E.SkinnedMeshRenderer skin, int lights)
    {
        Program p = Use(skinnedForms, lights);
        int n = FillBones(skin, bones);
        fixed (Matrix4x4* b = bones) Rlgl.SetUniformMatrices(p.Bones, b, n);
    }

    /// <summary>The bones' poses in the graphics library's space; a hidden part's bone is all zeros, collapsing it.</summary>
    public static int FillBones(E.SkinnedMeshRenderer skin, Matrix4x4[] into)
    {
        uint visible = skin.VisibleBones();
        int n = Math.Min(skin.bones.Length, into.Length);
        for (int i = 0; i < n; i++)
            into[i] = (visible & (1u << i)) != 0 && skin.bones[i] ? MirrorSpace.Matrix(skin.bones[i].localToWorldMatrix) : default;
        return n;
    }

    /// <summary>Draws a part of the merged body whose bones were set last.</summary>
    public void DrawSkinned(Mesh part) => DrawArray(part);

    void Bind(Program p)
    {
        if (ReferenceEquals(bound, p)) return;
        Rlgl.EnableShader(p.Shader.Id);
        bound = p;
    }

    static void DrawArray(Mesh part)
    {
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
        bound = null;
    }

    static Vector3 Rgb(E.Color c) => new(c.r, c.g, c.b);

    public void Dispose()
    {
        foreach (var p in plainForms) if (p != null) RL.UnloadShader(p.Shader);
        foreach (var p in skinnedForms) if (p != null) RL.UnloadShader(p.Shader);
    }
}
