/*
 * Plays a sprite sequence on its own Image and registers itself as a world service, so other code
 * can reach it through instance. BlingBling switches the picture and the frame stepping together,
 * called directly or through the ON_Promotion_Ads_On event, which is heard only while the
 * component is enabled. Update then steps the frames against Time.time.
 */
using Salvo.Engine;
using Salvo.Game.Content.Promotion;
using Salvo.Game.Core;

namespace Salvo.Game.Menus;

/// <summary>The sparkle over the promotion icon: its frames in name order, one every 0.1 s while on; on while there is a game to promote.</summary>
public sealed class BlingGif : Behaviour
{
    public static BlingGif? instance =>
        World.HasCurrent && World.Current.TryService<BlingGif>() is { IsAlive: true } b ? b : null;

    public Image? _blingImage;
    public bool _isBlingBling, _isDisable;
    public float _eachWaitingTime = 0.1f, _nextChangeTime;
    public int _gifIndex;
    public readonly List<Sprite> _gifSpriteList = new();
    /// <summary>
    /// One delegate made in Awake and handed to both AddEventListener and RemoveEventListener, so
    /// the removal names what was added.
    /// </summary>
    Action<bool>? onAdsOn;

    protected override void Awake()
    {
        World.Current.SetService(this);
        _blingImage = GetComponent<Image>();
        _gifSpriteList.AddRange(Resources.LoadAll<Sprite>(PromotionIcons.SparkleFolder));
        _gifSpriteList.Sort(static (a, b) => string.CompareOrdinal(a.name, b.name));
        if (_blingImage) _blingImage!.enabled = false;
        onAdsOn = BlingBling;
    }

    protected override void OnDestroy()
    {
        // Clears the service only if it is still this object, so a newer sparkle that registered
        // itself stays reachable.
        if (World.Current.TryService<BlingGif>() == this) World.Current.SetService<BlingGif>(null!);
    }

    protected override void OnEnable()
    {
        _isDisable = false;
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventNames.ON_Promotion_Ads_On, onAdsOn!);
    }

    protected override void OnDisable()
    {
        _isDisable = true;
        EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener(EventNames.ON_Promotion_Ads_On, onAdsOn!);
    }

    public void BlingBling(bool on)
    {
        if (_blingImage) _blingImage!.enabled = on;
        _isBlingBling = on;
    }

    protected override void Update()
    {
        if (!_isBlingBling || _gifSpriteList.Count == 0 || Time.time < _nextChangeTime) return;
        if (_gifIndex >= _gifSpriteList.Count) _gifIndex = 0;
        if (_blingImage) _blingImage!.sprite = _gifSpriteList[_gifIndex];
        _nextChangeTime = Time.time + _eachWaitingTime;
        // Holds the next frame to draw: with 3 frames it runs 0, 1, 2, 0.
        _gifIndex = (_gifIndex + 1) % _gifSpriteList.Count;
    }
}
