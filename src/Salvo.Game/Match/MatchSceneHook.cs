using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Core;

namespace Salvo.Game.Match;

/// <summary>
/// Puts the match on a match scene when it loads for a chosen map: the controller, the player and the bot
/// bodies on the place's spawn points, in place of the free-flying view camera. A match scene opened on its
/// own, with no map chosen, stays a place to look at.
/// </summary>
public sealed class MatchSceneHook
{
    bool installed;

    public static void Install()
    {
        var hook = World.Current.Service<MatchSceneHook>();
        if (hook.installed) return;
        hook.installed = true;
        SceneManager.Loader.sceneLoaded += OnSceneLoaded;
    }

    static void OnSceneLoaded(string sceneName)
    {
        var settings = GameConst.GetInstance();
        if (!MatchScenes.Names.Contains(sceneName) || settings.currentMapName.Length == 0) return;
        if (settings.GetSceneName() != sceneName || GameController.instance != null) return;
        MapRuntime? map = MapRuntime.Find();
        if (map == null || map.spawnPoints.Count == 0)
        {
            Log.Error($"{sceneName} has no place with spawn points; no match is played");
            return;
        }
        foreach (var cam in EngineObject.FindObjectsOfType<Camera>()) cam.gameObject.SetActive(false);
        Player.PlayerPlaces.Attach(map);
        var points = new List<Transform>(map.spawnPoints.Count);
        foreach (var p in map.spawnPoints) points.Add(p.transform);
        MatchSetup.Build(points);
    }
}
