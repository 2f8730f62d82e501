using System.Text;
using Salvo.Desktop.Fonts;
using Salvo.Engine;
using Salvo.Game.Platform.Localization;

namespace Salvo.Desktop.Tests.Fonts;

public class FontAtlasTests
{
    /// <summary>
    /// One mip-mapped raster serves every text size, so a character in the atlas reads at each size; this checks
    /// the packed atlas (built in main memory, no graphics device) holds a picture of every character of every
    /// message in each language.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.English)]
    [InlineData(GameLanguage.ChineseSimplified)]
    [InlineData(GameLanguage.ChineseTraditional)]
    [InlineData(GameLanguage.Japanese)]
    [InlineData(GameLanguage.Portuguese)]
    public void The_atlas_holds_every_character_of_every_message_in_the_language(GameLanguage language)
    {
        using var host = new HeadlessHost();
        Resources.RegisterProviders(typeof(Localization).Assembly);
        MessageTable table = Localization.LoadShipped();
        Assert.True(table.Count > 100);
        using var fonts = new FontCache();
        foreach (string key in table.Keys) fonts.Require(table.Get(key, language));

        using FontAtlas? atlas = fonts.BuildAtlas();
        Assert.NotNull(atlas);
        Assert.Equal(fonts.GlyphCount, atlas.Count);
        var missing = new List<string>();
        foreach (string key in table.Keys)
            foreach (Rune r in table.Get(key, language).EnumerateRunes())
            {
                if (r.Value < 32 || Rune.IsWhiteSpace(r)) continue;
                bool drawn = atlas.TryGetRect(r.Value, out var rect) && rect.Width > 0 && rect.Height > 0
                    && rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= atlas.Width && rect.Y + rect.Height <= atlas.Height;
                if (!drawn) missing.Add($"{key}: '{r}' (U+{r.Value:X4})");
            }
        Assert.Empty(missing.Distinct());
        Assert.False(atlas.TryGetRect(0x2603, out _));   // a character no message uses is not rasterised
    }
}
