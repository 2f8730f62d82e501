using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Flow;

namespace Salvo.Game.Menus;

/// <summary>
/// Keyboard and gamepad for the menus: the arrows, the d-pad or the left stick move a white focus frame to the
/// nearest button in that direction within the window on top; Enter, Space or A presses it. The mouse and
/// touch work as they are; moving the mouse hides the frame until a key is used again. Outside the menu scene
/// it serves one screen, <see cref="scopeRoot"/> (the result screen).
/// </summary>
public sealed class MenuNavigator : Behaviour
{
    const float StickThreshold = 0.5f;

    [NotCopied] Button? focused;
    [NotCopied] RectTransform? frame;
    [NotCopied] Vector2 stickWas;
    [NotCopied] bool showing;
    /// <summary>The screen whose buttons it moves between; none means the menu's window on top.</summary>
    public Transform? scopeRoot;
    readonly List<Button> candidates = new();
    readonly Vector2[] corners = new Vector2[4];

    public Button? Focused => focused;

    protected override void Awake()
    {
        var go = new ImageNode("FocusFrame") { Anchor = Anchor.Center, Sprite = UiArt.RoundedOutline, Type = ImageType.Sliced, Color = Color.White, Active = false }
            .Build(transform);
        frame = go.GetComponent<RectTransform>();
    }

    protected override void Update()
    {
        var input = World.Current.Input;
        // Keys typed into a text entry (a space in a name, the arrows moving its caret) are the entry's.
        if (UiSystem.Of(World.Current).pointers.focused is { } typing && typing.GetComponent<InputField>() != null) return;
        if (input.mouseDelta != Vector2.Zero || input.GetMouseButtonDown(0)) showing = false;
        Vector2 dir = Direction(input);
        if (dir != Vector2.Zero)
        {
            Move(dir);
            showing = true;
        }
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetPadButtonDown(PadButton.South))
        {
            if (!InScope(focused)) Move(Vector2.Zero);
            showing = true;
            if (focused) focused!.Press();
        }
    }

    protected override void LateUpdate()
    {
        if (frame == null) return;
        bool visible = showing && InScope(focused);
        if (frame.gameObject.activeSelf != visible) frame.gameObject.SetActive(visible);
        if (!visible) return;
        frame.transform.SetAsLastSibling();
        var target = focused!.GetComponent<RectTransform>()!;
        target.GetScreenCorners(corners);
        var canvas = GetComponent<RectTransform>()!;
        canvas.ScreenToLocal(corners[0], out var a);
        canvas.ScreenToLocal(corners[2], out var b);
        frame.anchoredPosition = (a + b) * 0.5f;
        frame.sizeDelta = Vector2.Abs(b - a) + new Vector2(12, 12);
    }

    Vector2 Direction(InputState input)
    {
        Vector2 stick = new(input.GetPadAxis(PadAxis.LeftX), input.GetPadAxis(PadAxis.LeftY));
        Vector2 stickDir = Vector2.Zero;
        if (MathF.Abs(stick.X) > StickThreshold && MathF.Abs(stickWas.X) <= StickThreshold) stickDir.X = MathF.Sign(stick.X);
        if (MathF.Abs(stick.Y) > StickThreshold && MathF.Abs(stickWas.Y) <= StickThreshold) stickDir.Y = MathF.Sign(stick.Y);
        stickWas = stick;
        if (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(PadButton.DpadLeft)) return new(-1, 0);
        if (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(PadButton.DpadRight)) return new(1, 0);
        if (input.GetKeyDown(Key.Up) || input.GetPadButtonDown(PadButton.DpadUp)) return new(0, 1);
        if (input.GetKeyDown(Key.Down) || input.GetPadButtonDown(PadButton.DpadDown)) return new(0, -1);
        return stickDir;
    }

    /// <summary>The part of the menu that takes input now: the overlay window, else the top window, else the base screen.</summary>
    Transform? Scope()
    {
        if (scopeRoot != null) return Narrow(scopeRoot);
        var stack = UIMainController.instance;
        if (stack == null) return null;
        var windows = UIWindowManager.GetInstance();
        Transform? scope = stack.GetCurrentHTTPUIType() is var h && h != UIType.UnKnown ? windows.GetWindow(h).transform
            : stack.GetCurrentUIType() is var m && m != UIType.UnKnown ? windows.GetWindow(m).transform
            : stack.mainPlane?.transform;
        return scope == null ? null : Narrow(scope);
    }

    static Transform Narrow(Transform scope)
    {
        foreach (var inner in scope.GetComponentsInChildren<FocusScope>()) scope = inner.transform;
        return scope;
    }

    bool InScope(Button? b)
    {
        if (b == null || !b.IsAlive || !b.isActiveAndEnabled || !b.IsInteractable()) return false;
        Transform? scope = Scope();
        for (Transform? t = b.transform; t != null; t = t.parent)
            if (t == scope) return true;
        return false;
    }

    /// <summary>Moves the focus to the nearest button in the direction; no direction, or no focus yet, takes the first button.</summary>
    void Move(Vector2 dir)
    {
        Transform? scope = Scope();
        if (scope == null) return;
        candidates.Clear();
        scope.gameObject.GetComponentsInChildren(candidates);
        for (int i = candidates.Count - 1; i >= 0; i--)
            if (!candidates[i].isActiveAndEnabled || !candidates[i].IsInteractable()) candidates.RemoveAt(i);
        if (candidates.Count == 0) return;
        if (!InScope(focused) || dir == Vector2.Zero)
        {
            focused = First();
            return;
        }
        // Buttons within 45° of the direction come first; only when there are none does a steeper one count.
        Button? best = Nearest(dir, cone: true) ?? Nearest(dir, cone: false);
        if (best != null) focused = best;
    }

    Button? Nearest(Vector2 dir, bool cone)
    {
        Vector2 from = Centre(focused!);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == focused) continue;
            Vector2 v = Centre(c) - from;
            float along = Vector2.Dot(v, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(v.X * dir.Y - v.Y * dir.X);
            if (cone && across > along) continue;
            float score = along + 2f * across;
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        return best;
    }

    /// <summary>The window's main action if it marks one, else the button nearest the top left.</summary>
    Button First()
    {
        foreach (var c in candidates)
            if (c.GetComponent<DefaultFocus>() != null) return c;
        Button first = candidates[0];
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            Vector2 p = Centre(c);
            float score = -p.Y * 4f + p.X;
            if (score < bestScore) (first, bestScore) = (c, score);
        }
        return first;
    }

    Vector2 Centre(Button b)
    {
        b.GetComponent<RectTransform>()!.GetScreenCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }
}
