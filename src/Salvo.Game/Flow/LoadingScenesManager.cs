using Salvo.Engine;

namespace Salvo.Game.Flow;

/// <summary>
/// Leaves a match at once, without a loading screen: to the menu, or into the same scene again. The result
/// screen's next and replay buttons and the settings window's menu and restart buttons call it.
/// </summary>
public sealed class LoadingScenesManager
{
    public AsyncOperation? newao;
    public Action? asyncLoadCompleteCallBack;
    public string s_LoadingScene = "Loading";
    public string s_MenuScene = "Menu";
    public string s_StartScene = SceneNames.Start;

    public static LoadingScenesManager GetInstance => World.Current.Service<LoadingScenesManager>();

    /// <summary>Loads the menu scene "Start" at the end of this frame.</summary>
    public void LoadStartScene()
    {
        // A pause left open (time scale 0) would freeze the menu's delayed calls and the loading window.
        Time.timeScale = 1f;
        SceneManager.LoadScene(SceneNames.Start);
    }

    /// <summary>Loads the active scene again (a replay of the same match).</summary>
    public void ReloadNowScene()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(SceneManager.activeSceneName);
    }
}
