/*
 * Animates the widget gallery and shows the state of its touch controls. Start finds the widgets
 * by name below this transform, attaches their handlers and starts the looping tweens. From then
 * on handlers answer clicks and edits, often through ShowTip, while Update polls the TouchKit and
 * rewrites the read-out, button chips and reload ring. The names used here must match those in the
 * gallery's hierarchy, since most lookups fail with a null reference otherwise.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Platform.Localization;
using Salvo.Game.Platform.TouchControls;

namespace Salvo.Game.Content.Scenes;

/// <summary>
/// Brings the gallery to life: the read-out of the touch controls, the animated fills and panels, the widget
/// handlers and Tab to capture the mouse for looking. Logs the read-out twice a second while it changes.
/// </summary>
public sealed class UiGalleryDriver : Behaviour
{
    /// <summary>
    /// May be set before Start; if it is still null, Start takes TouchKit.Current.
    /// </summary>
    public TouchKit? kit;
    [NotCopied] Text? values, language, current, armoryTitle, percent, numText;
    [NotCopied] RectTransform? dot;
    [NotCopied] Image? ring;
    [NotCopied] Transform? motionCard;
    /// <summary>
    /// Sum of the pad's movement since the start; it is not reset.
    /// </summary>
    [NotCopied] Vector2 travel;
    [NotCopied] float nextLog;
    [NotCopied] string lastLogged = "";
    /// <summary>
    /// Presses and releases by button name. Start enters all of Buttons, so the lookups in Update
    /// find their key.
    /// </summary>
    [NotCopied] Dictionary<string, (int down, int up)>? counts;

    static readonly string[] Buttons = [TouchKit.Fire, TouchKit.FireLeft, TouchKit.Zoom, TouchKit.Reload, TouchKit.Jump];

    /// <summary>
    /// Searches the whole tree below this transform and gives null if the name is missing. Callers
    /// that add "!" rely on the widget being there.
    /// </summary>
    T? Find<T>(string name) where T : class => transform.FindDeepChild(name)?.gameObject.GetComponent<T>();

    protected override void Start()
    {
        kit ??= TouchKit.Current;
        counts = new Dictionary<string, (int, int)>();
        foreach (var b in Buttons) counts[b] = (0, 0);
        values = Find<Text>("Values");
        language = transform.FindDeepChild("TopBar")!.Find("Language")!.gameObject.GetComponent<Text>();
        current = Find<Text>("Current");
        dot = Find<RectTransform>("Dot");
        ring = Find<Image>("ReloadRing");
        percent = Find<Text>("Percent");
        motionCard = transform.FindDeepChild("Card_Motion");
        var armory = transform.FindDeepChild("Card_Armory")!;
        // Looked up inside the armory card, so that a CardTitle in another card can't be picked by
        // mistake.
        armoryTitle = armory.Find("CardTitle")!.gameObject.GetComponent<Text>();
        numText = Find<Text>("numText");

        var loc = Localization.Current;
        string name = loc.table.Get(MessageKeys.LanguageName, loc.currentLanguage);
        language!.text = $"{name}  ·  {loc.table.Get(MessageKeys.NotEnoughMoney, loc.currentLanguage)}";
        current!.text = $"Current language: {loc.currentLanguage} (system \"{Device.Current.systemLanguage}\")";

        // The cast cuts off rather than rounds: 0.756 shows 75. The number keeps its built text
        // until the slider first moves.
        Find<Slider>("Slider")!.onValueChanged.AddListener(v => numText!.text = ((int)(v * 100f)).ToString());
        Find<InputField>("NameInput")!.onEndEdit.AddListener(s => ShowTip(s.Length == 0 ? "Name cleared" : $"Hello, {s}!"));
        Find<Button>("Button_Play")!.onClick.AddListener(() => ShowTip("PLAY pressed"));
        // Asks Localization.Current at the click, not the loc captured above, so the tip follows
        // whatever is current by then.
        Find<Button>("Button_Toast")!.onClick.AddListener(() => ShowTip(Localization.Current.Get(MessageKeys.NotEnoughMoney)));
        foreach (var tab in transform.FindDeepChild("Tabs")!.gameObject.GetComponentsInChildren<Toggle>(true))
        {
            var label = tab.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
            tab.onValueChanged.AddListener(on => label.color = on ? UiPalette.GoldDark : UiPalette.Text);
            // The listener runs only on a change, so the starting colour has to be set by hand.
            label.color = tab.isOn ? UiPalette.GoldDark : UiPalette.Text;
        }
        foreach (var tile in armory.GetComponentsInChildren<Button>(true))
        {
            // Read once, here: a tile named "Tile3" will show as "#3" even if it is renamed later.
            string tileName = tile.name;
            tile.onClick.AddListener(() => armoryTitle!.text = $"ARMORY  ·  {tileName.Replace("Tile", "#")} CHOSEN");
        }

        // Motion: a breathing health bar, a pulsing badge and a sliding preview.
        var hp = Find<Image>("HpFill")!;
        // Loops of -1 repeat without end and Yoyo plays every second one backwards, so the bar
        // takes 3.2 seconds to go down to a quarter and back.
        hp.TweenFill(0.25f, 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Find<RectTransform>("NewBadge")!.transform.TweenScale(1.15f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var preview = Find<RectTransform>("Preview")!;
        preview.TweenAnchorPos(preview.anchoredPosition + new Vector2(-8, 0), 0.9f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        var readOut = transform.FindDeepChild("ReadOut")!.gameObject;
        var group = readOut.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.TweenFade(1f, 0.6f).SetEase(Ease.OutQuad);
        var cards = transform.FindDeepChild("Cards")!.gameObject.GetComponent<RectTransform>()!;
        // The resting place must be read before the cards are moved, as the tween returns to it.
        // They start 40 higher, and OutBack carries them slightly past home before they settle.
        Vector2 home = cards.anchoredPosition;
        cards.anchoredPosition = home + new Vector2(0, 40);
        cards.TweenAnchorPos(home, 0.5f).SetEase(Ease.OutBack);
    }

    /// <summary>
    /// Each call builds a tip of its own, so quick clicks can show several at once. Without the
    /// motion card the message is dropped.
    /// </summary>
    void ShowTip(string message)
    {
        if (motionCard == null) return;
        var tip = new PanelNode("Tip")
        {
            Anchor = Anchor.Bottom, Pos = new(0, 62), Size = new(200, 34), Sprite = UiArt.Rounded, Color = new Color(0, 0, 0, 0.8f),
            Children = { new TextNode("Text") { Anchor = Anchor.Stretch, Size = new(-10, 0), Text = message, FontSize = 16, Color = UiPalette.Gold, Wrap = false } },
        }.Build(motionCard);
        var group = tip.AddComponent<CanvasGroup>();
        var rt = tip.GetComponent<RectTransform>()!;
        // The rise lasts 1.2 seconds; the joined fade starts 0.5 later and ends at 1.7. Destroying
        // the tip on completion of the whole sequence lets both finish first.
        Tweens.Sequence()
            .Append(rt.TweenAnchorPos(rt.anchoredPosition + new Vector2(0, 70), 1.2f).SetEase(Ease.OutCubic))
            .Join(group.TweenFade(0f, 1.2f).SetEase(Ease.InQuad).SetDelay(0.5f))
            .OnComplete(() => Destroy(tip));
    }

    protected override void Update()
    {
        if (kit == null || values == null) return;
        var input = World.Current.Input;
        // Tab toggles and Escape only releases. Escape is checked second, so it wins if both go
        // down in the same frame.
        if (input.GetKeyDown(Key.Tab)) input.cursorLocked = !input.cursorLocked;
        if (input.GetKeyDown(Key.Escape)) input.cursorLocked = false;

        float t = Time.time;
        // Climbs from 0 to 1 in two seconds and jumps back: t = 3 gives 0.5, shown as 50%.
        float fill = t * 0.5f % 1f;
        ring!.fillAmount = fill;
        percent!.text = $"{(int)(fill * 100f)}%";

        var stick = kit.Joystick(TouchKit.MoveJoystick);
        var pad = kit.Pad(TouchKit.RotatePad);
        // Added without delta time, so the axis counts as movement per frame and not as a speed.
        travel += pad.axis;
        if (dot != null) dot.anchoredPosition = stick.axis * 52f;
        foreach (var b in Buttons)
        {
            var vb = kit.Button(b);
            var (d, u) = counts![b];
            // The tuple is a value, so it has to be written back. This counts frames with the flag
            // set, and is a count of presses only if down and up last one frame each.
            counts[b] = (d + (vb.down ? 1 : 0), u + (vb.up ? 1 : 0));
            var chip = transform.FindDeepChild("Chip_" + b)!;
            chip.gameObject.GetComponent<Image>()!.color = vb.held ? UiPalette.Gold : UiPalette.Button;
            chip.Find("Counts")!.gameObject.GetComponent<Text>()!.text = $"↓{counts[b].down} ↑{counts[b].up}";
            chip.Find("Name")!.gameObject.GetComponent<Text>()!.color = vb.held ? UiPalette.GoldDark : UiPalette.Text;
        }
        // The two-part formats print a sign for zero and positive numbers too, which keeps the
        // columns from jumping as values change sign.
        values.text =
            $"moveJoystick   x {stick.xAxis:+0.00;-0.00}   y {stick.yAxis:+0.00;-0.00}{(stick.isActive ? "" : "  (off)")}\n" +
            $"rotatePad   dx {pad.xAxis:+0.00;-0.00}   dy {pad.yAxis:+0.00;-0.00}\n" +
            $"pad travel   x {travel.X:+0.0;-0.0}   y {travel.Y:+0.0;-0.0}\n" +
            $"Horizontal {kit.GetAxis("Horizontal"):+0.00;-0.00}   Vertical {kit.GetAxis("Vertical"):+0.00;-0.00}\n" +
            $"mouse {(input.cursorLocked ? "captured (Tab releases)" : "free (Tab captures)")}";

        // Unscaled time keeps the log going when the game is paused or slowed.
        if (Time.unscaledTime < nextLog) return;
        // Set before the comparison, so an unchanged read-out also waits half a second for its
        // next check.
        nextLog = Time.unscaledTime + 0.5f;
        string line = $"gallery read-out: joystick ({stick.xAxis:0.00}, {stick.yAxis:0.00}) pad travel ({travel.X:0.0}, {travel.Y:0.0})";
        // Compares the rounded text, so movement too small to alter the printed digits logs
        // nothing.
        if (line == lastLogged) return;
        lastLogged = line;
        Log.Info(line);
    }
}
