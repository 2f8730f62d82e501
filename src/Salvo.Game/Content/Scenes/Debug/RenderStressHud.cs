/*
 * Builds the stress scene's canvas once, then changes its contents from the running time on each
 * frame. The static Build lays out the fixed widgets, adds this behaviour to the canvas root and
 * hands it the texts and minimap dots it has to update. Start then finds the CircleRunner fighters
 * present at that moment and hangs a name and health bar over each one. Update only writes to what
 * those two steps stored, so the fighters must be in the scene before Start runs.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;

namespace Salvo.Game.Content.Scenes;

/// <summary>
/// The stress scene's interface, as busy as a match's: scores and a running clock, a kill feed, ammunition
/// and health read-outs, a minimap full of dots, and a name with a health bar over every fighter; the
/// numbers change every frame.
/// </summary>
public sealed class RenderStressHud : Behaviour
{
    static readonly string[] Names = ["Ghost", "Viper", "Maverick", "Nova", "Raven", "Blaze", "Onyx", "Sable", "Drift", "Quill"];
    /// <summary>
    /// Null until Build assigns them just after AddComponent. Update reads them unchecked, so the
    /// component works only when it is made through Build.
    /// </summary>
    [NotCopied] Text clock = null!, ammo = null!, health = null!, frames = null!;
    [NotCopied] readonly List<Image> bars = new();
    [NotCopied] readonly List<RectTransform> dots = new();
    [NotCopied] readonly List<Transform> fighters = new();

    public static void Build()
    {
        var canvas = new CanvasNode("Stress HUD")
        {
            Children =
            {
                new PanelNode("Top") { Anchor = Anchor.Top, Pos = new(0, -10), Size = new(420, 64), Sprite = UiArt.Rounded, Color = UiPalette.Bar,
                    Children =
                    {
                        new TextNode("Blue") { Anchor = Anchor.Left, Pos = new(60, 0), Size = new(100, 50), Text = "37", FontSize = 40, Color = new Color(0.45f, 0.65f, 1f), Outline = true },
                        new TextNode("Clock") { Anchor = Anchor.Center, Size = new(160, 50), Text = "00:00", FontSize = 36, Outline = true },
                        new TextNode("Red") { Anchor = Anchor.Right, Pos = new(-60, 0), Size = new(100, 50), Text = "41", FontSize = 40, Color = UiPalette.Danger, Outline = true },
                    } },
                new TextNode("Frames") { Anchor = Anchor.TopLeft, Pos = new(110, -20), Size = new(200, 30), Text = "60", FontSize = 22, Shadow = true, Align = TextAnchor.MiddleLeft },
                new TextNode("Ammo") { Anchor = Anchor.BottomRight, Pos = new(-110, 50), Size = new(200, 60), Text = "30 / 90", FontSize = 44, Outline = true },
                new TextNode("Health") { Anchor = Anchor.BottomLeft, Pos = new(110, 50), Size = new(200, 60), Text = "100", FontSize = 44, Outline = true, Color = UiPalette.Good },
                new PanelNode("Minimap") { Anchor = Anchor.TopRight, Pos = new(-110, -110), Size = new(190, 190), Sprite = UiArt.Rounded, Color = new Color(0f, 0f, 0f, 0.45f) },
            },
        };
        // The feed rows join the node tree before canvas.Build() turns it into objects. Each row
        // sits 30 lower than the last and pairs a name with the one three places on: row 0 reads
        // Ghost and Nova, row 5 Blaze and Drift.
        for (int i = 0; i < 6; i++)
            canvas.Children.Add(new TextNode("Feed" + i)
            {
                Anchor = Anchor.TopRight, Pos = new(-330, -30 - i * 30), Size = new(300, 28), FontSize = 20, Align = TextAnchor.MiddleRight, Shadow = true,
                Text = $"{Names[i]}  ▸  {Names[(i + 3) % Names.Length]}",
            });
        var root = canvas.Build();
        var hud = root.AddComponent<RenderStressHud>();
        hud.clock = Find(root, "Top/Clock");
        hud.ammo = Find(root, "Ammo");
        hud.health = Find(root, "Health");
        hud.frames = Find(root, "Frames");
        Transform minimap = root.transform.Find("Minimap")!;
        // The dots need the built minimap as their parent, so they come after canvas.Build().
        // Where they sit is decided later, in Update.
        for (int i = 0; i < 30; i++)
        {
            var dot = new ImageNode("Dot" + i) { Size = new(8, 8), Color = i < 10 ? UiPalette.Danger : new Color(0.45f, 0.65f, 1f) }.Build(minimap);
            hud.dots.Add(dot.GetComponent<RectTransform>()!);
        }
    }

    /// <summary>
    /// The path runs through node names from the canvas root. Rename a node in Build without
    /// changing its path and this fails with a null reference while the scene is being built.
    /// </summary>
    static Text Find(GameObject root, string path) => root.transform.Find(path)!.gameObject.GetComponent<Text>()!;

    protected override void Start()
    {
        var canvas = transform;
        int i = 0;
        foreach (var runner in EngineObject.FindObjectsOfType<CircleRunner>())
        {
            fighters.Add(runner.transform);
            var tag = new UiNode("Tag" + i)
            {
                Pivot = new(0.5f, 0f), Size = new(150, 44),
                Children =
                {
                    new TextNode("Name") { Anchor = Anchor.StretchTop, Size = new(0, 24), Text = Names[i % Names.Length], FontSize = 20, Outline = true, Wrap = false },
                    new PanelNode("Bar")
                    {
                        Anchor = Anchor.StretchBottom, Pos = new(0, 2), Size = new(-30, 12), Sprite = UiArt.Rounded, Color = new Color(0, 0, 0, 0.6f),
                        Children = { new ImageNode("Fill") { Anchor = Anchor.Stretch, Size = new(-4, -4), Color = UiPalette.Good, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal } },
                    },
                },
            }.With<UiBillboard>(b => { b.target = runner.transform; b.worldOffset = new Vector3(0f, 2.1f, 0f); b.referenceDistance = 9f; })
             .Build(canvas);
            // Bars and fighters grow together in this loop, so the same index in both lists means
            // the same fighter.
            bars.Add(tag.transform.Find("Bar/Fill")!.gameObject.GetComponent<Image>()!);
            i++;
        }
    }

    protected override void Update()
    {
        float t = Time.time;
        int seconds = (int)t;
        clock.text = TextNumbers.Clock(seconds);
        // The floor of one millisecond prevents a division by zero and holds the figure to about
        // 1000.
        frames.text = TextNumbers.Int((int)(1f / MathF.Max(Time.smoothDeltaTime, 1e-3f)));
        // Counts down from 30 to 0 eight times a second, then wraps: at t = 1 it shows 22, at t =
        // 4 it shows 29. Health below does the same from 100, five steps a second.
        ammo.text = TextNumbers.Int(30 - (int)(t * 8f) % 31);
        health.text = TextNumbers.Int(100 - (int)(t * 5f) % 101);
        // The sine is mapped to 0..1, and adding i shifts each bar by one radian so that they
        // don't move in step.
        for (int i = 0; i < bars.Count; i++) bars[i].fillAmount = 0.5f + 0.5f * MathF.Sin(t * 1.3f + i);
        for (int i = 0; i < dots.Count; i++)
        {
            // Dots share the fighters in rotation: with ten fighters, dots 0, 10 and 20 all follow
            // fighter 0, and the offsets below, (0, 0), (4, 4) and (8, 8), keep them apart.
            // Checking the count first avoids a modulo by zero when there are no fighters.
            Vector3 p = fighters.Count > 0 ? fighters[i % fighters.Count].position : Vector3.Zero;
            dots[i].anchoredPosition = new Vector2(p.X * 1.5f + i % 3 * 4f, p.Z * 1.5f + i / 10 * 4f);
        }
    }
}
