using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content.Models;

/// <summary>
/// Every weapon model by id: how it is held and how it is drawn. The weapon catalogue names one of these ids
/// per entry; the shop pictures, the held guns, the view model and the dropped guns all come from here.
/// </summary>
public static class WeaponModels
{
    public sealed record Entry(string id, WeaponModelKind kind, WeaponHoldStyle hold, Action<WeaponSketch> draw);

    public static readonly IReadOnlyList<Entry> All =
    [
        new("knife", WeaponModelKind.Knife, WeaponHoldStyle.OneHand, MeleeDrawings.Knife),
        new("hatchet", WeaponModelKind.Knife, WeaponHoldStyle.OneHand, MeleeDrawings.Hatchet),
        new("pistol", WeaponModelKind.Pistol, WeaponHoldStyle.Pistol, SidearmDrawings.Pistol),
        new("revolver", WeaponModelKind.Pistol, WeaponHoldStyle.Pistol, SidearmDrawings.Revolver),
        new("smg", WeaponModelKind.Rifle, WeaponHoldStyle.Shouldered, RifleDrawings.Compact),
        new("rifle", WeaponModelKind.Rifle, WeaponHoldStyle.Shouldered, RifleDrawings.Rifle),
        new("carbine", WeaponModelKind.Rifle, WeaponHoldStyle.Shouldered, RifleDrawings.Carbine),
        new("bullpup", WeaponModelKind.Rifle, WeaponHoldStyle.Shouldered, RifleDrawings.Bullpup),
        new("machinegun", WeaponModelKind.Rifle, WeaponHoldStyle.Shouldered, RifleDrawings.MachineGun),
        new("shotgun", WeaponModelKind.Shotgun, WeaponHoldStyle.Shouldered, ShotgunDrawings.Pump),
        new("autoshotgun", WeaponModelKind.Shotgun, WeaponHoldStyle.Shouldered, ShotgunDrawings.Automatic),
        new("sniper", WeaponModelKind.Sniper, WeaponHoldStyle.Shouldered, SniperDrawings.Bolt),
        new("heavysniper", WeaponModelKind.Sniper, WeaponHoldStyle.Shouldered, SniperDrawings.Heavy),
        new("launcher", WeaponModelKind.Launcher, WeaponHoldStyle.Shouldered, SupplyDrawings.Launcher),
        new("grenade", WeaponModelKind.Grenade, WeaponHoldStyle.OneHand, SupplyDrawings.Grenade),
        new("medkit", WeaponModelKind.MedKit, WeaponHoldStyle.OneHand, SupplyDrawings.MedKit),
    ];

    public static Entry? Find(string id)
    {
        foreach (var e in All) if (e.id == id) return e;
        return null;
    }

    /// <summary>
    /// Builds the model under the parent (or as a template when the parent is null). An unknown id logs a
    /// warning and builds the pistol, so a bad catalogue row still gives the fighter something to hold.
    /// </summary>
    public static WeaponModel Build(string id, ModelKit kit, Transform? parent = null)
    {
        Entry? entry = Find(id);
        if (entry == null)
        {
            Log.Warning($"no weapon model \"{id}\"; using the pistol");
            entry = Find("pistol")!;
        }
        var sketch = new WeaponSketch(kit);
        entry.draw(sketch);

        GameObject root = parent == null ? GameObject.CreateTemplate(entry.id) : new GameObject(entry.id, parent);
        if (parent != null) root.layer = parent.gameObject.layer;
        var model = root.AddComponent<WeaponModel>();
        model.id = entry.id;
        model.kind = entry.kind;
        model.holdStyle = entry.hold;
        var renderers = sketch.parts.AttachTo(root.transform, entry.id);
        model.grip = Point(root, "Grip", Vector3.Zero);
        model.foregrip = Point(root, "Foregrip", sketch.foregrip);
        model.muzzle = Point(root, "Muzzle", sketch.muzzle);
        if (sketch.shellEject is Vector3 eject)
        {
            model.shellEject = Point(root, "ShellEject", eject);
            model.shellEject.localRotation = Quat.LookRotation(Vec.Right);
        }
        if (model.isFirearm) model.muzzleFlash = MuzzleFlash(model.muzzle);

        float back = 0f, front = sketch.muzzle.Z;
        foreach (var r in renderers)
            if (r.mesh != null) { back = MathF.Min(back, r.mesh.bounds.min.Z); front = MathF.Max(front, r.mesh.bounds.max.Z); }
        model.length = front - back;
        return model;
    }

    static Transform Point(GameObject root, string name, Vector3 at)
    {
        var go = new GameObject(name, root.transform);
        go.layer = root.layer;
        go.transform.localPosition = at;
        return go.transform;
    }

    static Mesh? flashMesh;

    /// <summary>A hidden star of additive light at the muzzle; a shot shows it and fades it.</summary>
    static MeshRenderer MuzzleFlash(Transform muzzle)
    {
        var parts = new MeshParts();
        var glow = new Material("MuzzleFlash")
        {
            color = new Color(1f, 0.85f, 0.45f, 0.45f),
            emission = new Color(1f, 0.7f, 0.3f),
            unlit = true,
            blend = BlendMode.Additive,
            doubleSided = true,
        };
        parts.Prism(glow, Vector3.Zero, new Vector3(0, 0, 0.16f), 0.035f, 0.0f, 5);
        parts.Prism(glow, new Vector3(0, 0, 0.01f), new Vector3(0, 0, 0.06f), 0.07f, 0.0f, 4);
        var flash = new GameObject("MuzzleFlash", muzzle);
        flash.layer = muzzle.gameObject.layer;
        var r = parts.AttachTo(flash.transform, "MuzzleFlash")[0];
        // Every muzzle shows the same star, so the graphics card holds it once for all weapons.
        if (flashMesh != null) r.mesh = flashMesh;
        else flashMesh = r.mesh;
        r.enabled = false;
        return r;
    }
}
