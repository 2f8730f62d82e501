using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Match;
using Salvo.Game.Menus;
using Salvo.Game.Services;

namespace Salvo.Game.Flow;

/// <summary>
/// The one start-up path of the game, shared by the window, the headless match and the tests: the game's
/// resources and scenes, the match hook, the opponent names, and the services that live for the whole run
/// (audio, adverts, the start-up object). Safe to call again; what exists is kept.
/// </summary>
public static class GameBoot
{
    static readonly object gate = new();
    static bool scenesRegistered;

    public static void EnsureServices()
    {
        RegisterContent();
        MatchSceneHook.Install();
        if (GameConst.GetInstance().listNames.Count == 0) ResourceManager.GetInstance().LoadPlayerName();
        if (AudioManager.instance == null) AudioManager.Create();
        LoadingOnces.Ensure();
        if (WeaponManager.Instance == null) WeaponManager.Create();
        if (PromotionGameManager.instance == null) PromotionGameManager.Create();
        if (AdService.instance != null) return;
        var services = new GameObject("AdService");
        EngineObject.DontDestroyOnLoad(services);
        services.AddComponent<AdService>();
    }

    /// <summary>Registers the game's resources and scene builders, once per process.</summary>
    public static void RegisterContent()
    {
        var assembly = typeof(GameBoot).Assembly;
        Resources.RegisterProviders(assembly);
        lock (gate)
        {
            if (scenesRegistered) return;
            SceneRegistry.RegisterAll(assembly);
            scenesRegistered = true;
        }
    }
}
