using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Platform.TouchControls;

/// <summary>
/// Marks an on-screen control the player may move and resize. Remembers where the standard layout put it
/// (its centre as a share of the reference canvas, and its size) so a saved layout can be applied and reset.
/// </summary>
public sealed class MovableControl : Behaviour
{
    public Vector2 defaultCentre;
    public Vector2 defaultSize;
    bool captured;

    /// <summary>Reads the standard placement from the control's rectangle as the layout built it, once.</summary>
    public void CaptureDefault()
    {
        if (captured) return;
        var rt = GetComponent<RectTransform>()!;
        Vector2 r = Canvas.DefaultReferenceResolution;
        Vector2 centre = rt.anchorMin * r + rt.anchoredPosition + (new Vector2(0.5f) - rt.pivot) * rt.sizeDelta;
        defaultCentre = centre / r;
        defaultSize = rt.sizeDelta;
        captured = true;
    }

    /// <summary>Puts the control's centre at a share of the canvas, at a size factor of its standard size.</summary>
    public void Place(Vector2 centre, float scale)
    {
        CaptureDefault();
        var rt = GetComponent<RectTransform>()!;
        rt.SetAnchors(centre, centre, new Vector2(0.5f));
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = defaultSize * scale;
    }

    /// <summary>Where the control is now, as the layout would save it.</summary>
    public TouchLayout.Placement Current
    {
        get
        {
            CaptureDefault();
            var rt = GetComponent<RectTransform>()!;
            float scale = defaultSize.X > 0f ? rt.sizeDelta.X / defaultSize.X : 1f;
            return new TouchLayout.Placement(rt.anchorMin, scale);
        }
    }
}
