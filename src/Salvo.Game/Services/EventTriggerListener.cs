using Salvo.Engine;

namespace Salvo.Game.Services;

/// <summary>
/// Binds menu buttons and toggles: the click plays the button sound first (when asked), then calls the
/// listener, which always runs even when the sound cannot be played.
/// </summary>
public static class EventTriggerListener
{
    public static void OnClickAddListener(Button button, Action listener, bool isNeedClickAudio = true) =>
        button.onClick.AddListener(() =>
        {
            if (isNeedClickAudio) ClickSound();
            listener();
        });

    public static void OnClickAddListener<T>(Button button, Action<T> listener, T value, bool isNeedClickAudio = true) =>
        OnClickAddListener(button, () => listener(value), isNeedClickAudio);

    public static void OnClickAddListener<T1, T2>(Button button, Action<T1, T2> listener, T1 value1, T2 value2, bool isNeedClickAudio = true) =>
        OnClickAddListener(button, () => listener(value1, value2), isNeedClickAudio);

    public static void OnClickAddListener<T1, T2, T3>(Button button, Action<T1, T2, T3> listener, T1 value1, T2 value2, T3 value3, bool isNeedClickAudio = true) =>
        OnClickAddListener(button, () => listener(value1, value2, value3), isNeedClickAudio);

    public static void OnToggleValueChangedListener(Toggle toggle, Action<bool> listener, bool isNeedClickAudio = true) =>
        toggle.onValueChanged.AddListener(on =>
        {
            if (isNeedClickAudio) ClickSound();
            listener(on);
        });

    static void ClickSound() => AudioManager.instance?.PlayEffect(SoundType.Sound_Button);
}
