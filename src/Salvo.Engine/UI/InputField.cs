using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// A one-line text entry. A press gives it keyboard focus; typed characters go in at the caret up to
/// <see cref="characterLimit"/> (0 means none), Backspace and Delete remove, Left/Right/Home/End move the caret,
/// Ctrl+V pastes (line breaks dropped, cut to the limit). Enter, Escape or a press elsewhere ends the edit.
/// Typing needs a keyboard's characters; there is no composition window for CJK input, so such names are pasted.
/// </summary>
public sealed class InputField : Selectable, IDeselectHandler
{
    public Text? textComponent;
    public Graphic? placeholder;
    public int characterLimit;
    public Color caretColor = new(1f, 1f, 1f, 0.9f);
    public float caretWidth = 2f;
    public float caretBlinkRate = 0.85f;
    public bool readOnly;
    string value = "";
    int caret;
    [NotCopied] UiEvent<string>? changed;
    [NotCopied] UiEvent<string>? ended;
    [NotCopied] bool wasFocused;

    public UiEvent<string> onValueChanged => changed ??= new UiEvent<string>();
    public UiEvent<string> onEndEdit => ended ??= new UiEvent<string>();

    public string text
    {
        get => value;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string v) => SetText(v, false);

    public int caretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, this.value.Length);
    }

    public bool isFocused => World.HasCurrent && UiSystem.Of(World.Current).pointers.focused == gameObject;

    public void ActivateInputField()
    {
        if (IsInteractable()) UiSystem.Of(World.Current).pointers.SetFocus(gameObject);
    }

    public void DeactivateInputField()
    {
        if (isFocused) UiSystem.Of(World.Current).pointers.SetFocus(null);
    }

    void SetText(string? v, bool notify)
    {
        v = Limit(Clean(v ?? ""));
        if (v == value) return;
        value = v;
        caret = Math.Clamp(caret, 0, value.Length);
        ShowText();
        if (notify) onValueChanged.Invoke(value);
    }

    static string Clean(string s) => s.Replace("\r", "").Replace("\n", "").Replace("\t", " ");

    string Limit(string s)
    {
        if (characterLimit <= 0 || s.Length <= characterLimit) return s;
        int cut = characterLimit;
        if (char.IsHighSurrogate(s[cut - 1])) cut--;
        return s[..cut];
    }

    void ShowText()
    {
        if (textComponent) textComponent!.text = value;
        if (placeholder) placeholder!.enabled = value.Length == 0;
    }

    protected internal override void OnEnable() => ShowText();

    /// <summary>A field hidden while edited ends its edit, so the keyboard goes back to the game.</summary>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (!World.HasCurrent || !isFocused) return;
        // Disabled handlers are not told of the lost focus, so end the edit here.
        UiSystem.Of(World.Current).pointers.SetFocus(null);
        OnDeselect();
    }

    protected internal override void Update()
    {
        bool focused = isFocused;
        if (focused && !wasFocused) caret = value.Length;
        wasFocused = focused;
        if (!focused || readOnly || !IsInteractable()) return;
        InputState input = World.Current.Input;
        string typed = input.TypedThisFrame;
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        if (ctrl && input.GetKeyDown(Key.V)) Insert(UiSystem.Of(World.Current).clipboard?.Invoke() ?? "");
        else if (typed.Length > 0 && !ctrl) Insert(typed);
        if (input.GetKeyDown(Key.Backspace) && caret > 0)
        {
            int n = caret >= 2 && char.IsLowSurrogate(value[caret - 1]) ? 2 : 1;
            caret -= n;
            SetText(value.Remove(caret, n), true);
        }
        if (input.GetKeyDown(Key.Delete) && caret < value.Length)
        {
            int n = caret + 1 < value.Length && char.IsHighSurrogate(value[caret]) ? 2 : 1;
            SetText(value.Remove(caret, n), true);
        }
        if (input.GetKeyDown(Key.Left)) caret = Math.Max(0, caret - 1);
        if (input.GetKeyDown(Key.Right)) caret = Math.Min(value.Length, caret + 1);
        if (input.GetKeyDown(Key.Home)) caret = 0;
        if (input.GetKeyDown(Key.End)) caret = value.Length;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape)) DeactivateInputField();
    }

    /// <summary>Types characters at the caret as far as the limit allows (control characters are dropped).</summary>
    public void Insert(string s)
    {
        var sb = new System.Text.StringBuilder(s.Length);
        foreach (char ch in Clean(s)) if (!char.IsControl(ch)) sb.Append(ch);
        string add = sb.ToString();
        if (characterLimit > 0) add = add[..Math.Min(add.Length, Math.Max(0, characterLimit - value.Length))];
        if (add.Length > 0 && char.IsHighSurrogate(add[^1])) add = add[..^1];
        if (add.Length == 0) return;
        string next = value.Insert(caret, add);
        caret += add.Length;
        SetText(next, true);
    }

    public void OnDeselect()
    {
        wasFocused = false;
        onEndEdit.Invoke(value);
    }

    internal void PaintCaret(UiPainter p, float alpha)
    {
        if (!isFocused || !textComponent || readOnly) return;
        if (caretBlinkRate > 0f && World.Current.time.unscaledTimeAsDouble % caretBlinkRate > caretBlinkRate * 0.5f) return;
        Text t = textComponent!;
        Rect r = t.rectTransform.rect;
        float full = p.measurer.Measure(value, t.fontSize);
        float before = p.measurer.Measure(value.AsSpan(0, Math.Clamp(caret, 0, value.Length)), t.fontSize);
        int col = (int)t.alignment % 3;
        float x = (col switch { 0 => r.x, 1 => r.center.X - full * 0.5f, _ => r.xMax - full }) + before;
        float h = p.measurer.LineHeight(t.fontSize);
        float cy = r.center.Y;
        var c = caretColor;
        c.a *= alpha;
        p.LocalQuad(t.rectTransform, null, new Rect(x, cy - h * 0.5f, caretWidth, h), new Rect(0, 0, 1, 1), c.ToColor32());
    }
}
