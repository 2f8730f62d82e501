using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content.Scenes;

/// <summary>Turns back and forth casting a fan of rays, drawing each to its hit (green, with the normal) or its end (red).</summary>
public sealed class SweepingCaster : Behaviour
{
    public int rays = 24;
    public float spread = 70f, range = 25f, sweepSpeed = 0.6f;

    protected override void Update()
    {
        Vector3 o = transform.position;
        float centre = MathF.Sin(Time.time * sweepSpeed) * 35f;
        for (int i = 0; i < rays; i++)
        {
            float yaw = centre - spread / 2f + spread * i / (rays - 1);
            Vector3 dir = Quat.Rotate(Quat.Euler(-4f, yaw, 0f), Vec.Forward);
            if (Physics.Raycast(o, dir, out RaycastHit hit, range))
            {
                DebugDraw.Line(o, hit.point, new Color(0.2f, 1f, 0.3f));
                DebugDraw.Line(hit.point, hit.point + hit.normal * 0.4f, new Color(1f, 0.9f, 0.1f));
            }
            else DebugDraw.Line(o, o + dir * range, new Color(1f, 0.25f, 0.2f));
        }
    }
}
