using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Flow;

/// <summary>
/// The start-up object, made once per run and kept across scene loads: the run counters, the language of
/// the player's messages and the frame-rate target. Nothing here is saved.
/// </summary>
public sealed class LoadingOnces : Behaviour
{
    public const string ResourcePath = "LoadingOnce/LoadingOnce";
    public const string ObjectName = "LoadingOnces";

    public static LoadingOnces? Instance =>
        World.HasCurrent && World.Current.TryService<LoadingOnces>() is { IsAlive: true } o ? o : null;

    public bool isLoaded;
    /// <summary>Main-menu showings in this run; the menu paces its interstitial adverts by it.</summary>
    public int playTimes;
    public Localization? languageManager;
    public bool isRatedUsBad;
    public bool isLogEnabled = true;
    public bool isToNextLevel, isRetryCurrentLevel;
    public float screenWidth, screenHeight;
    public int currentLevel;
    public bool isShowAdsFromSettlement;
    public GameLanguage currentGameLanguage = GameLanguage.English;
    public bool isFirstAppShowHighRecommented;
    /// <summary>Matches finished in this run.</summary>
    public int alreadyPlayTimes;

    [ResourceProvider]
    public static void Register() => Resources.Register(ResourcePath, static () =>
    {
        var template = GameObject.CreateTemplate("LoadingOnce");
        template.AddComponent<LoadingOnces>();
        return template;
    });

    /// <summary>The start-up object, made from its template when the run has none yet.</summary>
    public static LoadingOnces Ensure()
    {
        if (Instance is { } existing) return existing;
        var template = Resources.Load<GameObject>(ResourcePath) ?? throw new InvalidOperationException($"no template at {ResourcePath}");
        var go = EngineObject.Instantiate(template);
        go.name = ObjectName;
        return go.GetComponent<LoadingOnces>()!;
    }

    protected override void Awake()
    {
        currentGameLanguage = GameLanguage.English;
        World.Current.SetService(this);
        Log.InfoEnabled = isLogEnabled;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        Device.Current.targetFrameRate = GameConfig.targetFrameRate;
        Menus.ColourPalettes.Use(Menus.PlayerSettings.Palette);
        Menus.PlayerSettings.ApplyTextScale();
        DealSystemLangugae();
    }

    /// <summary>Chooses the language once per run: the player's choice in the settings, else the system's (or the command line's).</summary>
    public void DealSystemLangugae()
    {
        languageManager = Localization.Current;
        languageManager.Start();
        var (language, kitLanguage) = LanguageChoice.FromSystem(Menus.PlayerSettings.Language ?? Device.Current.systemLanguage);
        currentGameLanguage = language;
        languageManager.SetLanguage(kitLanguage);
        isLoaded = true;
        Splash.instance?.LoadScene();
    }

    protected override void OnDestroy()
    {
        if (World.Current.TryService<LoadingOnces>() == this) World.Current.SetService<LoadingOnces>(null!);
    }
}
