namespace Salvo.Engine;

/// <summary>A texture drawn as it is (a rendered preview, a downloaded picture).</summary>
public sealed class RawImageNode(string name) : UiNode(name)
{
    public Texture2D? Texture;
    public Color Color = Engine.Color.White;
    public bool RaycastTarget;

    protected override void BuildOwn(GameObject go)
    {
        var img = go.AddComponent<RawImage>();
        img.texture = Texture;
        img.color = Color;
        img.raycastTarget = RaycastTarget;
    }
}
