using Salvo.Engine;
using Salvo.Game.Flow;
using Salvo.Game.Menus;
using Salvo.Game.Services;

namespace Salvo.Game.Tests.Menus;

public sealed class PromotionTests : IDisposable
{
    // Written documents go to a folder of this test's own, never the user's cache.
    readonly string cache = Directory.CreateTempSubdirectory("salvo-promotion-").FullName;

    public void Dispose() => Directory.Delete(cache, recursive: true);

    MenuFixture Menu(bool open)
    {
        var menu = new MenuFixture(open);
        Device.Current.cacheFolder = cache;
        return menu;
    }

    const string Good = "{\"AdContent\": [{\"Name\": \"Other\", \"Description\": \"d\", \"AndroidPackageName\": \"example.other\", \"IconUrl\": \"other.png\"}]}";

    [Theory]
    [InlineData("{\"AdContent\": [", "not JSON")]
    [InlineData("[1, 2]", "no \"AdContent\"")]
    [InlineData("{\"AdContent\": [{\"Name\": \"X\", \"Description\": \"d\", \"IconUrl\": \"x.png\"}]}", "lacks")]
    [InlineData("{\"AdContent\": [{\"Name\": \"X\", \"Description\": \"d\", \"AndroidPackageName\": \"a.b\", \"IconUrl\": \"../../prefs.json\"}]}", "not a plain file name")]
    [InlineData("{\"AdContent\": [{\"Name\": \"X\", \"Description\": \"d\", \"AndroidPackageName\": \"a.b\", \"IconUrl\": \"/etc/x.png\"}]}", "not a plain file name")]
    [InlineData("{\"AdContent\": [{\"Name\": \"X\", \"Description\": \"d\", \"AndroidPackageName\": \"a b;rm\", \"IconUrl\": \"x.png\"}]}", "not a package id")]
    public void ABadDocumentIsRefusedWithItsReasonAndTheShippedListStays(string document, string reason)
    {
        using var menu = Menu(open: false);
        var manager = PromotionGameManager.instance!;
        var shipped = manager.CommonPromotionGameInfoList;
        using var log = Log.Capture();
        manager.Accept(document, PromotionGameManager.CachePath(PromotionGameManager.CommonDocument));
        menu.host.Step();
        Assert.Same(shipped, manager.CommonPromotionGameInfoList);
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Warning && m.Message.Contains(reason));
        Assert.False(File.Exists(PromotionGameManager.CachePath(PromotionGameManager.CommonDocument)));
    }

    [Theory]
    [InlineData("http://promo.example/list.json")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://promo.example/list")]
    public void OnlyHttpsAddressesAreFetched(string address)
    {
        using var menu = Menu(open: false);
        using var log = Log.Capture();
        PromotionGameManager.instance!.StartFetch(address);
        Assert.Contains(log.Messages, m => m.Message.Contains("only https"));
    }

    [Fact]
    public void AGoodDocumentIsCachedWholeAndUsedNextFrameAndTheListLeavesThisGameOut()
    {
        using var menu = Menu(open: true);
        var manager = PromotionGameManager.instance!;
        Assert.DoesNotContain(manager.GetHighlyPromotionIconListWithOutSelf(), g => g.androidGamePackageId == Salvo.Game.Core.GameConfig.PackageId);
        string path = PromotionGameManager.CachePath(PromotionGameManager.CommonDocument)!;
        manager.Accept(Good, path);
        menu.host.Step();
        Assert.Equal("Other", Assert.Single(manager.CommonPromotionGameInfoList).gameName);
        Assert.Equal(Good, File.ReadAllText(path));
        Assert.False(File.Exists(path + ".part"));
        Assert.Null(PromotionGameManager.CachePath("../escape.txt"));
        menu.Stack.Push(UIType.MoreGame);
        var window = menu.Window<MoreGamesControllerFull>(UIType.MoreGame);
        Assert.Equal("1Other", Assert.Single(window._moreGameList)._name!.text);
        Assert.StartsWith("https://", PromotionGameManager.StoreAddress("example.other"));
    }
}
