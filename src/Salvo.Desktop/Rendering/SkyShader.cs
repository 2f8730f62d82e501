using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using E = Salvo.Engine;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// Paints the sky gradient behind what a camera that clears to sky has drawn; with the sun's glow only when
/// the glow can reach the view, since a software renderer would work it out on every sky pixel anyway.
/// </summary>
public sealed class SkyShader : IDisposable
{
    sealed class Form
    {
        public readonly Shader Shader;
        public readonly int CamForward, CamRight, CamUp, TanHalf, SkyTop, SkyHorizon, SkyBottom, SunDir, SunColor;

        public Form(bool glow)
        {
            Shader = RL.LoadShaderFromMemory(SceneShaderSource.SkyVertex, SceneShaderSource.Sky(glow));
            CamForward = Loc("camForward"); CamRight = Loc("camRight"); CamUp = Loc("camUp");
            TanHalf = Loc("tanHalf"); SkyTop = Loc("skyTop"); SkyHorizon = Loc("skyHorizon"); SkyBottom = Loc("skyBottom");
            SunDir = Loc("sunDir"); SunColor = Loc("sunColor");
        }

        int Loc(string name) => RL.GetShaderLocation(Shader, name);
    }

    readonly Form withGlow = new(glow: true), plain = new(glow: false);

    public void Draw(in CameraView view, E.RenderSettings rs, E.Light? sun, int width, int height)
    {
        Vector3 sunDir = sun != null ? sun.transform.forward : new Vector3(0, -1, 0);
        Vector3 sunColor = sun != null ? Rgb(sun.color) * sun.intensity : Vector3.Zero;
        Form f = GlowReaches(view.Forward, view.TanHalfFov, view.Aspect, -sunDir, sunColor) ? withGlow : plain;
        Set(f, f.CamForward, view.Forward); Set(f, f.CamRight, view.Right); Set(f, f.CamUp, view.Up);
        RL.SetShaderValue(f.Shader, f.TanHalf, new Vector2(view.TanHalfFov * view.Aspect, view.TanHalfFov), ShaderUniformDataType.Vec2);
        Set(f, f.SkyTop, Rgb(rs.skyTop)); Set(f, f.SkyHorizon, Rgb(rs.skyHorizon)); Set(f, f.SkyBottom, Rgb(rs.skyBottom));
        Set(f, f.SunDir, sunDir);
        Set(f, f.SunColor, sunColor);
        // Drawn at the far plane after the opaque surfaces, so only the pixels they left empty are shaded.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Every sky pixel is opaque: written, not blended.
        Rlgl.DisableColorBlend();
        RL.BeginShaderMode(f.Shader);
        RL.DrawRectangle(0, 0, width, height, Color.White);
        RL.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Whether the sun's glow adds a quarter step of 255 or more anywhere in a view: the glow falls with the
    /// cosine to the sun to the 16th power and beyond, and no ray of the view is nearer the sun than the
    /// forward direction less the half-diagonal of the view.
    /// </summary>
    public static bool GlowReaches(Vector3 forward, float tanHalfFov, float aspect, Vector3 toSun, Vector3 sunColor)
    {
        float brightest = MathF.Max(sunColor.X, MathF.Max(sunColor.Y, sunColor.Z));
        if (brightest <= 0f) return false;
        // The largest cosine at which the glow still falls under a quarter step.
        float faint = MathF.Pow(0.25f / 255f / (brightest * (SceneShaderSource.SunDisc + SceneShaderSource.SunHalo)), 1f / 16f);
        if (faint >= 1f) return false;
        float toSunAngle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(toSun)), -1f, 1f));
        float halfDiagonal = MathF.Atan(tanHalfFov * MathF.Sqrt(1f + aspect * aspect));
        return toSunAngle - halfDiagonal < MathF.Acos(faint);
    }

    static void Set(Form f, int loc, Vector3 v) => RL.SetShaderValue(f.Shader, loc, v, ShaderUniformDataType.Vec3);

    static Vector3 Rgb(E.Color c) => new(c.r, c.g, c.b);

    public void Dispose()
    {
        RL.UnloadShader(withGlow.Shader);
        RL.UnloadShader(plain.Shader);
    }
}
