using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>
/// While debug drawing is on: each cover node as a post from its hiding to its firing point with a tick
/// towards the obstacle, spawn points as arrows coloured by side, and pickup places as crosses.
/// </summary>
public sealed class MapDebugOverlay : Behaviour
{
    static readonly Color CoverColor = new(0.3f, 1f, 0.3f);
    static readonly Color[] SideColors = [new(1f, 0.35f, 0.25f), new(0.3f, 0.55f, 1f), new(1f, 1f, 1f)];
    static readonly Color PickupColor = new(1f, 0.85f, 0.2f);

    protected override void LateUpdate()
    {
        var debug = DebugDraw.Current;
        if (!debug.Enabled) return;
        var map = GetComponent<MapRuntime>();
        if (map == null) return;
        foreach (var c in map.coverPoints)
        {
            Vector3 hide = c.hidePosition, fire = c.firePosition;
            DebugDraw.Line(hide, fire, CoverColor);
            DebugDraw.Line(hide, hide + c.facing * 0.5f, CoverColor);
            DebugDraw.Line(fire, fire + c.facing * 0.3f, CoverColor);
        }
        foreach (var s in map.spawnPoints)
        {
            Color col = SideColors[s.team switch { 0 => 0, 1 => 1, _ => 2 }];
            Vector3 p = s.position + new Vector3(0, 0.05f, 0);
            Vector3 f = Quat.Forward(s.rotation), r = Quat.Right(s.rotation);
            DebugDraw.Line(p, p + Vec.Up * 1.8f, col);
            DebugDraw.Line(p, p + f, col);
            DebugDraw.Line(p + f, p + f * 0.6f + r * 0.3f, col);
            DebugDraw.Line(p + f, p + f * 0.6f - r * 0.3f, col);
        }
        foreach (var pk in map.pickups)
        {
            Vector3 p = pk.transform.position + new Vector3(0, 0.3f, 0);
            DebugDraw.Line(p - Vec.Right * 0.3f, p + Vec.Right * 0.3f, PickupColor);
            DebugDraw.Line(p - Vec.Forward * 0.3f, p + Vec.Forward * 0.3f, PickupColor);
        }
    }
}
