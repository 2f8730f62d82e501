using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content.Scenes;

/// <summary>Walks its object round a circle and lets its health run down and back up, for the billboard scene.</summary>
public sealed class BillboardWalker : Behaviour
{
    public float radius = 3f;
    public float speed = 0.5f;
    public float phase;
    public Image? healthBar;

    protected override void Update()
    {
        float a = phase + Time.time * speed;
        var p = new Vector3(MathF.Cos(a) * radius, 0.9f, MathF.Sin(a) * radius);
        transform.position = p;
        transform.rotation = Quat.Euler(0f, -a * Mathx.Rad2Deg, 0f);
        if (healthBar != null) healthBar.fillAmount = 0.55f + 0.45f * MathF.Cos(Time.time * 0.7f + phase);
    }
}
