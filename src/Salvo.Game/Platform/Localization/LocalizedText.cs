using Salvo.Engine;

namespace Salvo.Game.Platform.Localization;

/// <summary>Puts the message of <see cref="key"/> in the current language into the text on the same object whenever it is shown.</summary>
public sealed class LocalizedText : Behaviour
{
    public string key = "";

    // Start too: a label built in place is enabled before its key is set.
    protected override void OnEnable() => Apply();

    protected override void Start() => Apply();

    void Apply()
    {
        if (key.Length > 0 && GetComponent<Text>() is { } text) text.text = Localization.Current.Get(key);
    }
}
