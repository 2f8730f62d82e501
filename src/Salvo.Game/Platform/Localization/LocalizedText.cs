using Salvo.Engine;

namespace Salvo.Game.Platform.Localization;

/// <summary>Puts the message of <see cref="key"/> in the current language into the text on the same object whenever it is shown.</summary>
public sealed class LocalizedText : Behaviour
{
    public string key = "";

    // Start too: a label built in place is enabled before its key is set.
    protected override void OnEnable() => Refresh();

    protected override void Start() => Refresh();

    /// <summary>Shows the key's message in the current language (after the player changes language, too).</summary>
    public void Refresh()
    {
        if (key.Length > 0 && GetComponent<Text>() is { } text) text.text = Localization.Current.Get(key);
    }
}
