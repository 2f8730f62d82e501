using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Services;

namespace Salvo.Game.Flow;

/// <summary>The loading window before a match: a bar that fills while the match scene loads, shown at least five seconds, with the banner advert.</summary>
public sealed class LoadingGame : UIBaseWindow
{
    public const float MinShowSeconds = 5f;

    public RectTransform? _image_SliderContent;
    public float _bannarShowTime = MinShowSeconds;
    public AsyncOperation? async;
    public float _bulletPositionY;
    public float _bulletWidth = 666f;
    public float time;

    protected override void Awake() =>
        _image_SliderContent ??= transform.FindDeepChild("Image_SliderContent")?.GetComponent<RectTransform>();

    protected override void OnEnable() => AdService.instance?.ShowBanner();

    protected override void OnDisable() => AdService.instance?.HideBanner();

    /// <summary>Loads the match scene behind the bar; the window was just pushed.</summary>
    public void LoadScene(string sceneName)
    {
        time = Time.time;
        if (_image_SliderContent)
        {
            _bulletPositionY = _image_SliderContent!.anchoredPosition.Y;
            RectTransform? track = _image_SliderContent.parentRect;
            _bulletWidth = track != null && track.rect.width > 0f ? track.rect.width : _image_SliderContent.sizeDelta.X;
        }
        StartCoroutine(LoadingRoutine.Run(sceneName, _bannarShowTime, op => async = op, PlaceBar));
    }

    void PlaceBar(float v)
    {
        if (_image_SliderContent) _image_SliderContent!.anchoredPosition = new Vector2(_bulletWidth * v, _bulletPositionY);
    }

    /// <summary>The back key does nothing while a match loads.</summary>
    public override void OnBack() { }
}
