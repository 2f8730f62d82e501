using System.Text.Json;

namespace Salvo.Game.Platform.Localization;

/// <summary>
/// Player-facing messages by key, each in all five languages. The data file is a JSON object whose
/// "messages" object maps each key to an object with one string per language name ("English",
/// "ChineseSimplified", "ChineseTraditional", "Japanese", "Portuguese"). Loading checks every message has
/// every language and rejects anything else with an error naming the message. A lookup in a language the
/// table does not hold falls back to English; an unknown key reads as the key itself.
/// </summary>
public sealed class MessageTable
{
    static readonly GameLanguage[] Languages = Enum.GetValues<GameLanguage>();
    readonly Dictionary<string, Dictionary<GameLanguage, string>> messages;

    MessageTable(Dictionary<string, Dictionary<GameLanguage, string>> messages) => this.messages = messages;

    /// <summary>A table with no messages: every key reads as itself.</summary>
    public static MessageTable Empty { get; } = new(new Dictionary<string, Dictionary<GameLanguage, string>>());

    public int Count => messages.Count;
    public IEnumerable<string> Keys => messages.Keys;
    public bool Contains(string key) => messages.ContainsKey(key);

    public string Get(string key, GameLanguage language)
    {
        if (!messages.TryGetValue(key, out var texts)) return key;
        if (texts.TryGetValue(language, out var text)) return text;
        return texts.TryGetValue(GameLanguage.English, out var english) ? english : key;
    }

    /// <summary>Reads and checks a message file; throws <see cref="MessageTableException"/> when it is not usable.</summary>
    public static MessageTable Parse(string json, string source = "messages")
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new MessageTableException($"{source}: not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("messages", out var list)
                || list.ValueKind != JsonValueKind.Object)
                throw new MessageTableException($"{source}: expected an object with a \"messages\" object");
            var table = new Dictionary<string, Dictionary<GameLanguage, string>>(StringComparer.Ordinal);
            foreach (var msg in list.EnumerateObject())
            {
                if (table.ContainsKey(msg.Name)) throw new MessageTableException($"{source}: message \"{msg.Name}\" appears twice");
                table[msg.Name] = ReadMessage(source, msg);
            }
            return new MessageTable(table);
        }
    }

    static Dictionary<GameLanguage, string> ReadMessage(string source, JsonProperty msg)
    {
        if (msg.Value.ValueKind != JsonValueKind.Object)
            throw new MessageTableException($"{source}: message \"{msg.Name}\" must be an object of language texts");
        var texts = new Dictionary<GameLanguage, string>();
        foreach (var entry in msg.Value.EnumerateObject())
        {
            if (!Enum.TryParse(entry.Name, false, out GameLanguage lang) || !Enum.IsDefined(lang) || int.TryParse(entry.Name, out _))
                throw new MessageTableException($"{source}: message \"{msg.Name}\" has an unknown language \"{entry.Name}\"");
            if (entry.Value.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(entry.Value.GetString()))
                throw new MessageTableException($"{source}: message \"{msg.Name}\" has no text for {entry.Name}");
            texts[lang] = entry.Value.GetString()!;
        }
        foreach (var lang in Languages)
            if (!texts.ContainsKey(lang))
                throw new MessageTableException($"{source}: message \"{msg.Name}\" is missing its {lang} text");
        return texts;
    }
}
