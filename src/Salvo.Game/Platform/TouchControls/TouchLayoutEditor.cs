/*
 * Lets the player rearrange the on-screen touch controls live, with the game's time stopped. Open
 * builds the canvas, fills in the component's references and calls Begin, which applies the stored
 * layout and puts a handle over each movable control. Edits go straight to the real controls and
 * to their root's CanvasGroup, so the scene itself holds the unsaved state. Close either captures
 * that state into TouchLayoutStore or reapplies the stored layout over it, then restores the time
 * scale and destroys the canvas.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Core;
using Salvo.Game.Platform.Localization;
using Salvo.Game.Player;

namespace Salvo.Game.Platform.TouchControls;

/// <summary>
/// Customising the touch layout: a frame over each movable control to drag it or pinch it (or size it with
/// the − and + buttons), a slider for the opacity of all controls, a switch that lets a touch starting on a
/// control also turn the view, Reset for the standard layout and Done to save. The game is paused while it is open; Esc closes it without saving. Open it with <see cref="Open"/>.
/// </summary>
[ScriptOrder(ScriptOrders.Overlay)]
public sealed class TouchLayoutEditor : Behaviour
{
    public Transform? controls;
    public Slider? opacitySlider;
    public Toggle? lookToggle;
    /// <summary>
    /// Null until a handle is picked; Resize does nothing while it is null.
    /// </summary>
    public LayoutHandle? selected;
    float previousTimeScale = 1f;

    /// <summary>
    /// Added to the scale factor, not multiplied: from 1, five presses of − reach the 0.5 minimum
    /// and ten of + the 2.0 maximum.
    /// </summary>
    const float SizeStep = 0.1f;
    static readonly Color Frame = new(1f, 0.82f, 0.3f, 0.9f), FrameSelected = new(0.4f, 1f, 0.5f, 1f);

    /// <summary>Opens the editor over the controls under <paramref name="controlsRoot"/>.</summary>
    public static TouchLayoutEditor Open(Transform controlsRoot)
    {
        // The button and slider lambdas below capture this variable, not its value. It stays null
        // until the component is added after Build, so a callback raised earlier does nothing
        // thanks to the null-conditional calls.
        TouchLayoutEditor? editor = null;
        var root = new CanvasNode("TouchLayoutEditor")
        {
            SortingOrder = 90,
            Children =
            {
                new ImageNode("Shade") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Color = new Color(0f, 0f, 0f, 0.35f), RaycastTarget = true },
                new UiNode("Handles") { Anchor = Anchor.Stretch, Size = Vector2.Zero },
                new PanelNode("Bar")
                {
                    Anchor = Anchor.Top, Pos = new(0, -20), Size = new(900, 200), Sprite = UiArt.Rounded, Color = new Color(0.04f, 0.05f, 0.08f, 0.85f),
                    Children =
                    {
                        Label(new TextNode("Title") { Anchor = Anchor.Top, Pos = new(0, -8), Size = new(860, 40), FontSize = 28, Color = Color.White }, MessageKeys.LayoutEditorHint),
                        Label(new TextNode("OpacityLabel") { Anchor = Anchor.Left, Pos = new(20, 0), Size = new(140, 40), FontSize = 26, Color = Color.White }, MessageKeys.Opacity),
                        new SliderNode("Opacity") { Anchor = Anchor.Left, Pos = new(170, 0), Size = new(260, 40), Min = TouchLayout.MinOpacity, Max = TouchLayout.MaxOpacity, Value = 1f, OnChanged = v => editor?.SetOpacity(v) },
                        Button("Smaller", "−", new(470, 0), 70, () => editor?.Resize(-SizeStep)),
                        Button("Larger", "+", new(550, 0), 70, () => editor?.Resize(SizeStep)),
                        Button("Reset", MessageKeys.ResetKeys, new(640, 0), 110, () => editor?.ResetLayout(), localised: true),
                        Button("Done", MessageKeys.Done, new(765, 0), 110, () => editor?.Close(save: true), localised: true),
                        new ToggleNode("LookFromControls") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Pos = new(20, -62), Size = new(40, 40), OnChanged = v => editor?.GetComponent<UICompatibility>()?.SetCompatibility(v) },
                        Label(new TextNode("LookLabel") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Pos = new(76, -62), Size = new(780, 40), FontSize = 26, Align = TextAnchor.MiddleLeft, Color = Color.White }, MessageKeys.LookFromControls),
                    },
                },
            },
        }.Build();
        root.AddComponent<UICompatibility>();
        editor = root.AddComponent<TouchLayoutEditor>();
        editor.controls = controlsRoot;
        editor.opacitySlider = root.transform.FindDeepChild("Opacity")!.GetComponent<Slider>();
        editor.lookToggle = root.transform.FindDeepChild("LookFromControls")!.GetComponent<Toggle>();
        // Must come after the assignments above: Begin dereferences controls and sets the slider
        // and toggle to the stored values.
        editor.Begin();
        return editor;
    }

    static UiNode Label(TextNode text, string key) => text.With<LocalizedText>(t => t.key = key);

    /// <summary>A button whose label is a symbol, or with <paramref name="localised"/> the message of that key.</summary>
    static UiNode Button(string name, string label, Vector2 fromLeft, float width, Action onClick, bool localised = false)
    {
        var button = new ButtonNode(name)
        {
            Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Pos = fromLeft, Size = new(width, 56), Sprite = UiArt.Rounded, Color = new Color(1f, 0.72f, 0.2f),
            Label = localised ? "" : label, LabelSize = 26, LabelColor = new Color(0.08f, 0.1f, 0.13f), OnClick = onClick,
        };
        // A localised button starts with an empty label, and label is then used as a message key
        // on its "Text" child. That child must exist, or the lookup fails here.
        return localised ? button.Then(go => go.transform.Find("Text")!.gameObject.AddComponent<LocalizedText>().key = label) : button;
    }

    void Begin()
    {
        // A time scale of 0 is remembered as 1, so closing never leaves time stopped; 0.5 comes
        // back as 0.5.
        previousTimeScale = Time.timeScale > 0f ? Time.timeScale : 1f;
        Time.timeScale = 0f;
        var layout = TouchLayoutStore.Load();
        // Besides placing the controls, Apply records their default places and adds a CanvasGroup
        // if the root has none, which SetOpacity and Close rely on.
        TouchLayoutStore.Apply(controls!, layout);
        // Set without notifying, so that showing the stored values does not count as a change by
        // the player.
        opacitySlider?.SetValueWithoutNotify(layout.Opacity);
        lookToggle?.SetIsOnWithoutNotify(layout.LookFromControls);
        var holder = transform.Find("Handles")!;
        foreach (var c in controls!.GetComponentsInChildren<MovableControl>(true))
        {
            var frame = new ImageNode("Handle_" + c.gameObject.name) { Sprite = UiArt.RoundedOutline, Type = ImageType.Sliced, Color = Frame, RaycastTarget = true }.Build(holder);
            var handle = frame.AddComponent<LayoutHandle>();
            handle.control = c;
            handle.editor = this;
        }
    }

    public void Select(LayoutHandle handle)
    {
        // The old frame loses its highlight before the new one gains it, so picking the selected
        // handle again leaves it highlighted.
        if (selected && selected!.GetComponent<Image>() is { } old) old.color = Frame;
        selected = handle;
        if (handle.GetComponent<Image>() is { } img) img.color = FrameSelected;
    }

    public void Resize(float step)
    {
        if (selected?.control is not { } c) return;
        var p = c.Current;
        // The centre is passed back unchanged, so only the size alters. At scale 1.95 a step of
        // 0.1 gives 2.05, which is held at 2.
        c.Place(p.centre, Math.Clamp(p.scale + step, TouchLayout.MinScale, TouchLayout.MaxScale));
    }

    public void SetOpacity(float value)
    {
        // Changes only what is shown; the value is stored when Close reads the alpha back.
        if (controls!.gameObject.GetComponent<CanvasGroup>() is { } group) group.alpha = Math.Clamp(value, TouchLayout.MinOpacity, TouchLayout.MaxOpacity);
    }

    public void ResetLayout()
    {
        // Deletes the stored layout at once, without waiting for Done, so a later Esc also loads
        // the standard one. The empty layout below holds no placements, so Apply returns each
        // control to its default centre at scale 1.
        TouchLayoutStore.Reset();
        var standard = new TouchLayout();
        TouchLayoutStore.Apply(controls!, standard);
        opacitySlider?.SetValueWithoutNotify(standard.Opacity);
        lookToggle?.SetIsOnWithoutNotify(standard.LookFromControls);
    }

    public void Close(bool save)
    {
        if (save)
        {
            float opacity = controls!.gameObject.GetComponent<CanvasGroup>()?.alpha ?? TouchLayout.DefaultOpacity;
            // Capture records each movable control, including those the player never moved, and
            // takes the look switch from the touch kit.
            TouchLayoutStore.Save(TouchLayoutStore.Capture(controls, opacity));
        }
        else TouchLayoutStore.Apply(controls!, TouchLayoutStore.Load());
        Time.timeScale = previousTimeScale;
        Destroy(gameObject);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Close(save: false);
    }
}
