/*
 * Builds a bot's floating tag when the component starts and keeps references to its text and
 * health fill, which the setters then update in place. The tag hangs under one canvas shared by
 * all labels, not under the bot, so it has to be shown, hidden and destroyed explicitly. A
 * billboard component ties it to the anchor, or to the bot itself without one. The grenade warning
 * sign uses the same canvas, but its caller holds and toggles it.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;

namespace Salvo.Game.Enemies;

/// <summary>The name and health bar floating over a bot, in its side's colour, on the match's label canvas.</summary>
public sealed class BotLabel : Behaviour
{
    const string CanvasName = "BotLabels";

    public Transform? anchor;
    public Color teamColor = UiPalette.Danger;
    [NotCopied] GameObject? card;
    [NotCopied] Text? nameLabel;
    [NotCopied] Image? fill;
    /// <summary>
    /// Keeps a name given before Start, when there is no text to write to yet; Start builds the
    /// card with it.
    /// </summary>
    [NotCopied] string? pendingName;
    [NotCopied] float shown;

    /// <summary>
    /// Looked up by name on each call, so the first label or mark builds the canvas and later ones
    /// join it.
    /// </summary>
    static GameObject LabelCanvas() =>
        GameObject.Find(CanvasName) ?? new CanvasNode(CanvasName) { SortingOrder = 1, BlocksRaycasts = false }.Build();

    /// <summary>A red sign floating over a point, hidden until shown: a grenade's warning.</summary>
    public static GameObject Mark(string name, string sign, Transform over)
    {
        var mark = new TextNode(name)
        {
            Pivot = new(0.5f, 0f), Size = new(60, 60), Text = sign, FontSize = 44, Color = UiPalette.Danger, Outline = true, Wrap = false,
        }.With<UiBillboard>(b => { b.target = over; b.worldOffset = new Vector3(0f, 0.4f, 0f); }).Build(LabelCanvas().transform);
        mark.SetActive(false);
        return mark;
    }

    protected override void Start()
    {
        var canvas = LabelCanvas();
        card = new UiNode("Tag_" + name)
        {
            Pivot = new(0.5f, 0f), Size = new(150, 44),
            Children =
            {
                new TextNode("Name") { Anchor = Anchor.StretchTop, Size = new(0, 24), Text = pendingName ?? "", FontSize = 20, Color = teamColor, Outline = true, Wrap = false },
                new PanelNode("Bar")
                {
                    Anchor = Anchor.StretchBottom, Pos = new(0, 2), Size = new(-30, 12), Sprite = UiArt.Rounded, Color = new Color(0, 0, 0, 0.6f),
                    Children = { new ImageNode("Fill") { Anchor = Anchor.Stretch, Size = new(-4, -4), Color = UiPalette.Good, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal } },
                },
            },
        }.With<UiBillboard>(b => { b.target = anchor ?? transform; b.worldOffset = Vector3.Zero; b.referenceDistance = 9f; }).Build(canvas.transform);
        // These paths must match the node names given above, or the lookup yields null.
        nameLabel = card.transform.Find("Name")!.gameObject.GetComponent<Text>();
        fill = card.transform.Find("Bar/Fill")!.gameObject.GetComponent<Image>();
    }

    public void SetName(string n)
    {
        pendingName = n;
        if (nameLabel != null) nameLabel.text = n;
    }

    public void SetHealth(float fraction)
    {
        // Before Start the value is dropped and not stored in shown, so a later call with the same
        // fraction still reaches the bar.
        if (fill == null || fraction == shown) return;
        shown = fraction;
        fill.fillAmount = fraction;
    }

    public void Hide()
    {
        // Without a card yet this does nothing, and a card built later is not hidden by the
        // earlier call.
        if (card != null && card.activeSelf) card.SetActive(false);
    }

    public bool IsShown => card != null && card.activeSelf;

    public void Show()
    {
        if (card != null && !card.activeSelf) card.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (card) Destroy(card);
    }
}
