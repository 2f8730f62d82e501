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
        Assert.Equal(["A", "B", "n", "C"], all.Select(t => t.text));
        Salvo.Engine.Resources.Load<TextAsset>("TestRes/counted");
        Assert.Equal(1, made);
        using var cap = Log.Capture();
        Assert.Null(Salvo.Engine.Resources.Load<TextAsset>("TestRes/none"));
        Assert.True(cap.Has(LogLevel.Warning, "TestRes/none"));
    }
}
