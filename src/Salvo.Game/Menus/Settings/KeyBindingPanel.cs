using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Platform;
using Salvo.Game.Platform.Localization;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>
/// The key bindings panel of the settings: a row per command showing its key; pressing a row waits for the
/// next key, which is bound unless another command has it (refused with a tip). The back key cancels the wait.
/// </summary>
public sealed class KeyBindingPanel : Behaviour
{
    public readonly Text?[] _keyTexts = new Text?[KeyBindings.Actions.Length];
    public GameAction? waiting;
    static readonly Key[] allKeys = Enum.GetValues<Key>();

    protected override void Awake()
    {
        foreach (var action in KeyBindings.Actions)
        {
            var row = transform.FindDeepChild("Bind_" + action);
            _keyTexts[(int)action] = row?.Find("Key")?.GetComponent<Text>();
            if (row?.GetComponent<Button>() is { } button) EventTriggerListener.OnClickAddListener(button, () => Wait(action));
        }
        if (transform.FindDeepChild("Button_ResetKeys")?.GetComponent<Button>() is { } reset) EventTriggerListener.OnClickAddListener(reset, ResetKeys);
        if (transform.FindDeepChild("Button_KeysBack")?.GetComponent<Button>() is { } back) EventTriggerListener.OnClickAddListener(back, () => gameObject.SetActive(false));
    }

    protected override void OnEnable()
    {
        waiting = null;
        Refresh();
    }

    public void Refresh()
    {
        foreach (var action in KeyBindings.Actions)
            if (_keyTexts[(int)action] is { } text)
                text.text = waiting == action ? Localization.Current.Get(MessageKeys.PressAKey) : KeyBindings.Get(action).ToString();
    }

    public void Wait(GameAction action)
    {
        waiting = action;
        Refresh();
    }

    protected override void Update()
    {
        if (waiting is not { } action) return;
        var input = World.Current.Input;
        foreach (var key in allKeys)
        {
            // Escape is the window's back key, which cancels the wait through Back.
            if (key is Key.None or Key.Escape || !input.GetKeyDown(key)) continue;
            Press(action, key);
            return;
        }
    }

    /// <summary>The key pressed while waiting: a taken or reserved key is refused with a tip, any other is bound.</summary>
    public void Press(GameAction action, Key key)
    {
        waiting = null;
        if (!KeyBindings.TryBind(action, key, out var holder, out bool reserved))
            GameUtility.CreateDoMoveTips(Localization.Current.Get(reserved ? MessageKeys.KeyReserved : MessageKeys.KeyInUse) + (holder is { } h ? " (" + h + ")" : ""), 2f);
        Refresh();
    }

    /// <summary>The back key over the panel: cancels a wait for a key, else leaves the panel.</summary>
    public void Back()
    {
        if (waiting != null)
        {
            waiting = null;
            Refresh();
        }
        else gameObject.SetActive(false);
    }

    public void ResetKeys()
    {
        KeyBindings.Reset();
        waiting = null;
        Refresh();
    }
}
