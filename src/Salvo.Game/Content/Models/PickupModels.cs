/*
 * Builds the object shown for a pickup as a small hierarchy: a root with a still base, a floater
 * that bobs, and under it a spinner that turns and carries the item. Bobbing and turning sit on
 * separate objects, so neither motion disturbs the other. All paints come from the caller's kit,
 * which lets pickups built with one kit share materials.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Player;

namespace Salvo.Game.Content.Models;

public enum PickupKind { Weapon, Ammo, Health, Grenades }

/// <summary>
/// Things lying in a map to be picked up: a weapon floating and turning over a glowing ring, an ammunition
/// can, a med-kit and a crate of grenades, each on a ring in its own colour so it reads from afar.
/// </summary>
public static class PickupModels
{
    /// <summary>
    /// The weapon id matters only for the Weapon kind; the others ignore it.
    /// </summary>
    public static GameObject Build(PickupKind kind, ModelKit kit, string weaponId = "rifle")
    {
        var root = GameObject.CreateTemplate($"Pickup_{kind}");
        Color ring = kind switch
        {
            PickupKind.Health => new Color(0.3f, 1f, 0.45f),
            PickupKind.Ammo => new Color(1f, 0.8f, 0.25f),
            PickupKind.Grenades => new Color(1f, 0.45f, 0.2f),
            _ => new Color(0.35f, 0.8f, 1f),
        };
        // The upper dark disc, radius 0.3, covers the middle of the glowing one, radius 0.36,
        // leaving a lit band 6 cm wide. Both dark discs get the same cached paint, so the base
        // needs two renderers, not three.
        var baseParts = new MeshParts()
            .Cylinder(kit.Paint(new Color(0.2f, 0.21f, 0.23f), 0.4f), new Vector3(0, 0.02f, 0), 0.42f, 0.04f, null, 18)
            .Cylinder(kit.Glow(ring), new Vector3(0, 0.045f, 0), 0.36f, 0.012f, null, 18)
            .Cylinder(kit.Paint(new Color(0.2f, 0.21f, 0.23f), 0.4f), new Vector3(0, 0.05f, 0), 0.3f, 0.012f, null, 18);
        baseParts.AttachTo(root.transform, "Base");

        var floater = new GameObject("Item", root.transform);
        floater.transform.localPosition = new Vector3(0, 0.45f, 0);
        var bob = floater.AddComponent<Turntable>();
        // Zero because the spinner below does the turning; this component only bobs.
        bob.degreesPerSecond = 0f;
        bob.bob = 0.1f;
        // The spin holds its own body still (kinematic, no collider, so the physics step skips it).
        var spinner = new GameObject("Spin", floater.transform);
        spinner.AddComponent<Rigidbody>().isKinematic = true;
        spinner.AddComponent<RotateWeapon>().speed = 60f;
        switch (kind)
        {
            case PickupKind.Weapon:
            {
                WeaponModel model = WeaponModels.Build(weaponId, kit, spinner.transform);
                Bounds b = ModelBounds.Of(model.gameObject);
                // Bounds are in world space, so the spinner's position is taken off to get an
                // offset, which holds while the spinner is unturned and unscaled. A weapon centred
                // 0.1 m ahead moves back 0.1 m and turns about its middle.
                model.transform.localPosition = -(b.center - spinner.transform.position);
                break;
            }
            case PickupKind.Ammo:
            {
                var s = new WeaponSketch(kit);
                s.Span(s.Olive, -0.16f, -0.1f, -0.08f, 0.16f, 0.08f, 0.08f);
                s.Span(s.Polymer, -0.17f, 0.08f, -0.085f, 0.17f, 0.1f, 0.085f);
                s.Span(s.Polymer, -0.05f, 0.1f, -0.015f, 0.05f, 0.13f, 0.015f);
                for (int i = 0; i < 5; i++) s.Tube(s.Brass, -0.02f, 0.081f, 0.14f, 0.012f, -0.1f + i * 0.05f, 6);
                // Reaches 1 mm beyond the can's face at z -0.08, so the two faces don't coincide.
                s.Span(s.Brass, -0.12f, -0.04f, -0.081f, 0.12f, 0.02f, -0.079f);
                s.parts.AttachTo(spinner.transform, "Ammo");
                break;
            }
            case PickupKind.Health:
            {
                var s = new WeaponSketch(kit);
                SupplyDrawings.MedKit(s);
                var holder = new GameObject("Kit", spinner.transform);
                // Scaling the holder enlarges the whole kit; its own offset below stays in the
                // spinner's units.
                holder.transform.localScale = new Vector3(1.6f);
                holder.transform.localPosition = new Vector3(0, 0.12f, -0.06f);
                s.parts.AttachTo(holder.transform, "Health");
                break;
            }
            case PickupKind.Grenades:
            {
                var s = new WeaponSketch(kit);
                s.Span(s.Wood, -0.15f, -0.08f, -0.1f, 0.15f, 0.02f, 0.1f);
                s.Span(s.DarkWood, -0.155f, -0.05f, -0.105f, 0.155f, -0.03f, 0.105f);
                s.parts.AttachTo(spinner.transform, "Crate");
                for (int i = 0; i < 2; i++)
                {
                    var g = WeaponModels.Build("grenade", kit, spinner.transform);
                    // Places the pair at x -0.06 and 0.05, their origins 2 cm under the crate's
                    // top at y 0.02.
                    g.transform.localPosition = new Vector3(-0.06f + i * 0.11f, 0.0f, -0.03f);
                }
                break;
            }
        }
        return root;
    }
}
