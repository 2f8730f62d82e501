using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Services;

namespace Salvo.Game.Flow;

/// <summary>The boot screen: makes the start-up object, fills the opponent names and loads the menu behind its bar.</summary>
public sealed class Splash : Behaviour
{
    public const float MinShowSeconds = 3.5f;

    public static Splash? instance =>
        World.HasCurrent && World.Current.TryService<Splash>() is { IsAlive: true } s ? s : null;

    /// <summary>The bottom bar area.</summary>
    public RectTransform? bottomGrid;
    /// <summary>The bar that slides in from the left.</summary>
    public RectTransform? _image_SliderContent;
    public float _offSet = 1f;
    public float _bannarShowTime = MinShowSeconds;
    public AsyncOperation? async;
    public float time;

    protected override void Awake()
    {
        Time.timeScale = 1f;
        World.Current.SetService(this);
        bottomGrid ??= transform.FindDeepChild("BottomGrid")?.GetComponent<RectTransform>();
        _image_SliderContent ??= transform.FindDeepChild("Image_SliderContent")?.GetComponent<RectTransform>();
        GameBoot.EnsureServices();
        if (GameConst.GetInstance().listNames.Count == 0) ResourceManager.GetInstance().LoadPlayerName();
    }

    protected override void Start()
    {
        // Opened after the start-up object chose the language: nobody else will start the load.
        if (LoadingOnces.Instance is { isLoaded: true }) LoadScene();
    }

    protected override void OnDestroy()
    {
        if (World.Current.TryService<Splash>() == this) World.Current.SetService<Splash>(null!);
    }

    /// <summary>Starts loading the menu; the start-up object calls it once the language is chosen.</summary>
    public void LoadScene()
    {
        if (async != null) return;
        time = Time.time;
        StartCoroutine(LoadingRoutine.Run(SceneNames.Start, _bannarShowTime, op => async = op, PlaceBar));
        if (bottomGrid && LoadingOnces.Instance is { } once)
        {
            once.screenWidth = bottomGrid!.rect.width;
            once.screenHeight = bottomGrid.rect.height;
        }
    }

    void PlaceBar(float v)
    {
        if (!_image_SliderContent || !bottomGrid) return;
        _image_SliderContent!.anchoredPosition = new System.Numerics.Vector2((bottomGrid!.rect.width + 10f) * v, 0f);
    }
}
