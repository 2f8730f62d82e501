/*
 * Copies its settings onto a new Image when the node is built; changing the node's fields
 * afterwards does not alter that Image.
 */
namespace Salvo.Engine;

/// <summary>An image: a sprite or a plain colour, stretched, sliced or filled.</summary>
public sealed class ImageNode(string name) : UiNode(name)
{
    public Sprite? Sprite;
    public Color Color = Engine.Color.White;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Radial360;
    public int FillOrigin;
    public float FillAmount = 1f;
    public bool Clockwise = true;
    public bool PreserveAspect;
    /// <summary>
    /// Off unless set, the opposite of PanelNode, so an image laid over a button does not catch its
    /// pointers by default.
    /// </summary>
    public bool RaycastTarget;

    protected override void BuildOwn(GameObject go)
    {
        var img = go.AddComponent<Image>();
        img.sprite = Sprite;
        img.color = Color;
        img.type = Type;
        img.fillMethod = FillMethod;
        img.fillOrigin = FillOrigin;
        img.fillAmount = FillAmount;
        img.fillClockwise = Clockwise;
        img.preserveAspect = PreserveAspect;
        img.raycastTarget = RaycastTarget;
    }
}
