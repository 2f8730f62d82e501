/*
 * Sets up a scene for checking labels that follow moving fighters. Build makes the camera, light,
 * floor and canvas, then for each name a box with a BillboardWalker and a label from Tag with a
 * UiBillboard. The fighter has to exist before its label, which takes the fighter's transform as
 * target, and the label has to be built before the walker can be given its health bar image.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;

namespace Salvo.Game.Content.Scenes;

/// <summary>
/// Fighters walking in circles on a floor, each with a name and a health bar that float above it and shrink
/// with distance; the one on the wide circle passes behind the camera, and its label goes with it.
/// </summary>
public static class UiBillboardsScene
{
    static readonly string[] Names = ["Ghost", "Viper", "Maverick", "Nova", "Raven", "Blaze"];

    [SceneBuilder("UiBillboards")]
    public static void Build()
    {
        var rs = RenderSettings.Current;
        rs.fog = false;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0f, 4f, -10f);
        cam.transform.LookAt(new Vector3(0f, 0.8f, 0f));
        cam.AddComponent<Camera>().fieldOfView = 60f;
        var sun = new GameObject("Sun");
        sun.transform.rotation = Quat.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 1.1f;
        var floor = new GameObject("Floor").AddComponent<MeshRenderer>();
        floor.mesh = MeshFactory.Plane(40f, 40f);
        floor.sharedMaterial = new Material("Floor") { color = new Color(0.35f, 0.38f, 0.34f) };

        var canvas = new CanvasNode("Labels")
        {
            Children =
            {
                new TextNode("Title") { Anchor = Anchor.TopLeft, Pos = new(24, -16), Size = new(700, 40), Text = "BILLBOARDS  ·  names and health over fighters", FontSize = 24, Align = TextAnchor.MiddleLeft, Shadow = true },
            },
        }.Build();
        for (int i = 0; i < Names.Length; i++)
        {
            // Only the last name gets the wide circle. Its radius of 12 exceeds the camera's 10
            // units back from the origin, which takes it behind the camera.
            bool wide = i == Names.Length - 1;
            var fighter = new GameObject(Names[i]);
            var body = fighter.AddComponent<MeshRenderer>();
            body.mesh = MeshFactory.Box(new Vector3(0.6f, 1.8f, 0.4f));
            body.sharedMaterial = new Material(Names[i]) { color = i % 2 == 0 ? new Color(0.8f, 0.3f, 0.25f) : new Color(0.25f, 0.45f, 0.85f) };
            var walker = fighter.AddComponent<BillboardWalker>();
            // The other circles grow by 0.8 from 2.5 to 5.7, so neighbours keep their distance.
            walker.radius = wide ? 12f : 2.5f + i * 0.8f;
            // Even indexes turn one way and odd ones the other: fighter 3 gets -(0.4 + 0.36) =
            // -0.76, and the wide one, index 5, gets -0.35.
            walker.speed = (wide ? 0.35f : 0.4f + i * 0.12f) * (i % 2 == 0 ? 1f : -1f);
            walker.phase = i * 1.1f;
            // The box is 1.8 tall around its centre, so an offset of 1.1 holds the label 0.2 above
            // its top. The even and odd colours follow those of the bodies.
            var tag = Tag(Names[i], i % 2 == 0 ? UiPalette.Danger : new Color(0.45f, 0.65f, 1f))
                .With<UiBillboard>(b => { b.target = fighter.transform; b.worldOffset = new Vector3(0f, 1.1f, 0f); b.referenceDistance = 9f; })
                .Build(canvas.transform);
            // The path must match the node names in Tag.
            walker.healthBar = tag.transform.Find("Bar/Fill")!.gameObject.GetComponent<Image>();
        }
    }

    /// <summary>
    /// On a stretched axis Size is added to the parent's, so -30 makes the bar 120 wide in a label
    /// of 150, and -4 leaves a rim of 2 around the fill. The 24 for the name and 14 for the raised
    /// bar leave 6 of the 44 free between them.
    /// </summary>
    static UiNode Tag(string name, Color team) => new UiNode("Tag_" + name)
    {
        Pivot = new(0.5f, 0f), Size = new(150, 44),
        Children =
        {
            new TextNode("Name") { Anchor = Anchor.StretchTop, Size = new(0, 24), Text = name, FontSize = 20, Color = team, Outline = true, Wrap = false },
            new PanelNode("Bar")
            {
                Anchor = Anchor.StretchBottom, Pos = new(0, 2), Size = new(-30, 12), Sprite = UiArt.Rounded, Color = new Color(0, 0, 0, 0.6f),
                Children = { new ImageNode("Fill") { Anchor = Anchor.Stretch, Size = new(-4, -4), Color = UiPalette.Good, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal } },
            },
        },
    };
}
