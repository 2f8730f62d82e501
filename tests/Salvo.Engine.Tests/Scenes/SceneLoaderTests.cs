/*
 * Checks when a scene change takes effect, using two registered scenes that each create one named
 * object. Finding that object, or seeing it destroyed, tells which scene is active.
 */
using Salvo.Engine;

namespace Salvo.Engine.Tests.Scenes;

public class SceneLoaderTests
{
    /// <summary>
    /// A static constructor runs once per type, so the scenes are registered before the first test
    /// and not again for each one.
    /// </summary>
    static SceneLoaderTests()
    {
        SceneRegistry.Register("TestSceneA", () => new GameObject("inA"));
        SceneRegistry.Register("TestSceneB", () => new GameObject("inB"));
    }

    [Fact]
    public void LoadReplacesTheSceneAtTheEndOfTheFrameAndKeepsPersistentObjects()
    {
        using var host = new HeadlessHost();
        SceneManager.LoadSceneNow("TestSceneA");
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        GameObject a = GameObject.Find("inA")!;
        SceneManager.LoadScene("TestSceneB");
        // LoadScene only queues the change; the old object lives until the frame is stepped.
        Assert.True(a.IsAlive);
        host.Step();
        Assert.False(a.IsAlive);
        Assert.NotNull(GameObject.Find("inB"));
        Assert.True(keeper.IsAlive);
        Assert.Equal("TestSceneB", SceneManager.activeSceneName);
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("NoSuchScene"));
    }

    [Fact]
    public void BackgroundLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        using var host = new HeadlessHost();
        var op = SceneManager.LoadSceneAsync("TestSceneB");
        op.allowSceneActivation = false;
        // With activation held back, progress stops at 0.9 however many frames pass, and one step
        // after permission finishes the load.
        host.Step(40);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Null(GameObject.Find("inB"));
        op.allowSceneActivation = true;
        host.Step();
        Assert.True(op.isDone);
        Assert.NotNull(GameObject.Find("inB"));
    }
}
