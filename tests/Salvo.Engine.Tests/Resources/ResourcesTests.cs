/*
 * Checks the resource registry: loading by path or folder, creating on demand, and running
 * provider methods found in an assembly. The registry is static and shared, so the tests use path
 * prefixes of their own to avoid meeting other entries.
 */
using Salvo.Engine;

namespace Salvo.Engine.Tests.Resources;

public class ResourcesTests
{
    [Fact]
    public void LoadAllReturnsAFolderInOrdinalOrderAndLoadMakesOnce()
    {
        int made = 0;
        Salvo.Engine.Resources.RegisterText("TestRes/b", "B");
        Salvo.Engine.Resources.RegisterText("TestRes/A", "A");
        Salvo.Engine.Resources.RegisterText("TestRes/sub/c", "C");
        Salvo.Engine.Resources.RegisterText("TestResOther/x", "X");
        Salvo.Engine.Resources.Register("TestRes/counted", () => { made++; return new TextAsset("counted", "n"); });
        var all = Salvo.Engine.Resources.LoadAll<TextAsset>("TestRes");
        // Ordinal order puts "A" before "b", then "counted" and "sub/c". Subfolders are included,
        // but TestResOther is not, though its name starts the same way.
        Assert.Equal(["A", "B", "n", "C"], all.Select(t => t.text));
        Salvo.Engine.Resources.Load<TextAsset>("TestRes/counted");
        // LoadAll already ran the factory, so this Load must reuse that asset.
        Assert.Equal(1, made);
        using var cap = Log.Capture();
        Assert.Null(Salvo.Engine.Resources.Load<TextAsset>("TestRes/none"));
        Assert.True(cap.Has(LogLevel.Warning, "TestRes/none"));
    }
}

public class ResourceProviderTests
{
    [ResourceProvider]
    static void SlowProvider()
    {
        // The delay holds the registration back, so a caller that returned early would find the
        // entry missing.
        Thread.Sleep(100);
        Salvo.Engine.Resources.RegisterText("ProviderTest/late", "here");
    }

    [Fact]
    public void EveryCallerReturnsOnlyOnceTheProvidersHaveRun()
    {
        var seen = new bool[4];
        var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() =>
        {
            Salvo.Engine.Resources.RegisterProviders(typeof(ResourceProviderTests).Assembly);
            // Each thread writes only its own slot, and the results are asserted after the joins,
            // on the test's thread.
            seen[i] = Salvo.Engine.Resources.Exists("ProviderTest/late");
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.All(seen, Assert.True);
    }
}
