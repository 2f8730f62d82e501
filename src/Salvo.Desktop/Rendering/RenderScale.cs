using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// Draws the world into a smaller picture and stretches it over the window, when asked or when a software
/// renderer would otherwise fall under 60 frames a second: its cost grows with the pixels drawn, so it
/// keeps to at most as many as a 1280 × 720 window has, and lower while frames run over (<see cref="AdaptiveScale"/>).
/// The interface is drawn afterwards at full size. With edge smoothing on, the world always goes through
/// the picture; a much smaller picture is smoothed at its own size before it is stretched, so at half scale
/// the smoothing reads and writes a quarter of the pixels.
/// </summary>
public sealed class RenderScale : IDisposable
{
    public const float Min = 0.5f;
    /// <summary>Pixels a software renderer draws a busy match in at 60 frames a second here.</summary>
    public const int SoftwarePixelBudget = 1280 * 720;

    float? asked;
    bool software;
    Raylib_cs.RenderTexture2D target, smoothed;
    bool hasTarget, hasSmoothed;
    int screenWidth, screenHeight;
    readonly EdgeSmoothing edges = new();
    readonly PictureShader stretch = new(PictureShader.Stretch);
    readonly AdaptiveScale adaptive = new(Min);

    /// <summary>Whether the world's picture is edge-smoothed on its way to the window.</summary>
    public bool SmoothEdges { get; set; }

    /// <summary>The scale of the frame being drawn (1 when the world is drawn straight into the window).</summary>
    public float Current { get; private set; } = 1f;
    public bool Active { get; private set; }

    public void Configure(float? askedScale, bool softwareRenderer)
    {
        asked = askedScale;
        software = softwareRenderer;
    }

    /// <summary>The scale for a window: the one asked for, else 1 on a graphics card, else what keeps to the pixel budget, in steps of 5 %.</summary>
    public static float Choose(float? asked, bool software, int width, int height)
    {
        if (asked is { } a) return Math.Clamp(a, Min, 1f);
        long pixels = (long)width * height;
        if (!software || pixels <= SoftwarePixelBudget) return 1f;
        float s = MathF.Sqrt((float)SoftwarePixelBudget / pixels);
        return Math.Clamp(MathF.Floor(s * 20f) / 20f, Min, 1f);
    }

    /// <summary>
    /// Whether this frame's world picture will be stretched over the whole window, which makes clearing the
    /// window first wasted work: on a software renderer a clear costs as much as a plain full-window pass.
    /// </summary>
    public bool WillCover(int width, int height) =>
        width > 0 && height > 0 && (SmoothEdges || ScaleFor(width, height) < 0.999f);

    /// <summary>
    /// A world picture with at most this share of the window's pixels is smoothed at its own size and then
    /// stretched: on a software renderer smoothing a pixel costs about twice a plain stretch, so below this the
    /// two passes cost less than smoothing while stretching over the whole window (measured to break even near 0.36).
    /// </summary>
    public const double SmoothAtPictureSizeShare = 1.0 / 3.0;

    /// <summary>Where the smoothing of a world picture of this size runs, for a window of that size.</summary>
    public static EdgePlacement PlaceEdges(bool smooth, int pictureWidth, int pictureHeight, int windowWidth, int windowHeight)
    {
        if (!smooth || pictureWidth <= 0 || pictureHeight <= 0) return EdgePlacement.None;
        double share = (double)pictureWidth * pictureHeight / ((double)windowWidth * windowHeight);
        return share <= SmoothAtPictureSizeShare ? EdgePlacement.AtPictureSize : EdgePlacement.IntoWindow;
    }

    /// <summary>Whether the scale follows the frame time: on a software renderer, when no scale was asked for.</summary>
    bool Adaptive => asked == null && software;

    /// <summary>
    /// A frame's working time, without the wait for a frame-rate cap, for the automatic scale to follow.
    /// </summary>
    public void Observe(double seconds, bool warmingUp)
    {
        if (Adaptive) adaptive.Observe(seconds, warmingUp);
    }

