namespace Salvo.Engine;

/// <summary>Scene-wide look: ambient light, sky colours and distance fog.</summary>
public sealed class RenderSettings
{
    public Color ambientLight = new(0.35f, 0.37f, 0.42f);
    public Color skyTop = new(0.32f, 0.52f, 0.82f);
    public Color skyHorizon = new(0.75f, 0.82f, 0.9f);
    public Color skyBottom = new(0.45f, 0.45f, 0.45f);
    public bool fog = true;
    public Color fogColor = new(0.72f, 0.78f, 0.86f);
    /// <summary>Distance where fog begins and where it hides everything, in metres.</summary>
    public float fogStart = 30f;
    public float fogEnd = 180f;

    public static RenderSettings Current => World.Current.Service<RenderSettings>();
}
