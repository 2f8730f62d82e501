using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>Keeps the water's picture drifting, so the surface moves; set from the clock each frame, it never drifts apart.</summary>
public sealed class WaterMotion : Behaviour
{
    public Material? material;
    /// <summary>Metres of drift per second along x and z.</summary>
    public Vector2 drift = new(0.06f, 0.035f);

    protected override void Update()
    {
        if (material != null) material.offset = drift * Time.time;
    }
}
