using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content.Models;

/// <summary>The shapes, paints and named points of one weapon while it is being drawn up.</summary>
public sealed class WeaponSketch(ModelKit kit)
{
    public readonly ModelKit kit = kit;
    public readonly MeshParts parts = new();
    public Vector3 muzzle, foregrip;
    public Vector3? shellEject;

    static Color C(int r, int g, int b) => Color.FromBytes((byte)r, (byte)g, (byte)b);

    public Material Gunmetal => kit.Paint(C(58, 60, 66), 0.45f);
    public Material Polymer => kit.Paint(C(30, 31, 34), 0.2f);
    public Material Steel => kit.Paint(C(150, 154, 160), 0.65f);
    public Material Chrome => kit.Paint(C(196, 200, 206), 0.8f);
    public Material Wood => kit.Paint(C(128, 72, 36), 0.3f);
    public Material DarkWood => kit.Paint(C(82, 46, 24), 0.3f);
    public Material TanPolymer => kit.Paint(C(176, 150, 106), 0.2f);
    public Material Olive => kit.Paint(C(86, 96, 58), 0.2f);
    public Material Brass => kit.Paint(C(200, 160, 70), 0.6f);
    public Material RedPaint => kit.Paint(C(200, 30, 30), 0.3f);
    public Material White => kit.Paint(C(232, 232, 226), 0.25f);
    public Material Lens => kit.Glow(C(90, 170, 235));
    public Material Dot => kit.Glow(C(255, 40, 40));

    // Shorthands for the drawings.
    public void Box(Material m, Vector3 center, Vector3 size, float pitch = 0f, float yaw = 0f, float roll = 0f) =>
        parts.Box(m, center, size, pitch == 0f && yaw == 0f && roll == 0f ? null : Quat.Euler(pitch, yaw, roll));
    public void Span(Material m, float x0, float y0, float z0, float x1, float y1, float z1) =>
        parts.Span(m, new Vector3(x0, y0, z0), new Vector3(x1, y1, z1));
    public void Tube(Material m, float y, float z0, float z1, float radius, float x = 0f, int sides = 10) =>
        parts.Tube(m, x, y, z0, z1, radius, sides);

    /// <summary>A drum lying across the weapon (its axis along X), centred under or on the weapon.</summary>
    public void Drum(Material m, float y, float z, float radius, float width, float x = 0f) =>
        parts.Cylinder(m, new Vector3(x, y, z), radius, width, Quat.Euler(0, 0, 90), 12);

    /// <summary>A drum lying along the barrel (its axis along Z).</summary>
    public void Cylinder(Material m, float y, float z0, float z1, float radius, int sides) =>
        parts.Tube(m, 0f, y, z0, z1, radius, sides);
}
