/*
 * Checks the lists of promoted games and the remote values that can point to them, from raw text
 * through refusal, caching and display. A document goes in through an Accept method, and a step of
 * the host's frame loop lets the manager take it over; the tests then read the lists, the log and
 * the cache folder. That order matters, since an accepted document is not meant to show before the
 * next frame. Each test works in a temporary cache folder, so what one leaves on disk cannot reach
 * another. Cached pictures are checked too, including that a refused one never reaches the
 * decoder.
 */
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Menus;
using Salvo.Game.Services;

namespace Salvo.Game.Tests.Menus;

public sealed class PromotionTests : IDisposable
{
    // Written documents go to a folder of this test's own, never the user's cache.
    readonly string cache = Directory.CreateTempSubdirectory("salvo-promotion-").FullName;

    /// <summary>
    /// The test framework makes a new instance for each case and disposes it afterwards, so the
    /// folder lives for exactly one case, even when that case starts two menus.
    /// </summary>
    public void Dispose() => Directory.Delete(cache, recursive: true);

    /// <summary>
    /// The fixture is made unopened so that the cache folder is redirected before the menu opens;
    /// opened first, it could read or write the folder set before. The caller owns the fixture and
    /// disposes it.
    /// </summary>
    MenuFixture Menu(bool open)
    {
        var menu = new MenuFixture(open: false);
        Device.Current.cacheFolder = cache;
        if (open) menu.Open();
        return menu;
    }

    // "depot.png" is a shipped icon, so the game keeps in the list.
    const string Good = "{\"AdContent\": [{\"Name\": \"Other\", \"Description\": \"d\", \"AndroidPackageName\": \"example.other\", \"IconUrl\": \"depot.png\"}]}";

