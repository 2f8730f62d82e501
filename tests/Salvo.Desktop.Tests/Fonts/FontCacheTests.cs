using Salvo.Desktop.Fonts;

namespace Salvo.Desktop.Tests.Fonts;

public class FontCacheTests
{
    [Fact]
    public void The_font_and_its_licence_are_shipped_beside_the_program()
    {
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "Fonts", FontCache.FileName)));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fonts", "OFL.txt")));
    }

    [Fact]
    public void The_atlas_grows_only_by_characters_not_yet_in_it()
    {
        using var fonts = new FontCache();
        int latin = fonts.GlyphCount;
        fonts.Require("Ação à mesa");            // Latin-1 accents are there from the start
        Assert.Equal(latin, fonts.GlyphCount);
        fonts.Require("日本語：いろは");
        Assert.Equal(latin + 7, fonts.GlyphCount);
        fonts.Require("いろは日本");
        Assert.Equal(latin + 7, fonts.GlyphCount);
        fonts.Require("𠀋\n");                   // one character outside the basic plane; control characters are not drawn
        Assert.Equal(latin + 8, fonts.GlyphCount);
        Assert.Equal(0, fonts.Builds);           // nothing is rasterised until the font is used
    }
}
