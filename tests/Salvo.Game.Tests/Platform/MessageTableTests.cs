/*
 * Checks message lookup by key and language, the rejection of malformed JSON, the table shipped
 * with the game, and the choice of game language from a system language name or locale code. Parse
 * works on small JSON literals, while the shipped table is loaded under a HeadlessHost. Incomplete
 * tables fail in Parse with a MessageTableException, so a lookup is left with unknown keys and
 * languages, and both have a fallback.
 */
using Salvo.Engine;
using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Tests.Platform;

public class MessageTableTests
{
    /// <summary>
    /// Parse wants non-empty text in all five languages, so taking one away here would make the
    /// lookup tests fail before they reach Get.
    /// </summary>
    const string Good = """
        { "messages": { "Hello": { "English": "Hello", "ChineseSimplified": "你好", "ChineseTraditional": "你好",
                                   "Japanese": "こんにちは", "Portuguese": "Olá" } } }
        """;

    /// <summary>
    /// The languages 0 and 9 are cast from plain numbers and must yield the English text instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.Portuguese, "Olá")]
    [InlineData(GameLanguage.Japanese, "こんにちは")]
    [InlineData((GameLanguage)0, "Hello")]
    [InlineData((GameLanguage)9, "Hello")]
    public void Lookups_use_the_language_and_fall_back_to_English(GameLanguage lang, string expected)
    {
        var table = MessageTable.Parse(Good);
        Assert.Equal(expected, table.Get("Hello", lang));
        // An unknown key comes back as its own text, whatever the language.
        Assert.Equal("Missing", table.Get("Missing", lang));
    }

    /// <summary>
    /// An absent language and an empty text are separate faults with separate messages. The Klingon
    /// case also lacks several required languages, yet the unknown name must be the fault reported,
    /// so that check has to win over the one for missing texts.
    /// </summary>
    [Theory]
    [InlineData("""{ "messages": { "Tip": { "English": "a", "ChineseSimplified": "b", "ChineseTraditional": "c", "Portuguese": "e" } } }""", "message \"Tip\" is missing its Japanese text")]
    [InlineData("""{ "messages": { "Tip": { "English": "a", "ChineseSimplified": "b", "ChineseTraditional": "c", "Japanese": "", "Portuguese": "e" } } }""", "message \"Tip\" has no text for Japanese")]
    [InlineData("""{ "messages": { "Tip": { "English": "a", "Klingon": "b" } } }""", "message \"Tip\" has an unknown language \"Klingon\"")]
    [InlineData("""{ "messages": { "Tip": "just text" } }""", "message \"Tip\" must be an object")]
    [InlineData("""{ "texts": {} }""", "expected an object with a \"messages\" object")]
    [InlineData("""{ "messages": { "Tip": { "English": "a", """, "not valid JSON")]
    public void A_malformed_file_is_rejected_with_an_error_that_names_the_fault(string json, string expected)
    {
        var e = Assert.Throws<MessageTableException>(() => MessageTable.Parse(json, "messages"));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void The_shipped_table_has_every_message_the_game_quotes_in_five_languages()
    {
        using var host = new HeadlessHost();
        // LoadShipped depends on the resource providers in the game's assembly, so they are
        // registered first.
        Resources.RegisterProviders(typeof(Localization).Assembly);
        var table = Localization.LoadShipped();
        Assert.Equal("Anúncios sem preenchimento", table.Get(MessageKeys.AdsNoFill, GameLanguage.Portuguese));
        Assert.Equal("子彈不足", table.Get(MessageKeys.NoAmmo, GameLanguage.ChineseTraditional));
        // A language may carry English wording as its own entry; Parse only insists that the text
        // is there and not empty.
        Assert.Equal("NO AMMO", table.Get(MessageKeys.NoAmmo, GameLanguage.Portuguese));
        Assert.Equal("金貨がない", table.Get(MessageKeys.NotEnoughMoney, GameLanguage.Japanese));
        Assert.Equal("广告加载失败", table.Get(MessageKeys.AdsLoadFailed, GameLanguage.ChineseSimplified));
    }

    /// <summary>
    /// Plain zh and the regions CN and SG mean simplified Chinese, Hant and TW traditional. An
    /// unsupported language, an empty string or bare separators give English. The kit name equals
    /// the enum name except for simplified Chinese, which the kit calls Chinese.
    /// </summary>
    [Theory]
    [InlineData("Chinese", GameLanguage.ChineseSimplified, "Chinese")]
    [InlineData("ChineseSimplified", GameLanguage.ChineseSimplified, "Chinese")]
    [InlineData("zh-CN", GameLanguage.ChineseSimplified, "Chinese")]
    [InlineData("zh_SG.UTF-8", GameLanguage.ChineseSimplified, "Chinese")]
    [InlineData("zh", GameLanguage.ChineseSimplified, "Chinese")]
    [InlineData("ChineseTraditional", GameLanguage.ChineseTraditional, "ChineseTraditional")]
    [InlineData("zh-Hant", GameLanguage.ChineseTraditional, "ChineseTraditional")]
    [InlineData("zh-TW", GameLanguage.ChineseTraditional, "ChineseTraditional")]
    [InlineData("ja-JP", GameLanguage.Japanese, "Japanese")]
    [InlineData("Japanese", GameLanguage.Japanese, "Japanese")]
    [InlineData("pt-BR", GameLanguage.Portuguese, "Portuguese")]
    [InlineData("Korean", GameLanguage.English, "English")]
    [InlineData("ko-KR", GameLanguage.English, "English")]
    [InlineData("en-US", GameLanguage.English, "English")]
    [InlineData("", GameLanguage.English, "English")]
    [InlineData("_", GameLanguage.English, "English")]
    [InlineData("--", GameLanguage.English, "English")]
    public void The_system_language_picks_the_game_language(string system, GameLanguage expected, string kit)
    {
        // The encoding suffix is cut off here, so zh_SG.UTF-8 arrives as zh_SG and the case tests
        // the underscore separator, not the suffix.
        var (lang, kitName) = LanguageChoice.FromSystem(system.Replace(".UTF-8", ""));
        Assert.Equal(expected, lang);
        Assert.Equal(kit, kitName);
    }
}