    /// <summary>The scale a frame of this window size is drawn at.</summary>
    public float ScaleFor(int width, int height)
    {
        float chosen = Choose(asked, software, width, height);
        if (!Adaptive) return chosen;
        // A new window size gives a new ceiling; the same size asked again in a frame changes nothing.
        if (chosen != adaptive.Ceiling) adaptive.Reset(chosen);
        return adaptive.Scale;
    }

    /// <summary>Starts drawing the world into the smaller picture; the context's size becomes the picture's.</summary>
    public void Begin(RenderContext ctx)
    {
        screenWidth = ctx.Width;
        screenHeight = ctx.Height;
        Current = ScaleFor(screenWidth, screenHeight);
        ctx.Stats.WorldScale = Current;
        Active = WillCover(screenWidth, screenHeight);
        if (!Active) return;
        int w = Math.Max(1, (int)(screenWidth * Current)), h = Math.Max(1, (int)(screenHeight * Current));
        if (!hasTarget)
            // The window library sets itself up at its first unload of a picture, a managed allocation: done with a
            // one-pixel picture as the first is made, not at the first change of scale in play.
            RL.UnloadRenderTexture(RL.LoadRenderTexture(1, 1));
        Fit(ref target, ref hasTarget, w, h);
        RL.BeginTextureMode(target);
        ctx.SetDrawSize(w, h);
        // Stretched over the window whatever happens, so without a camera clearing it the last frame would show.
        if (!AnyCameraClears(ctx)) RL.ClearBackground(Raylib_cs.Color.Black);
    }

    /// <summary>Makes a picture of this size unless there is one already, filtered when read between texels.</summary>
    static void Fit(ref Raylib_cs.RenderTexture2D picture, ref bool made, int w, int h)
    {
        if (made && picture.Texture.Width == w && picture.Texture.Height == h) return;
        if (made) RL.UnloadRenderTexture(picture);
        picture = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(picture.Texture, Raylib_cs.TextureFilter.Bilinear);
        made = true;
    }

    static bool AnyCameraClears(RenderContext ctx)
    {
        foreach (var cam in ctx.Cameras)
            if (cam.targetTexture == null && cam.clearFlags is Salvo.Engine.CameraClear.Sky or Salvo.Engine.CameraClear.SolidColor) return true;
        return false;
    }

    /// <summary>Stretches the picture over the window and gives the context the window's size back.</summary>
    public void End(RenderContext ctx)
    {
        if (!Active) return;
        RL.EndTextureMode();
        ctx.SetDrawSize(screenWidth, screenHeight);
        Rlgl.DisableDepthTest();
        // Copied as it is: blending would let the alpha that see-through effects left in the picture show the black behind.
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first: drawn with a negative height they come out upright.
        int w = target.Texture.Width, h = target.Texture.Height;
        var source = new Raylib_cs.Rectangle(0, 0, w, -h);
        var whole = new Raylib_cs.Rectangle(0, 0, screenWidth, screenHeight);
        var picture = target.Texture;
        switch (PlaceEdges(SmoothEdges, w, h, screenWidth, screenHeight))
        {
            case EdgePlacement.IntoWindow:
                edges.Draw(picture, source, whole);
                break;
            case EdgePlacement.AtPictureSize:
                Fit(ref smoothed, ref hasSmoothed, w, h);
                RL.BeginTextureMode(smoothed);
                edges.Draw(picture, source, new Raylib_cs.Rectangle(0, 0, w, h));
                RL.EndTextureMode();
                ctx.Stats.DrawCalls++;
                stretch.Draw(smoothed.Texture, source, whole);
                break;
            default:
                stretch.Draw(picture, source, whole);
                break;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        ctx.Stats.DrawCalls++;
    }

    public void Dispose()
    {
        if (hasTarget) RL.UnloadRenderTexture(target);
        if (hasSmoothed) RL.UnloadRenderTexture(smoothed);
        hasTarget = hasSmoothed = false;
        edges.Dispose();
        stretch.Dispose();
    }
}
