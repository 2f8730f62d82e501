/*
 * Passes its state changes through Set, which stores the value, updates the graphic, lets the
 * group turn the others off and calls the handlers last. Group membership follows enabling:
 * OnEnable registers and OnDisable unregisters. A toggle turned on while disabled therefore leaves
 * the others alone until it is enabled.
 */
namespace Salvo.Engine;

/// <summary>
/// An on/off control. Its <see cref="graphic"/> (the check mark) shows while on. In a group, turning one on
/// turns the others off; <see cref="SetIsOnWithoutNotify"/> changes the state without calling any handler.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    public Graphic? graphic;
    bool on;
    ToggleGroup? toggleGroup;
    [NotCopied] UiEvent<bool>? changed;

    public UiEvent<bool> onValueChanged => changed ??= new UiEvent<bool>();

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public ToggleGroup? group
    {
        get => toggleGroup;
        set
        {
            if (toggleGroup == value) return;
            toggleGroup?.Unregister(this);
            toggleGroup = value;
            if (isActiveAndEnabled) RegisterWithGroup();
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        // The graphic is refreshed even when the value is unchanged, as it may have been assigned
        // since.
        if (on == value) { ShowGraphic(); return; }
        on = value;
        ShowGraphic();
        // The others re-enter Set with false, which skips this branch. Their handlers run before
        // this toggle's own.
        if (on && toggleGroup != null && isActiveAndEnabled) toggleGroup.NotifyToggleOn(this, notify);
        if (notify) onValueChanged.Invoke(on);
    }

    void RegisterWithGroup()
    {
        if (toggleGroup == null) return;
        toggleGroup.Register(this);
        // A toggle that arrives already on wins over the others, without calling handlers.
        if (on) toggleGroup.NotifyToggleOn(this, false);
    }

    void ShowGraphic()
    {
        if (graphic) graphic!.enabled = on;
    }

    protected internal override void OnEnable()
    {
        RegisterWithGroup();
        ShowGraphic();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        toggleGroup?.Unregister(this);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (on && toggleGroup != null && !toggleGroup.allowSwitchOff) return;
        isOn = !on;
    }
}
