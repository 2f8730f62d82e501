/*
 * Follows the scenes from the boot screen to the menu, into a match and back. MenuFixture supplies
 * the host and the window stack, and the host's simulated time carries the screens past their
 * minimum show times. Each timed screen is checked 0.2 s before its minimum, then given up to 100
 * frames to move on.
 */
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Match;
using Salvo.Game.Menus;
using Salvo.Game.Tests.Menus;

namespace Salvo.Game.Tests.Flow;

public class BootFlowTests
{
    [Fact]
    public void TheBootScreenStaysThreeAndAHalfSecondsThenTheMenuOpensWithTheNamesFilledOnce()
    {
        // The menu is not opened here, so that it can come up by way of the boot scene.
        using var menu = new MenuFixture(open: false);
        SceneManager.LoadSceneNow(SceneNames.Boot);
        menu.host.RunFor(Splash.MinShowSeconds - 0.2f);
        Assert.Equal(SceneNames.Boot, SceneManager.activeSceneName);
        Assert.True(menu.host.RunUntil(() => SceneManager.activeSceneName == SceneNames.Start, 100));
        Assert.NotNull(MapChoosePlane.Instance);
        var names = GameConst.GetInstance().listNames;
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Single(EngineObject.FindObjectsOfType<LoadingOnces>());
    }

    [Fact]
    public void PlayOpensTheLoadingWindowForFiveSecondsThenTheMatchAndNextComesBackToTheMenu()
    {
        using var menu = new MenuFixture();
        menu.Stack.Push(UIType.MapChoosePlane);
        menu.host.Step();
        // Set so that the check after loading can show that starting the match clears it.
        GameConst.GetInstance().isReplayLevel = true;
        menu.Window<MapLevelPlane>(UIType.MapChoosePlane).OnClickPlayGameBtn();
        Assert.Equal(UIType.Loading, menu.Stack.GetCurrentUIType());
        menu.host.RunFor(LoadingGame.MinShowSeconds - 0.2f);
        // The loading window lies over the menu scene, which stays active until the match scene
        // replaces it.
        Assert.Equal(SceneNames.Start, SceneManager.activeSceneName);
        Assert.True(menu.host.RunUntil(() => GameController.instance != null, 100));
        Assert.Contains(SceneManager.activeSceneName, Salvo.Game.Content.MatchScenes.Names);
        Assert.False(GameConst.GetInstance().isReplayLevel);
        var manager = GameManager.Instance!;
        // Counts other than zero, so that the zeros after the reload prove a reset.
        manager.killEnemyNum = 3;
        manager.headShotNum = 1;

        LoadingScenesManager.GetInstance.ReloadNowScene();
        menu.host.Step(2);
        Assert.Equal((0, 0), (GameManager.Instance!.killEnemyNum, GameManager.Instance.headShotNum));

        LoadingScenesManager.GetInstance.LoadStartScene();
        menu.host.Step(2);
        Assert.Equal(SceneNames.Start, SceneManager.activeSceneName);
        Assert.NotNull(UIMainController.instance);
    }
}
