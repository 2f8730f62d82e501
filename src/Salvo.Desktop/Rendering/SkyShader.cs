using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using E = Salvo.Engine;

namespace Salvo.Desktop.Rendering;

/// <summary>Paints the sky gradient behind what a camera that clears to sky has drawn.</summary>
public sealed class SkyShader : IDisposable
{
    readonly Shader shader;
    readonly int camForward, camRight, camUp, tanHalf, skyTop, skyHorizon, skyBottom, sunDir, sunColor;

    public SkyShader()
    {
        shader = RL.LoadShaderFromMemory(SceneShaderSource.SkyVertex, SceneShaderSource.SkyFragment);
        camForward = Loc("camForward"); camRight = Loc("camRight"); camUp = Loc("camUp");
        tanHalf = Loc("tanHalf"); skyTop = Loc("skyTop"); skyHorizon = Loc("skyHorizon"); skyBottom = Loc("skyBottom");
        sunDir = Loc("sunDir"); sunColor = Loc("sunColor");
    }

    int Loc(string name) => RL.GetShaderLocation(shader, name);

    public void Draw(in CameraView view, E.RenderSettings rs, E.Light? sun, int width, int height)
    {
        Set(camForward, view.Forward); Set(camRight, view.Right); Set(camUp, view.Up);
        RL.SetShaderValue(shader, tanHalf, new Vector2(view.TanHalfFov * view.Aspect, view.TanHalfFov), ShaderUniformDataType.Vec2);
        Set(skyTop, Rgb(rs.skyTop)); Set(skyHorizon, Rgb(rs.skyHorizon)); Set(skyBottom, Rgb(rs.skyBottom));
        Set(sunDir, sun != null ? sun.transform.forward : new Vector3(0, -1, 0));
        Set(sunColor, sun != null ? Rgb(sun.color) * sun.intensity : Vector3.Zero);
        // Drawn at the far plane after the opaque surfaces, so only the pixels they left empty are shaded.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Every sky pixel is opaque: written, not blended.
        Rlgl.DisableColorBlend();
        RL.BeginShaderMode(shader);
        RL.DrawRectangle(0, 0, width, height, Color.White);
        RL.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    void Set(int loc, Vector3 v) => RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);

    static Vector3 Rgb(E.Color c) => new(c.r, c.g, c.b);

    public void Dispose() => RL.UnloadShader(shader);
}
