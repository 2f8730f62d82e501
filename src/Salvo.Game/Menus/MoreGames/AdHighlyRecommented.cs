/*
 * Decides from a running count of menu showings whether one promoted game appears, then fills the
 * panel and pulses it. CheckIsShowAdHighlyRecommented is the entry and leads to the show or hide
 * method; both act on widgets that Awake looked up by name, and a widget that was not found is
 * skipped. Hiding, disabling and restarting share StopPulse, so the tween field holds at most the
 * one running pulse.
 */
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>
/// The recommended-game panel of the main menu: on every fourth showing of the menu in a run it shows one
/// game of the recommended list, chosen at random, its picture gently pulsing. The picture and the download
/// button open the more-games window; the close button hides the panel.
/// </summary>
public sealed class AdHighlyRecommented : Behaviour
{
    public const int ShowEvery = 4;

    public GameObject? _recommentedSonTrans;
    public Transform? _animationLayerTrans;
    public Image? _recommentedImg;
    public Text? _gameName;
    public Button? _closeBtn, _recommentedBgBtn, _openBtn, _selfAppBtn;
    public HighlyPromotionGameInfo? adhrm;
    public Tween? _animationTweener;

    protected override void Awake()
    {
        _recommentedSonTrans = transform.FindDeepChild("RecommentedSonTrans")?.gameObject;
        // Searches run inside the panel when it exists, else from this object's own transform.
        var panel = _recommentedSonTrans?.transform ?? transform;
        _animationLayerTrans = panel.FindDeepChild("AnimationLayerTrans");
        _recommentedImg = panel.FindDeepChild("Image_App")?.GetComponent<Image>();
        _gameName = panel.FindDeepChild("Text_GameName")?.GetComponent<Text>();
        _closeBtn = panel.FindDeepChild("Button_Close")?.GetComponent<Button>();
        _recommentedBgBtn = panel.FindDeepChild("Button_Bg")?.GetComponent<Button>();
        _openBtn = panel.FindDeepChild("Button_DownLoad")?.GetComponent<Button>();
        _selfAppBtn = _recommentedImg?.GetComponent<Button>();
        if (_closeBtn) EventTriggerListener.OnClickAddListener(_closeBtn!, HideAdHighlyRecommented);
        if (_openBtn) EventTriggerListener.OnClickAddListener(_openBtn!, OnClickOpenBtn);
        if (_selfAppBtn) EventTriggerListener.OnClickAddListener(_selfAppBtn!, OnClickOpenBtn);
    }

    protected override void OnDisable() => StopPulse();

    /// <summary>Asked by the main menu each time it shows (after it counted the showing).</summary>
    public void CheckIsShowAdHighlyRecommented()
    {
        // Without a store or with an empty list the panel is left as it is, neither shown nor
        // hidden.
        if (PromotionGameManager.instance is not { } store || store.HighlyPromotionGameInfoList.Count == 0) return;
        int shown = LoadingOnces.Instance?.playTimes ?? 0;
        // Counts of 4, 8 and 12 show the panel and 1, 2, 3 and 5 hide it; 0, which a missing
        // LoadingOnces also gives, would pass the remainder test, so it is ruled out first.
        if (shown > 0 && shown % ShowEvery == 0) ShowAdHighlyRecommented();
        else HideAdHighlyRecommented();
    }

    public void ShowAdHighlyRecommented()
    {
        var list = PromotionGameManager.instance?.HighlyPromotionGameInfoList;
        if (list == null || list.Count == 0) return;
        adhrm = list[Rng.Range(0, list.Count)];
        _recommentedSonTrans?.SetActive(true);
        if (_recommentedImg) _recommentedImg!.sprite = adhrm.highlyGameIconTexture;
        if (_gameName) _gameName!.text = adhrm.gameName;
        StartPulse();
    }

    public void HideAdHighlyRecommented()
    {
        StopPulse();
        _recommentedSonTrans?.SetActive(false);
    }

    public bool Shown => _recommentedSonTrans && _recommentedSonTrans!.activeSelf;

    public void OnClickOpenBtn()
    {
        HideAdHighlyRecommented();
        MoreGamesControllerFull.ShowOrOpen(GameConfig.RateGameAndroidUrl);
    }

    void StartPulse()
    {
        StopPulse();
        if (_animationLayerTrans == null) return;
        // The pulse starts from full size, whatever scale one stopped part-way left behind.
        _animationLayerTrans.localScale = System.Numerics.Vector3.One;
        // Shrinks to 97% in 0.5 s and grows back in another 0.5 s; -1 loops without end, so it has
        // to be ended by the Kill in StopPulse.
        _animationTweener = _animationLayerTrans.TweenScale(0.97f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    void StopPulse()
    {
        _animationTweener?.Kill();
        _animationTweener = null;
    }
}
