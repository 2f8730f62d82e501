/*
 * Lays out a complete model showroom in code. Every scene entry point calls the same Build, which
 * constructs all areas and differs only in the viewpoint it selects. One ModelKit is passed
 * through the helpers to build models and paint materials. The areas stand one behind another
 * along Z, while the hands view and the icon board are 40 units off to either side. Positions are
 * fixed numbers shared between the helpers and the camera stations, so moving an area means moving
 * its station too.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Content.Models;

namespace Salvo.Game.Content.Scenes;

/// <summary>
/// Debug scene "Models": every fighter look on a turntable in one line-up (the player's side left, the
/// opposing side right), every weapon model on a rack, every animation played by its own fighter, and
/// runners on a track. The other scene names open the same scene at one viewpoint, for screenshots.
/// </summary>
public static class ModelsScene
{
    /// <summary>
    /// Animation rows go back from 26 in steps of 2.6, and the track, with radius 5, has its middle
    /// line reach forward to 39. That leaves room for five rows, the last at 36.4.
    /// </summary>
    public const float WeaponsZ = 14f, AnimationsZ = 26f, TrackZ = 44f;

    /// <summary>
    /// The number is an index into the stations list in Build, so 4 opens "Runner". Inserting or
    /// reordering stations means renumbering these calls.
    /// </summary>
    [SceneBuilder("Models")] public static void Build() => Build(0);
    [SceneBuilder("ModelsCloseUp")] public static void BuildCloseUp() => Build(1);
    [SceneBuilder("ModelsWeapons")] public static void BuildWeapons() => Build(2);
    [SceneBuilder("ModelsAnimations")] public static void BuildAnimations() => Build(3);
    [SceneBuilder("ModelsRun")] public static void BuildRun() => Build(4);
    [SceneBuilder("ModelsFar")] public static void BuildFar() => Build(5);
    [SceneBuilder("ModelsHands")] public static void BuildHands() => Build(6);
    [SceneBuilder("ModelsIcons")] public static void BuildIcons() => Build(7);

    public static readonly Vector3 IconsBoard = new(-40f, 1.6f, 0f);
    public static readonly Vector3 HandsEye = new(40f, 1.6f, 0f);

    static void Build(int station)
    {
        var kit = new ModelKit();
        // Fog starts at 60, beyond the 40 units between the farthest viewpoint and the line-up, so
        // that view stays unfogged.
        var settings = RenderSettings.Current;
        settings.fogStart = 60f;
        settings.fogEnd = 220f;
        Ground(kit);
        Sun();
        LineUp(kit);
        WeaponRack(kit);
        Animations(kit);
        // Must run before the stations are made, because the Runner station needs the transform it
        // returns.
        Transform runner = Track(kit);
        Pickups(kit);
        Hands(kit);
        Icons(kit);

        var camera = new GameObject("Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().fieldOfView = 60f;
        var viewer = camera.AddComponent<ModelsViewer>();
        // Each station gives a name, the eye, the point looked at and the field of view. The
        // Runner station also has a transform to follow, and its two points are offsets from that
        // runner, not places in the world.
        viewer.stations =
        [
            new("Line-up", new(0, 1.35f, -7.2f), new(0, 0.98f, 0), 60f),
            new("Close-up", new(0, 1.45f, -3.6f), new(0, 1.1f, 0), 55f),
            new("Weapons", new(0, 1.45f, WeaponsZ - 3.5f), new(0, 1.42f, WeaponsZ), 52f),
            new("Animations", new(0, 1.9f, AnimationsZ - 5.2f), new(0, 0.85f, AnimationsZ + 0.9f), 62f),
            new("Runner", new(3.4f, 1.3f, 0.8f), new(0, 0.95f, 0), 50f, runner),
            new("40 m", new(0, 1.7f, -40f), new(0, 1.0f, 0), 60f),
            new("Hands", HandsEye, HandsEye + new Vector3(0, -0.05f, 1f), 60f),
            new("Icons", IconsBoard + new Vector3(0, 0.37f, -2.9f), IconsBoard + new Vector3(0, 0.37f, 0), 50f),
        ];
        viewer.current = station;
    }

    static void Ground(ModelKit kit)
    {
        var tex = new Texture2D(64, 64, "ModelsFloor");
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // Only the first column and row are dark; repeating the texture joins them into a
                // full grid.
                bool line = x < 1 || y < 1;
                // True when just one coordinate is in its lower half: (10, 40) gets the darker
                // 118, (10, 10) gets 128.
                bool check = (x < 32) ^ (y < 32);
                byte v = (byte)(line ? 70 : check ? 118 : 128);
                tex.SetPixel(x, y, new Color32(v, v, (byte)(v + 4)));
            }
        tex.MarkChanged();
        var floor = new GameObject("Floor");
        var r = floor.AddComponent<MeshRenderer>();
        r.mesh = MeshFactory.Plane(160f, 160f);
        r.sharedMaterial = new Material("ModelsFloor") { mainTexture = tex, tiling = new Vector2(0.5f, 0.5f), color = Color.White };
        // The visible floor is only a mesh. This box, 1 high and centred at -0.5, puts a solid
        // surface at height 0, level with it.
        var solid = new GameObject("FloorSolid");
        solid.transform.position = new Vector3(0, -0.5f, 0);
        solid.AddComponent<BoxCollider>().size = new Vector3(160f, 1f, 160f);
        var wall = new GameObject("RackWall");
        wall.transform.position = new Vector3(0, 1.6f, WeaponsZ + 0.6f);
        var w = wall.AddComponent<MeshRenderer>();
        w.mesh = MeshFactory.Box(new Vector3(5.6f, 3.2f, 0.1f));
        w.sharedMaterial = kit.Paint(new Color(0.72f, 0.74f, 0.76f), 0.05f);
    }

    static void Sun()
    {
        var sun = new GameObject("Sun");
        sun.transform.rotation = Quat.Euler(48f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 1.1f;
    }

    /// <summary>
    /// The disc is 0.1 high and centred at 0.05, so its top is at 0.1. Callers stand their models
    /// at that local height, and a thicker disc would need both changed.
    /// </summary>
    static GameObject Pedestal(ModelKit kit, string name, Vector3 at, float radius = 0.42f)
    {
        var root = new GameObject(name);
        root.transform.position = at;
        var disc = new GameObject("Disc", root.transform);
        disc.transform.localPosition = new Vector3(0, 0.05f, 0);
        var r = disc.AddComponent<MeshRenderer>();
        r.mesh = MeshFactory.Cylinder(radius, 0.1f, 20);
        r.sharedMaterial = kit.Paint(new Color(0.22f, 0.23f, 0.25f), 0.4f);
        return root;
    }

    static readonly string[] LineUpWeapons = ["rifle", "carbine", "shotgun", "sniper", "smg", "machinegun"];

    static void LineUp(ModelKit kit)
    {
        var looks = LookCatalogue.All;
        for (int i = 0; i < looks.Count; i++)
        {
            var look = looks[i];
            // Relies on the catalogue listing six Blue looks first, so the others restart at slot
            // 0 from index 6. Blue then stands at x -6.1 to -1.1 and the other side from 1.1 to
            // 6.1, one unit apart; another order or count breaks the slots.
            int slot = look.side == TeamSide.Blue ? i : i - 6;
            float x = look.side == TeamSide.Blue ? -6.1f + slot : 1.1f + slot;
            var stand = Pedestal(kit, $"Stand_{look.name}", new Vector3(x, 0, 0));
            var table = new GameObject("Turntable", stand.transform);
            table.transform.localPosition = new Vector3(0, 0.1f, 0);
            table.transform.localRotation = Quat.Euler(0, 180f, 0);
            var turn = table.AddComponent<Turntable>();
            turn.degreesPerSecond = 15f;
            turn.swing = 40f;
            // The built fighter serves as the template, and the copy goes under the turntable so
            // that it turns with it.
            var body = EngineObject.Instantiate(FighterBuilder.Build(look, LineUpWeapons[slot % LineUpWeapons.Length], kit), table.transform);
            body.GetComponent<Animator>()!.SetBool("Engaging", slot % 2 == 0);
        }
    }

    /// <summary>
    /// Shouldered weapons fill two columns of five, so index 7 hangs on the right at height 2.55 -
    /// 2 * 0.42 = 1.71. There is room for ten; an eleventh would land on the sixth. The rest go in
    /// one row along the bottom, enlarged 1.6 times to be readable.
    /// </summary>
    static void WeaponRack(ModelKit kit)
    {
        var longGuns = WeaponModels.All.Where(e => e.hold == WeaponHoldStyle.Shouldered).ToList();
        var small = WeaponModels.All.Where(e => e.hold != WeaponHoldStyle.Shouldered).ToList();
        for (int i = 0; i < longGuns.Count; i++)
        {
            float x = i < 5 ? -0.95f : 0.95f;
            float y = 2.55f - (i % 5) * 0.42f;
            RackItem(kit, longGuns[i].id, new Vector3(x, y, WeaponsZ), 1f);
        }
        for (int i = 0; i < small.Count; i++)
            RackItem(kit, small[i].id, new Vector3(-1.55f + i * 0.62f, 0.42f, WeaponsZ), 1.6f);
    }

    static void RackItem(ModelKit kit, string id, Vector3 at, float scale)
    {
        var holder = new GameObject($"Rack_{id}");
        holder.transform.position = at;
        holder.transform.rotation = Quat.Euler(0, 90f, 0);
        holder.AddComponent<Turntable>().swing = 25f;
        var model = WeaponModels.Build(id, kit, holder.transform);
        // Measured before scaling, while the model is still at its built size. The world centre is
        // brought into the holder's space, scaled and negated, which puts the model's middle on
        // the holder's origin, so it swings about its middle and not its grip.
        Bounds b = ModelBounds.Of(model.gameObject);
        model.transform.localScale = new Vector3(scale);
        model.transform.localPosition = -holder.transform.InverseTransformPoint(b.center) * scale;
    }

    static void Animations(ModelKit kit)
    {
        var actions = AnimationShowcase.Actions;
        for (int i = 0; i < actions.Length; i++)
        {
            int row = i / 8, col = i % 8;
            // Stepping by five gives neighbouring stands different looks.
            var look = LookCatalogue.All[(i * 5) % LookCatalogue.All.Count];
            // The knife test comes first, so a Melee at index 6 gets the knife although 6 also
            // divides by three. A Melee at an odd index falls through to the guns.
            string weapon = actions[i] == "Melee" && i % 2 == 0 ? "knife" : i % 3 == 0 ? "carbine" : "rifle";
            // Eight columns 1.5 apart are centred on x = 0, from -5.25 to 5.25. Index 10 is row 1,
            // column 2, at x -2.25 and z 28.6.
            var at = new Vector3(-5.25f + col * 1.5f, 0, AnimationsZ + row * 2.6f);
            var stand = Pedestal(kit, $"Show_{actions[i]}", at, 0.55f);
            var body = EngineObject.Instantiate(FighterBuilder.Build(look, weapon, kit), stand.transform);
            body.transform.localPosition = new Vector3(0, 0.1f, 0);
            body.transform.localRotation = Quat.Euler(0, 200f, 0);
            body.AddComponent<AnimationShowcase>().action = actions[i];
        }
    }

    static void Pickups(ModelKit kit)
    {
        // Goes through the enum itself, so a new pickup kind gets a place without a change here,
        // provided PickupModels can build it.
        var kinds = Enum.GetValues<PickupKind>();
        for (int i = 0; i < kinds.Length; i++)
        {
            var p = EngineObject.Instantiate(PickupModels.Build(kinds[i], kit, "carbine"));
            p.transform.position = new Vector3(4.2f + i * 1.4f, 0f, WeaponsZ - 0.8f);
        }
        var dropped = EngineObject.Instantiate(DroppedWeaponBuilder.Build("shotgun", kit));
        dropped.transform.SetPositionAndRotation(new Vector3(-3.6f, 0.06f, WeaponsZ - 0.8f), Quat.Euler(0, 70f, 90f));
    }

    /// <summary>The player's view: a rifle and hands where the weapon code holds them, in the Ranger's sleeves.</summary>
    static void Hands(ModelKit kit)
    {
        // Stands in for the player's eye. Its position and direction repeat those of the "Hands"
        // station, and the weapon is placed relative to it, so the two must stay equal for the
        // view to look right.
        var eye = new GameObject("HandsEye");
        eye.transform.position = HandsEye;
        eye.transform.rotation = Quat.LookRotation(new Vector3(0, -0.05f, 1f));
        var view = ViewModelBuilder.Build("rifle", LookCatalogue.Get(0), kit, eye.transform);
        view.transform.localPosition = new Vector3(0.17f, -0.2f, 0.52f);
        view.transform.localRotation = Quat.Euler(-2f, -3f, 0f);
        view.gameObject.AddComponent<AnimationShowcase>().action = "ViewModel";
        // A target range ahead, so the view has something to aim at.
        for (int i = 0; i < 3; i++)
        {
            var target = EngineObject.Instantiate(FighterBuilder.Build(LookCatalogue.Get(6 + i * 2), "rifle", kit));
            // Dropping 1.6 from the eye height puts the targets' feet at 0, on the floor.
            target.transform.SetPositionAndRotation(HandsEye + new Vector3(-3f + i * 3f, -1.6f, 14f + i * 4f), Quat.Euler(0, 180f + i * 20f, 0));
            target.GetComponent<Animator>()!.SetBool("Engaging", true);
        }
    }

    /// <summary>Shop pictures of every weapon and four characters, rendered into textures and hung on a board.</summary>
    static void Icons(ModelKit kit)
    {
        var board = new GameObject("IconBoard");
        // The board's front face is at z 0.025 and the pictures hang at z 0, just in front of it
        // towards the camera, so the surfaces do not flicker through each other.
        board.transform.position = IconsBoard + new Vector3(0, 0.37f, 0.05f);
        board.AddComponent<MeshRenderer>().mesh = MeshFactory.Box(new Vector3(5.4f, 2.3f, 0.05f));
        board.GetComponent<MeshRenderer>()!.sharedMaterial = kit.Paint(new Color(0.16f, 0.18f, 0.22f), 0.1f);
        for (int i = 0; i < WeaponModels.All.Count; i++)
        {
            var picture = ModelSnapshot.Weapon(WeaponModels.All[i].id, 256, 128);
            // Four to a row: index 5 is column 1, row 1. The board has height for four rows, or
            // sixteen weapons. The tile keeps the 2:1 shape of the 256 by 128 picture, as the
            // fighters below keep 2:3, so change size and resolution together.
            Tile(picture, IconsBoard + new Vector3(-2.0f + (i % 4) * 0.95f, 1.15f - (i / 4) * 0.52f, 0f), 0.88f, 0.44f);
        }
        for (int i = 0; i < 4; i++)
        {
            var picture = ModelSnapshot.Fighter(i * 3, 128, 192);
            Tile(picture, IconsBoard + new Vector3(1.68f + (i % 2) * 0.64f, 0.86f - (i / 2) * 0.98f, 0f), 0.56f, 0.84f);
        }
    }

    /// <summary>A flat picture facing -Z, its top row at the top.</summary>
    static void Tile(RenderTexture picture, Vector3 at, float width, float height)
    {
        var b = new MeshBuilder();
        float w = width * 0.5f, h = height * 0.5f;
        // Corners run clockwise from the top left as seen from -Z, with v = 0 along the upper
        // edge; swapping the v values would turn the pictures upside down.
        b.AddQuad(new(-w, h, 0), new(w, h, 0), new(w, -h, 0), new(-w, -h, 0), Vec.Back,
            new(0, 0), new(1, 0), new(1, 1), new(0, 1), new Color32(255, 255, 255));
        var tile = new GameObject($"Icon_{picture.name}");
        tile.transform.position = at;
        var r = tile.AddComponent<MeshRenderer>();
        r.mesh = b.ToMesh(picture.name);
        // Unlit, so the sun does not shade the pictures, and transparent, so the board shows
        // through where a picture is empty.
        r.sharedMaterial = new Material(picture.name) { mainTexture = picture.texture, unlit = true, blend = BlendMode.Transparent };
    }

    static Transform Track(ModelKit kit)
    {
        var centre = new Vector3(0, 0, TrackZ);
        var ring = new GameObject("Track");
        ring.transform.position = centre + new Vector3(0, 0.005f, 0);
        var parts = new MeshParts();
        for (int i = 0; i < 72; i++)
        {
            float a = i * MathF.PI * 2f / 72f;
            // Boxes stand 5 degrees apart with the 1.6 side pointing outwards. At the outer edge,
            // radius 5.8, the spacing is about 0.51, so a length of 0.56 overlaps and leaves no
            // gaps.
            parts.Box(kit.Paint(new Color(0.55f, 0.3f, 0.22f), 0.05f), new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 5f,
                new Vector3(1.6f, 0.01f, 0.56f), Quat.Euler(0, a * Mathx.Rad2Deg + 90f, 0));
        }
        parts.AttachTo(ring.transform, "Track");
        (int look, string weapon, float speed, float start, bool sprint, bool crouch)[] runners =
        [
            (0, "rifle", 4.5f, 0f, false, false),
            (6, "carbine", 6f, 2.1f, true, false),
            (9, "shotgun", 1.6f, 4.2f, false, false),
            (2, "smg", 1.2f, 3.3f, false, true),
        ];
        Transform? first = null;
        foreach (var (look, weapon, speed, start, sprint, crouch) in runners)
        {
            var body = EngineObject.Instantiate(FighterBuilder.Build(LookCatalogue.Get(look), weapon, kit));
            var run = body.AddComponent<CircleRunner>();
            run.centre = centre;
            // Must equal the radius of the ring laid above, or the runners leave the track.
            run.radius = 5f;
            run.speed = speed;
            run.startAngle = start;
            run.sprinting = sprint;
            run.crouching = crouch;
            // Keeps only the first runner, the one the camera follows. The list is never empty, so
            // the result is set by the return.
            first ??= body.transform;
        }
        return first!;
    }
}
