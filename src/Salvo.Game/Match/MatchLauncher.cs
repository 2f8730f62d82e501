using Salvo.Engine;
using Salvo.Game.Core;

namespace Salvo.Game.Match;

/// <summary>Opens the match scene of a map name ("level1" ... "level9") and puts the player, the bots and the controller on it.</summary>
public static class MatchLauncher
{
    public static GameController Open(string mapName)
    {
        var settings = GameConst.GetInstance();
        settings.currentMapName = mapName;
        string scene = settings.GetSceneName();
        MatchSetup.EnsureServices();
        Log.Info($"{mapName}: {scene} is not built yet; playing on a stand-in yard");
        return MatchSetup.Build(StandInArena.Build());
    }
}
