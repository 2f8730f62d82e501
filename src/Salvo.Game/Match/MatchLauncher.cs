using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Flow;

namespace Salvo.Game.Match;

/// <summary>Opens the match scene of a map name ("level1" ... "level9") and puts the player, the bots and the controller on it.</summary>
public static class MatchLauncher
{
    public static GameController Open(string mapName)
    {
        var settings = GameConst.GetInstance();
        settings.currentMapName = mapName;
        string scene = settings.GetSceneName();
        GameBoot.EnsureServices();
        SceneManager.LoadSceneNow(scene);
        return GameController.instance ?? throw new InvalidOperationException($"{scene} did not start a match for {mapName}");
    }
}
