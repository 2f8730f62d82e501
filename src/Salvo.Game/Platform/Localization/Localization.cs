using Salvo.Engine;

namespace Salvo.Game.Platform.Localization;

/// <summary>
/// The localization kit of one world: the current language, chosen once at start from the system language
/// (the desktop's --lang sets that), and the message table shipped with the game.
/// </summary>
public sealed class Localization
{
    public const string MessagesResource = "Localization/messages";

    public GameLanguage currentLanguage = GameLanguage.English;
    /// <summary>The language name the kit was set to ("English", "Chinese", "ChineseTraditional", "Japanese", "Portuguese").</summary>
    public string kitLanguage = "English";
    public MessageTable table = MessageTable.Empty;
    bool loaded;

    public static Localization Current => World.Current.Service<Localization>();

    /// <summary>Chooses the language from the device and loads the messages, once; later calls change nothing.</summary>
    public void Start()
    {
        if (loaded) return;
        loaded = true;
        // The player's own choice in the settings wins over the system's.
        (currentLanguage, kitLanguage) = LanguageChoice.FromSystem(Menus.PlayerSettings.Language ?? Device.Current.systemLanguage);
        table = LoadShipped();
    }

    /// <summary>Sets the kit's language by name, as the start-up object does after its own choice.</summary>
    public void SetLanguage(string name) => (currentLanguage, kitLanguage) = LanguageChoice.FromSystem(name);

    /// <summary>The message in the current language (English when it has none; the key when the table has none).</summary>
    public string Get(string key)
    {
        if (!loaded) Start();
        return table.Get(key, currentLanguage);
    }

    /// <summary>The shipped table, or an empty one with an error line when the file is broken.</summary>
    public static MessageTable LoadShipped()
    {
        Resources.RegisterProviders(typeof(Localization).Assembly);
        var asset = Resources.Load<TextAsset>(MessagesResource);
        if (asset == null) return MessageTable.Empty;
        try
        {
            return MessageTable.Parse(asset.text, MessagesResource);
        }
        catch (MessageTableException e)
        {
            Log.Error($"messages not loaded: {e.Message}");
            return MessageTable.Empty;
        }
    }
}
