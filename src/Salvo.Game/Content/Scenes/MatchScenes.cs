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

    static void Build(string sceneName)
    {
        var map = MapBuilder.BuildScene(sceneName);
        MapViewCamera.Create(map);
    }
}
