/*
 * Checks how preferences are read, saved and recovered from damaged or blocked files. The tests
 * reach a PreferenceStore either directly or through the static Prefs, once a store has been
 * installed in a host's world. Each test works in its own temporary folder, removed by Dispose.
 * Reopening the same path with a new store is how they see what really reached the disk.
 */
using System.Diagnostics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Prefs;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests apart, as xUnit makes a new instance for each test case. The
    /// folder is not created here, so a test that writes files by hand must create it first.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "salvo-prefs-" + Guid.NewGuid().ToString("N"));
    string File1 => Path.Combine(dir, "prefs.json");

    public void Dispose()
    {
        // Some tests never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void AbsentKeysAnswerTheDefaultAndBooleansReadTrueOnlyForOne()
    {
        using var host = new HeadlessHost();
        Assert.Equal(7, Salvo.Engine.Prefs.GetInt("missing", 7));
        Assert.Equal("null", Salvo.Engine.Prefs.GetString("missing", "null"));
        Assert.True(Salvo.Engine.Prefs.GetBool("flag", true));
        // A stored 2 is neither the true value 1 nor an absent key, so GetBool answers false and
        // ignores the default of true.
        Salvo.Engine.Prefs.SetInt("flag", 2);
        Assert.False(Salvo.Engine.Prefs.GetBool("flag", true));
        Salvo.Engine.Prefs.SetBool("flag", true);
        Assert.Equal(1, Salvo.Engine.Prefs.GetInt("flag"));
        // Setting a string under the same key replaces the integer, so GetInt then finds no
        // integer and answers its default, 3.
        Salvo.Engine.Prefs.SetString("flag", "x");
        Assert.Equal(3, Salvo.Engine.Prefs.GetInt("flag", 3));
    }

    [Fact]
    public void ValuesSurviveARestartAndAreWrittenOncePerFrame()
    {
        using (var host = new HeadlessHost())
        {
            using var store = new PreferenceStore(File1);
            Salvo.Engine.Prefs.Install(host.World, store);
            Salvo.Engine.Prefs.SetInt("PlayerMoney", 1200);
            Salvo.Engine.Prefs.SetFloat("Sensivity", 0.65f);
            Salvo.Engine.Prefs.SetString("SelfName", "Ana Lú 玩家");
            // A name cut in the middle of a character must not make the whole save unreadable.
            Salvo.Engine.Prefs.SetString("CutName", "名\ud83d");
            // Setting values only changes memory; the file appears when the frame ends. The
            // missing temporary file afterwards shows that the write was carried through to its
            // final name.
            Assert.False(File.Exists(File1));
            host.Step();
            Assert.True(File.Exists(File1));
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        }
        // Opened only after the block has disposed the first store, so these values come from the
        // file.
        var again = new PreferenceStore(File1);
        Assert.Equal(SaveLoadOutcome.Loaded, again.LoadOutcome);
        Assert.Equal(1200, again.GetInt("PlayerMoney"));
        Assert.Equal(0.65f, again.GetFloat("Sensivity"));
        Assert.Equal("Ana Lú 玩家", again.GetString("SelfName"));
        // The lone high surrogate comes back as the replacement character U+FFFD, while the
        // character before it is kept.
        Assert.Equal("名\uFFFD", again.GetString("CutName"));
    }

    /// <summary>
    /// A valid group added to the out-of-range saves, to prove that dropping one bad number leaves
    /// the other values readable.
    /// </summary>
    const string Good = "\"strings\":{\"SelfName\":\"Ana\"}";

    /// <summary>How each bad save is made on disk, by name.</summary>
    static readonly Dictionary<string, Action<string>> BadSaves = new()
    {
        ["not json"] = f => File.WriteAllText(f, "this is not json"),
        ["empty"] = f => File.WriteAllText(f, ""),
        ["array"] = f => File.WriteAllText(f, "[1,2,3]"),
        ["wrong type"] = f => File.WriteAllText(f, "{\"version\":1,\"ints\":{\"PlayerMoney\":\"lots\"}}"),
        ["duplicate key"] = f => File.WriteAllText(f, "{\"version\":1,\"ints\":{\"a\":1,\"a\":2}}"),
        ["key in two groups"] = f => File.WriteAllText(f, "{\"version\":1,\"ints\":{\"a\":1},\"floats\":{\"a\":2}}"),
        ["half a character"] = f => File.WriteAllText(f, "{\"version\":1,\"strings\":{\"SelfName\":\"\\ud800\"}}"),
        ["newer version"] = f => File.WriteAllText(f, "{\"version\":9}"),
        ["float past range"] = f => File.WriteAllText(f, "{\"version\":1,\"floats\":{\"Sensivity\":1e39}," + Good + "}"),
        ["double past range"] = f => File.WriteAllText(f, "{\"version\":1,\"floats\":{\"Sensivity\":1e309}," + Good + "}"),
        ["int past range"] = f => File.WriteAllText(f, "{\"version\":1,\"ints\":{\"PlayerMoney\":2147483648}," + Good + "}"),
        ["oversized"] = f =>
        {
            // SetLength gives the file its size without writing content: 16 * 1024 * 1024 + 1 =
            // 16,777,217 bytes.
            using var s = File.Create(f);
            s.SetLength(16L * 1024 * 1024 + 1);
        },
        ["folder"] = f => Directory.CreateDirectory(f),
        ["fifo"] = f => Process.Start("mkfifo", [f])!.WaitForExit(),
        ["link to an endless device"] = f => File.CreateSymbolicLink(f, "/dev/zero"),
    };

    /// <summary>
    /// Three outcomes are expected. Text that breaks the format is moved aside, a number out of
    /// range is dropped while the rest loads, and something too large or not a regular file is
    /// refused untouched.
    /// </summary>
    [Theory]
    [InlineData("not json", SaveLoadOutcome.MovedAside)]
    [InlineData("empty", SaveLoadOutcome.MovedAside)]
    [InlineData("array", SaveLoadOutcome.MovedAside)]
    [InlineData("wrong type", SaveLoadOutcome.MovedAside)]
    [InlineData("duplicate key", SaveLoadOutcome.MovedAside)]
    [InlineData("key in two groups", SaveLoadOutcome.MovedAside)]
    [InlineData("half a character", SaveLoadOutcome.MovedAside)]
    [InlineData("newer version", SaveLoadOutcome.MovedAside)]
    [InlineData("float past range", SaveLoadOutcome.Loaded)]
    [InlineData("double past range", SaveLoadOutcome.Loaded)]
    [InlineData("int past range", SaveLoadOutcome.Loaded)]
    [InlineData("oversized", SaveLoadOutcome.Refused)]
    [InlineData("folder", SaveLoadOutcome.Refused)]
    [InlineData("fifo", SaveLoadOutcome.Refused)]
    [InlineData("link to an endless device", SaveLoadOutcome.Refused)]
    public void ABadSaveIsReadSafelyAndNeverBreaksTheGame(string bad, SaveLoadOutcome expected)
    {
        // These two cases need mkfifo or /dev/zero, so on other systems they return early and
        // count as passed.
        if (bad is "fifo" or "link to an endless device" && !OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(dir);
        BadSaves[bad](File1);
        // Refused entries must not be read here either: a folder throws, a pipe with no writer
        // blocks and /dev/zero never ends.
        bool plainText = expected != SaveLoadOutcome.Refused;
        string? before = plainText ? File.ReadAllText(File1) : null;
        using var cap = Log.Capture();

        using var store = new PreferenceStore(File1);
        Assert.Equal(expected, store.LoadOutcome);
        // Whatever the outcome, the damaged values read as zero and the store still accepts
        // changes and a flush without throwing.
        Assert.Equal(0, store.GetInt("PlayerMoney"));
        Assert.Equal(0f, store.GetFloat("Sensivity"));
        store.SetInt("PlayerMoney", 5);
        store.Flush();

        switch (expected)
        {
            case SaveLoadOutcome.MovedAside:
                Assert.True(cap.Has(LogLevel.Error, "corrupt"));
                // The text set aside must equal what was there before, so the player's data can
                // still be recovered by hand.
                Assert.Equal(before, File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"))));
                // The original path is free again after the move, so the flush above could write a
                // fresh save there.
                Assert.Equal(5, new PreferenceStore(File1).GetInt("PlayerMoney"));
                break;
            case SaveLoadOutcome.Loaded:
                Assert.Single(cap.Messages, m => m.Level == LogLevel.Warning && m.Message.Contains("dropped"));
                // The neighbouring string survived the dropped number, and the new money value was
                // saved over it.
                Assert.Equal("Ana", store.GetString("SelfName"));
                Assert.Equal(5, new PreferenceStore(File1).GetInt("PlayerMoney"));
                break;
            default:
                // Saving is switched off for a refused path, so the flush leaves the entry where
                // it is, with one error in the log.
                Assert.False(store.CanSave);
                Assert.Single(cap.Messages, m => m.Level == LogLevel.Error && m.Message.Contains("left in place"));
                Assert.True(Path.Exists(File1));
                break;
        }
    }

    /// <summary>
    /// Two ways to make a write fail. With true, a file stands where the save's folder should be;
    /// with false, a folder stands where the temporary file should be, beside a good existing save.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedWriteIsLoggedOnceKeepsTheOldFileAndIsRetried(bool folderIsAFile)
    {
        Directory.CreateDirectory(dir);
        string save = folderIsAFile ? Path.Combine(dir, "blocked", "prefs.json") : File1;
        if (folderIsAFile) File.WriteAllText(Path.Combine(dir, "blocked"), "a file where the folder should be");
        else File.WriteAllText(save, "{\"version\":1,\"ints\":{\"a\":1}}");
        using var cap = Log.Capture();
        using var store = new PreferenceStore(save);
        if (!folderIsAFile) Directory.CreateDirectory(store.TemporaryPath!); // the temporary file cannot be made
        store.SetInt("a", 2);

        using (var host = new HeadlessHost())
        {
            Salvo.Engine.Prefs.Install(host.World, store);
            // Many frames pass with the change still unsaved, so an error logged per attempt would
            // break the single-error check below.
            host.Step(600);
        }
        Assert.Single(cap.Messages, m => m.Level == LogLevel.Error);
        // The old save must still hold 1: a failed write may not damage the last good file.
        if (!folderIsAFile) Assert.Equal(1, new PreferenceStore(save).GetInt("a"));

        // Clears the obstacle, after which Flush must write the pending 2 without another SetInt.
        if (folderIsAFile) File.Delete(Path.Combine(dir, "blocked"));
        else Directory.Delete(store.TemporaryPath!);
        store.Flush();
        Assert.True(cap.Has(LogLevel.Info, "saved to"));
        Assert.Equal(2, new PreferenceStore(save).GetInt("a"));
    }

    /// <summary>
    /// The first store to open the folder holds the right to write. Later ones read what is on
    /// disk, and their changes stay in memory.
    /// </summary>
    [Fact]
    public void ASecondStoreOnTheSameFolderReadsButNeverWrites()
    {
        using var first = new PreferenceStore(File1);
        first.SetInt("gold", 10);
        first.Flush();
        // Capturing starts after the first store's work, so the single message checked below comes
        // from the second store.
        using var cap = Log.Capture();

        using (var second = new PreferenceStore(File1))
        {
            Assert.False(second.CanSave);
            Assert.Equal(10, second.GetInt("gold"));
            second.SetInt("gold", 99);
            second.Flush();
            Assert.Single(cap.Messages, m => m.Message.Contains("another instance"));
        }
        Assert.Equal(10, new PreferenceStore(File1).GetInt("gold"));

        // Disposing gives up the hold on the folder, so a third store can save. The using
        // declaration disposes the first store again at the end, so a repeated Dispose must be
        // harmless.
        first.Dispose();
        using var third = new PreferenceStore(File1);
        Assert.True(third.CanSave);
    }
}
