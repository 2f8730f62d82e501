using Salvo.Engine;

namespace Salvo.Engine.Tests.Prefs;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "salvo-prefs-" + Guid.NewGuid().ToString("N"));
    string File1 => Path.Combine(dir, "prefs.json");

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void AbsentKeysAnswerTheDefaultAndBooleansReadTrueOnlyForOne()
    {
        using var host = new HeadlessHost();
        Assert.Equal(7, Salvo.Engine.Prefs.GetInt("missing", 7));
        Assert.Equal("null", Salvo.Engine.Prefs.GetString("missing", "null"));
        Assert.True(Salvo.Engine.Prefs.GetBool("flag", true));
        Salvo.Engine.Prefs.SetInt("flag", 2);
        Assert.False(Salvo.Engine.Prefs.GetBool("flag", true));
        Salvo.Engine.Prefs.SetBool("flag", true);
        Assert.Equal(1, Salvo.Engine.Prefs.GetInt("flag"));
        Salvo.Engine.Prefs.SetString("flag", "x");
        Assert.Equal(3, Salvo.Engine.Prefs.GetInt("flag", 3));
    }

    [Fact]
    public void ValuesSurviveARestartAndAreWrittenOncePerFrame()
    {
        using (var host = new HeadlessHost())
        {
            var store = new PreferenceStore(File1);
            Salvo.Engine.Prefs.Install(host.World, store);
            Salvo.Engine.Prefs.SetInt("PlayerMoney", 1200);
            Salvo.Engine.Prefs.SetFloat("Sensivity", 0.65f);
            Salvo.Engine.Prefs.SetString("SelfName", "Ana Lú 玩家");
            Assert.False(File.Exists(File1));
            host.Step();
            Assert.True(File.Exists(File1));
            Assert.False(File.Exists(File1 + ".tmp"));
        }
        var again = new PreferenceStore(File1);
        Assert.Equal(1200, again.GetInt("PlayerMoney"));
        Assert.Equal(0.65f, again.GetFloat("Sensivity"));
        Assert.Equal("Ana Lú 玩家", again.GetString("SelfName"));
    }

    [Theory]
    [InlineData("this is not json")]
    [InlineData("{\"version\":1,\"ints\":{\"PlayerMoney\":\"lots\"}}")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void ACorruptFileIsMovedAsideAndDefaultsAreUsed(string garbage)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(File1, garbage);
        using var cap = Log.Capture();
        var store = new PreferenceStore(File1);
        Assert.Equal(0, store.GetInt("PlayerMoney"));
        Assert.True(cap.Has(LogLevel.Error, "corrupt"));
        string aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
        Assert.Equal(garbage, File.ReadAllText(aside));
        store.SetInt("PlayerMoney", 5);
        store.Flush();
        Assert.Equal(5, new PreferenceStore(File1).GetInt("PlayerMoney"));
    }

    [Fact]
    public void AFailedWriteKeepsTheOldFileAndRetries()
    {
        Directory.CreateDirectory(dir);
        var store = new PreferenceStore(File1);
        store.SetInt("a", 1);
        store.Flush();
        Directory.CreateDirectory(File1 + ".tmp"); // the temporary file cannot be made
        store.SetInt("a", 2);
        using (var cap = Log.Capture())
        {
            store.Flush();
            Assert.True(cap.Has(LogLevel.Error, "could not save"));
        }
        Assert.Equal(1, new PreferenceStore(File1).GetInt("a"));
        Directory.Delete(File1 + ".tmp");
        store.Flush();
        Assert.Equal(2, new PreferenceStore(File1).GetInt("a"));
    }
}
