namespace Salvo.Engine;

public enum LightType { Directional, Point }

/// <summary>A light: the sun (directional, shining along the object's forward) or a point light with a range.</summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;
    public Color color = Color.White;
    public float intensity = 1f;
    public float range = 10f;

    protected internal override void OnEnable() => World.Current.Service<RenderRegistry>().Lights.Add(this);
    protected internal override void OnDisable() => World.Current.Service<RenderRegistry>().Lights.Remove(this);
}
