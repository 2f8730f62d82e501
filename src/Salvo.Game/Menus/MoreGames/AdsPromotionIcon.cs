using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>
/// The promotion icon of the main menu: shows the next promoted game's icon every five seconds, round the
/// list, with a sparkle; a press opens the more-games window. With no game to show it keeps what it showed.
/// </summary>
public sealed class AdsPromotionIcon : Behaviour
{
    public Image? _iconImage, _image_Ads;
    public Button? _iconBtn;
    public MoreGameInfo? _adsMessageItem;
    public float _updateSpakeTime = 5f;
    public float _nextUpdateTime = 2f;
    public bool _isStartTiming;

    protected override void Awake()
    {
        _iconImage = GetComponent<Image>();
        _iconBtn = GetComponent<Button>();
        _image_Ads = transform.FindDeepChild("Image_Ads")?.GetComponent<Image>();
        _image_Ads?.gameObject.SetActive(false);
        if (_iconBtn)
        {
            _iconBtn!.interactable = false;
            EventTriggerListener.OnClickAddListener(_iconBtn, OnClick);
        }
        if (_iconImage) _iconImage!.enabled = false;
    }

    protected override void OnEnable() => NextGame();

    protected override void Update()
    {
        if (!_isStartTiming || Time.time < _nextUpdateTime) return;
        _isStartTiming = false;
        NextGame();
    }

    void NextGame()
    {
        if (PromotionGameManager.instance is { } store) _adsMessageItem = store.GetIconAdsMessageItem();
        if (_adsMessageItem == null) return;
        if (_iconImage)
        {
            _iconImage!.enabled = true;
            _iconImage.sprite = _adsMessageItem.commonGameIconTexture;
        }
        _image_Ads?.gameObject.SetActive(true);
        if (_iconBtn) _iconBtn!.interactable = true;
        _isStartTiming = true;
        _nextUpdateTime = Time.time + _updateSpakeTime;
        Invoke(nameof(StartSparkle), 0.1f);
    }

    public void StartSparkle() => BlingGif.instance?.BlingBling(true);

    void OnClick() => MoreGamesControllerFull.ShowOrOpen(GameConfig.RateGameAndroidUrl);
}
