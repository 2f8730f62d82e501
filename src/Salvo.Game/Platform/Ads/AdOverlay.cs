/*
 * Builds the advert canvas in code and copies the AdSimulator's state onto it every frame. Create
 * lays out the nodes and Awake finds them again by name, so the names used in both must match.
 * Update only reads the simulator, which does the timing itself; the close button is the one path
 * back, through Close.
 */
using System.Globalization;
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Platform.Ads;

/// <summary>
/// Draws the local ad simulator's adverts over everything: a banner strip at the bottom, and full-screen
/// interstitials and rewarded videos with a countdown and a close button while the game is paused beneath.
/// </summary>
public class AdOverlay : Behaviour
{
    public const int SortingOrder = 1000;

    public AdSimulator? simulator;
    GameObject banner = null!, screen = null!, closeButton = null!;
    Text title = null!, countdown = null!;
    // The countdown's words change once a second; they are made only then.
    int shownLeft = -1;
    /// <summary>
    /// Kept beside shownLeft because an interstitial and a video can reach the same second with
    /// different words.
    /// </summary>
    AdKind shownKind;

    public static AdOverlay Create(AdSimulator simulator)
    {
        var root = new CanvasNode("AdOverlay")
        {
            Anchor = Anchor.Stretch,
            SortingOrder = SortingOrder,
            BlocksRaycasts = false,
            Children =
            {
                new PanelNode("Banner")
                {
                    Anchor = Anchor.Bottom, Pos = new(0, 6), Size = new(640, 96), Color = new Color(0.1f, 0.12f, 0.16f, 0.94f), Active = false,
                    Children =
                    {
                        new TextNode("Text") { Anchor = Anchor.Stretch, Size = new(-20, -10), FontSize = 26, Text = "Advertisement  ·  your banner here", Color = new Color(0.95f, 0.8f, 0.3f) },
                    },
                },
                new PanelNode("Screen")
                {
                    Anchor = Anchor.Stretch, Size = Vector2.Zero, Color = new Color(0.05f, 0.06f, 0.09f, 0.97f), Active = false,
                    Children =
                    {
                        new TextNode("Title") { Anchor = Anchor.Center, Pos = new(0, 60), Size = new(1000, 90), FontSize = 52, Shadow = true },
                        new TextNode("Countdown") { Anchor = Anchor.Center, Pos = new(0, -40), Size = new(800, 50), FontSize = 30, Color = new Color(0.7f, 0.75f, 0.8f) },
                        new ButtonNode("Close")
                        {
                            Anchor = Anchor.TopRight, Pos = new(-24, -24), Size = new(170, 64), Color = new Color(0.8f, 0.2f, 0.2f), Label = "Close", LabelSize = 28,
                            OnClick = () => simulator.Close(),
                        },
                    },
                },
            },
        }.Build();
        DontDestroyOnLoad(root);
        var overlay = root.AddComponent<AdOverlay>();
        // Update does nothing until this is set, and Awake must not rely on it.
        overlay.simulator = simulator;
        return overlay;
    }

    protected override void Awake()
    {
        banner = Find("Banner");
        screen = Find("Screen");
        closeButton = Find("Close");
        title = Find("Title").GetComponent<Text>()!;
        countdown = Find("Countdown").GetComponent<Text>()!;
    }

    /// <summary>
    /// Walks the tree depth first, pushing children in reverse so the first match in hierarchy
    /// order wins. It never tests whether an object is active, which matters because Banner and
    /// Screen start inactive. A missing name throws, so the fields are set once Awake has finished.
    /// </summary>
    GameObject Find(string name)
    {
        var stack = new Stack<Transform>();
        stack.Push(transform);
        while (stack.Count > 0)
        {
            Transform t = stack.Pop();
            if (t.gameObject.name == name) return t.gameObject;
            for (int i = t.childCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
        throw new InvalidOperationException($"the advert overlay has no \"{name}\"");
    }

    protected override void Update()
    {
        if (simulator == null) return;
        bool full = simulator.showing != AdKind.None;
        // A full-screen advert only covers the banner's turn: bannerVisible is untouched, so the
        // strip returns afterwards.
        SetActive(banner, simulator.bannerVisible && !full);
        SetActive(screen, full);
        if (!full) return;
        SetActive(closeButton, simulator.CloseButtonShown);
        title.text = simulator.showing == AdKind.RewardedVideo ? "Rewarded video" : "Advertisement";
        // Rounds up and never goes below 0: with 4.2 s left it reads 5, at 4.0 it reads 4. The
        // starting shownLeft of -1 therefore never matches, and the first countdown is always
        // written.
        int left = (int)MathF.Ceiling(MathF.Max(simulator.secondsLeft, 0f));
        if (left == shownLeft && simulator.showing == shownKind) return;
        shownLeft = left;
        shownKind = simulator.showing;
        countdown.text = simulator.showing == AdKind.RewardedVideo
            ? $"Reward in {left.ToString(CultureInfo.InvariantCulture)} s"
            : $"Back to the game in {left.ToString(CultureInfo.InvariantCulture)} s";
    }

    static void SetActive(GameObject go, bool on)
    {
        // Update calls this every frame, so the object is touched only when its state really
        // changes.
        if (go.activeSelf != on) go.SetActive(on);
    }
}
