namespace Salvo.Game.Flow;

/// <summary>The names of the scenes the game moves between (the match scenes are named by the map table).</summary>
public static class SceneNames
{
    /// <summary>The scene the window opens at: the start-up screen with its loading bar.</summary>
    public const string Boot = "Boot";
    /// <summary>The menu scene.</summary>
    public const string Start = "Start";
}
