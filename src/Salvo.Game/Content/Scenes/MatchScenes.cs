using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>
/// The four match scenes, each showing one place. Opened on their own (e.g. from the command line) they
/// carry a free-flying camera; the match logic adds the player, bots and controller on top.
/// </summary>
public static class MatchScenes
{
    [SceneBuilder("Scene78")] public static void BuildScene78() => Build("Scene78");
    [SceneBuilder("Scene79")] public static void BuildScene79() => Build("Scene79");
    [SceneBuilder("Scene80")] public static void BuildScene80() => Build("Scene80");
    [SceneBuilder("Scene81")] public static void BuildScene81() => Build("Scene81");

    public static readonly IReadOnlyList<string> Names = ["Scene78", "Scene79", "Scene80", "Scene81"];

    /// <summary>The place every match scene falls back to when its own map file is unusable.</summary>
    public const string FallbackScene = "Scene78";

    static void Build(string sceneName)
    {
        MapRuntime map;
        try
        {
            map = MapBuilder.BuildScene(sceneName);
        }
        catch (MapLoadException e) when (sceneName != FallbackScene)
        {
            Log.Error($"map of {sceneName} cannot be used, showing {FallbackScene} instead: {e.Message}");
            map = MapBuilder.BuildScene(FallbackScene);
        }
        MapViewCamera.Create(map);
    }
}