    /// <summary>
    /// The optional third value picks the acceptor: true sends the text to the recommended list,
    /// whose entries use other field names, and leaving it out sends it to the common list.
    /// </summary>
    [Theory]
    [InlineData("{\"AdContent\": [", "not JSON")]
    [InlineData("[1, 2]", "no \"AdContent\"")]
    [InlineData("{\"AdContent\": [{\"Name\": \"X\", \"Description\": \"d\", \"IconUrl\": \"x.png\"}]}", "lacks")]
    [InlineData("{\"AdContent\": [{\"Name\": \"X\", \"Description\": \"d\", \"AndroidPackageName\": \"a.b\", \"IconUrl\": \"../../prefs.json\"}]}", "not a plain file name")]
    [InlineData("{\"AdContent\": [{\"Name\": \"X\", \"Description\": \"d\", \"AndroidPackageName\": \"a.b\", \"IconUrl\": \"/etc/x.png\"}]}", "not a plain file name")]
    [InlineData("{\"AdContent\": [{\"Name\": \"X\", \"Description\": \"d\", \"AndroidPackageName\": \"a b;rm\", \"IconUrl\": \"x.png\"}]}", "not a package id")]
    [InlineData("{\"AdContent\": [{\"GameName\": \"X\", \"GamePackageId\": \"a.b\"}]}", "lacks", true)]
    [InlineData("{\"AdContent\": [{\"GameName\": \"X\", \"GameTextureName\": \"..\\\\up.png\", \"GamePackageId\": \"a.b\"}]}", "not a plain file name", true)]
    [InlineData("{\"AdContent\": {}}", "no \"AdContent\"", true)]
    public void ABadDocumentIsRefusedWithItsReasonAndTheShippedListStays(string document, string reason, bool recommended = false)
    {
        // The references are taken before the bad text goes in, because Assert.Same below must
        // prove that the very same list objects are still in use, not equal copies.
        using var menu = Menu(open: false);
        var manager = PromotionGameManager.instance!;
        var (common, highly) = (manager.CommonPromotionGameInfoList, manager.HighlyPromotionGameInfoList);
        using var log = Log.Capture();
        string name = recommended ? PromotionGameManager.HighlyDocument : PromotionGameManager.CommonDocument;
        if (recommended) manager.AcceptHighly(document, CacheFile.PathOf(name));
        else manager.Accept(document, CacheFile.PathOf(name));
        // A document is taken over on a frame, so without this step a wrongly accepted one would
        // still be waiting and the comparisons below would pass for the wrong reason.
        menu.host.Step();
        Assert.Same(common, manager.CommonPromotionGameInfoList);
        Assert.Same(highly, manager.HighlyPromotionGameInfoList);
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Warning && m.Message.Contains(reason));
        // Refusal has to come before writing, or the next start would read the bad document from
        // the cache.
        Assert.False(File.Exists(CacheFile.PathOf(name)));
    }

    [Theory]
    [InlineData("http://promo.example/list.json")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://promo.example/list")]
    public void OnlyHttpsAddressesAreFetched(string address)
    {
        using var menu = Menu(open: false);
        using var log = Log.Capture();
        // Nothing is returned on refusal, so the log is the evidence; the capture has to be
        // running before the call.
        PromotionGameManager.instance!.StartFetch(address);
        Assert.Contains(log.Messages, m => m.Message.Contains("only https"));
    }

    [Fact]
    public void AGoodDocumentIsCachedWholeAndUsedNextFrameAndTheListLeavesThisGameOut()
    {
        using var menu = Menu(open: true);
        var manager = PromotionGameManager.instance!;
        Assert.DoesNotContain(manager.GetHighlyPromotionIconListWithOutSelf(), g => g.androidGamePackageId == Salvo.Game.Core.GameConfig.PackageId);
        string path = CacheFile.PathOf(PromotionGameManager.CommonDocument)!;
        // The path is handed in along with the text, so this one call covers both the cache write
        // and the list change that the step makes visible.
        manager.Accept(Good, path);
        menu.host.Step();
        Assert.Equal("Other", Assert.Single(manager.CommonPromotionGameInfoList).gameName);
        Assert.Equal(Good, File.ReadAllText(path));
        // A leftover file with this ending would mean that the write was not completed under its
        // final name.
        Assert.False(File.Exists(path + ".part"));
        // A name that climbs out of the cache folder gets no path at all, so callers must handle
        // null.
        Assert.Null(CacheFile.PathOf("../escape.txt"));
        menu.Stack.Push(UIType.MoreGame);
        var window = menu.Window<MoreGamesControllerFull>(UIType.MoreGame);
        // The single row shows the number 1 directly in front of the game's name.
        Assert.Equal("1Other", Assert.Single(window._moreGameList)._name!.text);
        Assert.StartsWith("https://", PromotionGameManager.StoreAddress("example.other"));
    }

    [Fact]
    public void TheShippedListsCarryTheirPicturesAndTheRecommendedOneLeavesThisGameOut()
    {
        using var menu = Menu(open: false);
        var manager = PromotionGameManager.instance!;
        // These counts, and the weight below, pin the shipped data: adding or removing a shipped
        // game means changing them too.
        Assert.Equal(4, manager.CommonPromotionGameInfoList.Count);
        Assert.All(manager.CommonPromotionGameInfoList, g => Assert.NotNull(g.commonGameIconTexture));
        Assert.Equal(3, manager.HighlyPromotionGameInfoList.Count);
        Assert.All(manager.HighlyPromotionGameInfoList, g => Assert.NotNull(g.highlyGameIconTexture));
        Assert.DoesNotContain(manager.HighlyPromotionGameInfoList, g => g.highlyGamePackageId == Salvo.Game.Core.GameConfig.PackageId);
        Assert.Equal(3, manager.HighlyPromotionGameInfoList[0].showWeight);

        // A game whose picture is not shipped is left out, with the reason in the log.
        using var log = Log.Capture();
        // With a null path there is no cache file to name, so only the list in memory is affected.
        // The document itself is valid; just its one picture is unknown, which leaves the list
        // empty instead of keeping the old one.
        manager.Accept(Good.Replace("depot.png", "unknown.png"), null);
        menu.host.Step();
        Assert.Empty(manager.CommonPromotionGameInfoList);
        Assert.Contains(log.Messages, m => m.Message.Contains("Image Not Load"));
    }

    [Fact]
    public void ThePromotionIconCyclesThroughTheOtherGamesAndSaysWhetherThereIsOne()
    {
        using var menu = Menu(open: false);
        var manager = PromotionGameManager.instance!;
        var announced = new List<bool>();
        // The listener is held as an Action<bool>, the type that matches the flag sent with the
        // event, and is added before the first call so that no announcement is missed.
        Action<bool> listen = announced.Add;
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventNames.ON_Promotion_Ads_On, listen);
        var names = new List<string>();
        // Four calls over three games show the wrap: the fourth gives the first game again.
        for (int i = 0; i < 4; i++) names.Add(manager.GetIconAdsMessageItem()!.gameName);
        Assert.Equal(["Harbour Run", "Outpost Builder", "Depot Tactics", "Harbour Run"], names);
        // An empty list gives null and still announces, with false, which is why five calls leave
        // four true values and one false.
        manager._commonPromotionGameList = new();
        Assert.Null(manager.GetIconAdsMessageItem());
        Assert.Equal([true, true, true, true, false], announced);
    }

    [Fact]
    public void TheRecommendedPanelShowsOnEveryFourthShowingOfTheMenuAndOpensTheMoreGamesWindow()
    {
        using var menu = Menu(open: true);
        var panel = MapChoosePlane.Instance!.adHighlyRecommentedPlane!.GetComponent<AdHighlyRecommented>()!;
        var once = LoadingOnces.Instance!;
        var shown = new List<bool>();
        for (int times = 1; times <= 8; times++)
        {
            // The count is set by hand in place of real showings of the menu. Only 4 and 8 show
            // the panel, and at 5 the same call has to hide it again.
            once.playTimes = times;
            panel.CheckIsShowAdHighlyRecommented();
            shown.Add(panel.Shown);
        }
        Assert.Equal([false, false, false, true, false, false, false, true], shown);
        // The loop ended on 8, a showing that displays the panel, so its game, picture and
        // animation are there for the checks that follow.
        Assert.NotEqual(Salvo.Game.Core.GameConfig.PackageId, panel.adhrm!.highlyGamePackageId);
        Assert.Same(panel.adhrm.highlyGameIconTexture, panel._recommentedImg!.sprite);
        Assert.NotNull(panel._animationTweener);
        panel._openBtn!.onClick.Invoke();
        Assert.False(panel.Shown);
        Assert.Equal(UIType.MoreGame, menu.Stack.GetCurrentUIType());
        var rows = menu.Window<MoreGamesControllerFull>(UIType.MoreGame)._moreGameList;
        Assert.NotNull(rows[0]._icon!.sprite);
    }

    /// <summary>
    /// Three different failures: valid JSON of the wrong kind, an object with a number where a text
    /// belongs, and text cut off in the middle.
    /// </summary>
    [Theory]
    [InlineData("[\"a\"]", "not a JSON object")]
    [InlineData("{\"cross_promotion_config_more\": 5}", "not a text")]
    [InlineData("{\"cross_promotion_config_more\": ", "not JSON")]
    public void BadRemoteValuesAreRefusedAndTheDefaultsStay(string text, string reason)
    {
        using var menu = Menu(open: true);
        using var log = Log.Capture();
        RemoteConfigManager.Instance!.Accept(text, CacheFile.PathOf(RemoteConfigManager.CacheName));
        // The frame gives a wrongly accepted value its chance to be taken over before the default
        // is checked.
        menu.host.Step();
        Assert.Equal("", RemoteConfigManager.GetString(RemoteConfigManager.MoreKey));
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Warning && m.Message.Contains(reason));
        Assert.False(File.Exists(CacheFile.PathOf(RemoteConfigManager.CacheName)));
    }

    [Fact]
    public void RemoteValuesAreCachedTakenOverOnTheMainThreadAndAnAddressInThemIsFetchedOnlyOverHttps()
    {
        const string values = "{\"cross_promotion_config_more\": \"http://promo.example/list.json\", \"other\": \"x\"}";
        // The block disposes the first menu before the second one starts. Both use this test's
        // cache folder, so the file there is what carries the values across.
        using (var menu = Menu(open: true))
        {
            Assert.Equal(1, Prefs.GetInt(RemoteConfigManager.HasDefaultsKey, 0));
            using var log = Log.Capture();
            RemoteConfigManager.Instance!.Accept(values, CacheFile.PathOf(RemoteConfigManager.CacheName));
            // Accept alone changes nothing that readers see; the old value holds until a frame has
            // run.
            Assert.Equal("", RemoteConfigManager.GetString(RemoteConfigManager.MoreKey));
            // Two frames pass before the checks, which cover both the new value and the attempt to
            // fetch from the address it holds. The value is kept although its plain http address
            // is refused.
            menu.host.Step();
            menu.host.Step();
            Assert.Equal("http://promo.example/list.json", RemoteConfigManager.GetString(RemoteConfigManager.MoreKey));
            Assert.Contains(log.Messages, m => m.Message.Contains("only https"));
        }
        // The next start reads the cached values.
        using var next = Menu(open: true);
        Assert.Equal("x", RemoteConfigManager.GetString("other"));
    }

    /// <summary>
    /// Builds just the start of a PNG: the signature and the header chunk with the given size,
    /// followed by zeros. There is no image data, which is enough for checks that read the size
    /// without decoding. The extra bytes only make the file longer.
    /// </summary>
    static byte[] Png(int width, int height, int extra = 0)
    {
        // 33 is the 8-byte signature, 4 bytes of chunk length, 4 of chunk type, 13 of header data
        // and 4 of checksum, which stays zero here.
        var bytes = new byte[33 + extra];
        byte[] head = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        head.CopyTo(bytes, 0);
        // The header data starts at 8 + 4 + 4 = 16 with the width, and the height follows 4 bytes
        // later; PNG stores both with the high byte first.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    [Theory]
    // (file in the cache's picture folder, a decoder present) -> the game kept with that picture
    [InlineData("fine", true, true)]
    [InlineData("fine", false, false)]         // headless: no decoder, so no cached picture
    [InlineData("huge-claim", true, false)]    // a small file that claims 100000 pixels a side
    [InlineData("too-big", true, false)]       // over 1 MB
    [InlineData("not-a-picture", true, false)]
    [InlineData("empty", true, false)]         // a pipe or device reads as empty
    public void ACachedPictureIsUsedOnlyWhenItPassesTheChecks(string file, bool decoder, bool kept)
    {
        using var menu = Menu(open: false);
        // The folder is asked for after Menu has redirected the cache, so the picture lands in
        // this test's own directory.
        string folder = Path.Combine(CacheFile.Folder, "Texture", "Common");
        Directory.CreateDirectory(folder);
        // Each bad file fails for one reason. The too-big one has a good 64 by 32 header but is 33
        // bytes over the limit, while the huge claim is only 33 bytes long and fails on its stated
        // size.
        byte[] bytes = file switch
        {
            "fine" => Png(64, 32),
            "huge-claim" => Png(100_000, 100_000),
            "too-big" => Png(64, 32, PromotionGameManager.MaxPictureBytes),
            "not-a-picture" => "hello, not a picture"u8.ToArray(),
            _ => [],
        };
        File.WriteAllBytes(Path.Combine(folder, "cached.png"), bytes);
        int decoded = 0;
        Device.Current.DecodePicture = decoder ? (data, ext) => { decoded++; return new Texture2D(64, 32, "cached"); } : null;
        using var log = Log.Capture();
        var manager = PromotionGameManager.instance!;
        manager.Accept(Good.Replace("depot.png", "cached.png"), null);
        menu.host.Step();
        // A game whose picture is refused is dropped from the list, so the count is 1 or 0.
        Assert.Equal(kept, manager.CommonPromotionGameInfoList.Count == 1);
        // The count of 1 also shows that the picture was decoded once, not again for each use.
        if (kept) Assert.Equal((64, 1), (manager.CommonPromotionGameInfoList[0].commonGameIconTexture!.texture.width, decoded));
        else Assert.Contains(log.Messages, m => m.Message.Contains("cached picture cached.png refused"));
        // These files must be refused on their bytes alone, since decoding is the costly step the
        // checks come before.
        if (file is "huge-claim" or "too-big" or "not-a-picture" or "empty") Assert.Equal(0, decoded);
    }

    [Fact]
    public void PictureHeadersGiveTheirSizeBeforeAnyDecoding()
    {
        // After the FF D8 start comes a segment of length 4, which counts its own two bytes, so
        // the reader skips to FF C0. That frame header holds its length, a precision of 8, then
        // the height 0x0020 = 32 and the width 0x0040 = 64, with height first.
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x00, 0x00, 0xFF, 0xC0, 0x00, 0x11, 0x08, 0x00, 0x20, 0x00, 0x40, 0x03, 0x00, 0x00];
        Assert.True(PictureHeader.TrySize(jpeg, out int w, out int h));
        Assert.Equal((64, 32), (w, h));
        Assert.True(PictureHeader.TrySize(Png(640, 480), out w, out h));
        Assert.Equal((640, 480), (w, h));
        Assert.False(PictureHeader.TrySize("GIF89a........................"u8, out _, out _));
        // A segment length of 0 is impossible, as the length includes its own two bytes; the
        // reader has to give up on it, not step forward by it.
        Assert.False(PictureHeader.TrySize([0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00], out _, out _));
    }
}
