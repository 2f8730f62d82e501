/*
 * Hosts the prize wheel and gives it its buttons, sounds and reward hand-over. Both spin buttons
 * raise the same event, which the enabled LuckDraw answers by choosing between a free and a video
 * spin. During a spin LuckDraw calls back here for the sounds and the prize. The two share
 * _isCanChangeOrClosedLuckDrawPlane, which LuckDraw clears at the start of a spin and sets again
 * after the hold.
 */
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>
/// The lucky draw window around the prize wheel: the free spin of the day or a video spin, the spin and win
/// sounds, the hand-over of the prize to the reward window, and no closing while the wheel turns.
/// </summary>
public sealed class LuckDrawPlane : UIBaseWindow
{
    public static LuckDrawPlane? instance =>
        World.HasCurrent && World.Current.TryService<LuckDrawPlane>() is { IsAlive: true } p ? p : null;

    public Button? _closeBtn, _freeBtn, _videoBtn;
    public AudioSource? _luckDrawAudioSources;
    public GameObject? _commonLuckDrawPlane;
    public AudioClip? _luckDrawClip, _luckDrawSuccessClip;
    /// <summary>
    /// While false, both closing this window and starting another spin are refused.
    /// </summary>
    public bool _isCanChangeOrClosedLuckDrawPlane = true;
    public LuckDraw? _currentLuckDraw;

    public bool IsCanChangedOrClosedLuckDrawPlane => _isCanChangeOrClosedLuckDrawPlane;

    protected override void Awake()
    {
        World.Current.SetService(this);
        _closeBtn = Bind("Button_Close", OnClickCloseBtn);
        _freeBtn = Bind("Button_Free", StartDrawFunction);
        _videoBtn = Bind("Button_VideoSpin", StartDrawFunction);
        _luckDrawAudioSources = GetComponent<AudioSource>();
        _commonLuckDrawPlane = transform.FindDeepChild("CommonLuckDraw")?.gameObject;
        _currentLuckDraw = _commonLuckDrawPlane?.GetComponent<LuckDraw>();
        // The wheel does not look up these buttons itself; it skips any that is null when it
        // switches between free and video.
        if (_currentLuckDraw != null)
        {
            _currentLuckDraw._freeBtn = _freeBtn?.gameObject;
            _currentLuckDraw._videoBtn = _videoBtn?.gameObject;
        }
    }

    protected override void OnDestroy()
    {
        // Leaves the registration alone if another window has taken it over.
        if (World.Current.TryService<LuckDrawPlane>() == this) World.Current.SetService<LuckDrawPlane>(null!);
    }

    public override void OnWindowEnable()
    {
        _commonLuckDrawPlane?.SetActive(true);
        _currentLuckDraw?.UpdateFreeLuckDrawBtnState();
    }

    public LuckDraw? GetCurrentLuckDraw() => _currentLuckDraw;

    public void StartDrawFunction() => EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventNames.On_LuckDrawBtn_Changed);

    public void PlayLuckDrawAudioSources(bool isSuccess)
    {
        if (!_luckDrawAudioSources) return;
        var source = _luckDrawAudioSources!;
        // Set at each play, so a changed sound setting applies from the next sound on; with sound
        // off the clip still plays, at volume 0.
        source.volume = ArchiveData.GetInstance().GetSoundIsOn() ? PlayerSettings.EffectsVolume : 0f;
        if (isSuccess)
        {
            // Ends the spin clip so that it does not run on under the win sound.
            source.Stop();
            if (_luckDrawSuccessClip != null) source.PlayOneShot(_luckDrawSuccessClip);
        }
        else
        {
            source.clip = _luckDrawClip;
            source.Play();
        }
    }

    /// <summary>Hands a prize to the reward window; a weapon prize without its weapon pays 20000 gold instead.</summary>
    public void RecieveDayReward(LuckDrawItem item)
    {
        // A gun prize can lack its weapon record, so this case comes first and is paid in gold.
        // Prizes with a record pass its name and the record along; the rest pass only type and
        // amount.
        if (item.giftType == SignInGiftType.Gun && item._rewardWeaponItem == null)
            ReceiveRewardPlane.Show(SignInGiftType.Coin, 20000, "", callback: OnClickedCloseRecievedBtn);
        else if (item._rewardWeaponItem != null)
            ReceiveRewardPlane.Show(item.giftType, item.rewardNum, item._rewardWeaponItem.displayName, item._rewardWeaponItem, callback: OnClickedCloseRecievedBtn);
        else
            ReceiveRewardPlane.Show(item.giftType, item.rewardNum, "", callback: OnClickedCloseRecievedBtn);
    }

    public void SetLuckDrawItemContent(LuckDrawItem item) => RecieveDayReward(item);

    /// <summary>
    /// Given to the reward window as the callback of every prize; it ends the music mute that
    /// StartLuckDraw began.
    /// </summary>
    public void OnClickedCloseRecievedBtn()
    {
        AdService.instance?.ShowInterstitial(null);
        AudioManager.instance?.JustMuteGamingMusic(false);
    }

    public void OnClickCloseBtn()
    {
        if (_isCanChangeOrClosedLuckDrawPlane) UIMainController.instance?.Pop();
    }

    /// <summary>
    /// Going back takes the same path as the close button, so it cannot get round the lock during a
    /// spin.
    /// </summary>
    public override void OnBack() => OnClickCloseBtn();
}
