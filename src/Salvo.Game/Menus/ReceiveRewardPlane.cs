using System.Globalization;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>
/// The reward window on the overlay layer, the one place where rewards are granted and shown: gold, grenades,
/// health packs, weapons, characters and rewarded-video credits. It pops in (grows past full size and
/// settles) and can be closed only once that has finished.
/// </summary>
public sealed class ReceiveRewardPlane : UIBaseWindow
{
    /// <summary>The weapon id that stands for "no weapon": shown, never granted.</summary>
    public const int NoWeaponId = 100;

    public static ReceiveRewardPlane? Instance =>
        World.HasCurrent && World.Current.TryService<ReceiveRewardPlane>() is { IsAlive: true } r ? r : null;

    public RectTransform? _doAnimationTrans;
    public Text? _recieveNumTxt;
    public Image? _recieveCoinImg, _recieveGunImg, _recieveCharacterImg, _recieveMovieImg;
    public Action? callBack;
    public bool _isCanClosedRecievePlane;

    protected override void Awake()
    {
        World.Current.SetService(this);
        _doAnimationTrans = transform.FindDeepChild("AnimationPanel")?.GetComponent<RectTransform>();
        _recieveNumTxt = Find<Text>("Text_Num");
        _recieveCoinImg = Find<Image>("Image_Coin");
        _recieveGunImg = Find<Image>("Image_Gun");
        _recieveCharacterImg = Find<Image>("Image_Character");
        _recieveMovieImg = Find<Image>("Image_Movie");
        if (Find<Button>("Button_Close") is { } close) EventTriggerListener.OnClickAddListener(close, OnClickedCloseRecievedBtn);
    }

    protected override void OnDestroy()
    {
        if (World.Current.TryService<ReceiveRewardPlane>() == this) World.Current.SetService<ReceiveRewardPlane>(null!);
    }

    /// <summary>Opens the reward window on the overlay layer and grants the reward there.</summary>
    public static void Show(SignInGiftType giftType, int num, string name, WeaponItem? weapon = null, CharacterItem? character = null, Action? callback = null)
    {
        var stack = UIMainController.instance;
        if (stack == null)
        {
            Log.Warning($"reward {giftType} x{num} not granted: no menu is open");
            return;
        }
        stack.HttpPush(UIType.RecieveRewardPlane);
        Instance?.ShowRecievedPlane(giftType, num, name, weapon, character, callback);
    }

    /// <summary>Grants one reward and shows it; the caller has opened the window.</summary>
    public void ShowRecievedPlane(SignInGiftType giftType, int num, string name, WeaponItem? weapon, CharacterItem? character, Action? callback)
    {
        // A reward without a callback clears the last one, so one screen's close action never runs for another's reward.
        callBack = callback;
        PlayEntrance();
        var archive = ArchiveData.GetInstance();
        SetImages(coin: giftType == SignInGiftType.Coin, gun: false, character: false, movie: giftType == SignInGiftType.Movie);
        if (_recieveNumTxt) _recieveNumTxt!.gameObject.SetActive(true);
        switch (giftType)
        {
            case SignInGiftType.Coin:
                archive.UseMoney(-num);
                SetText("X" + num.ToString(CultureInfo.InvariantCulture));
                break;
            case SignInGiftType.Grenade:
            case SignInGiftType.MedicalBag:
                // A prize that names no record shows the catalogue's own supply.
                ShowGun(weapon ?? Supply(giftType == SignInGiftType.Grenade));
                SetText("X" + num.ToString(CultureInfo.InvariantCulture));
                if (giftType == SignInGiftType.Grenade) archive.SetGrenadeNum(archive.GetGrenadeNum() + num);
                else archive.SetHealthNum(archive.GetHealthNum() + num);
                break;
            case SignInGiftType.Gun:
                ShowGun(weapon);
                if (weapon != null && weapon.id != NoWeaponId)
                {
                    if (!weapon.owned)
                    {
                        weapon.stars = 1;
                        weapon.owned = true;
                    }
                    archive.SetFirstWeaponIndex(weapon.id);
                    WeaponManager.Instance?.Save2File();
                }
                SetText(name);
                break;
            case SignInGiftType.Character:
                if (character != null)
                {
                    ShowPicture(_recieveCharacterImg, character.shopGunSprite > 0 ? ResourceManager.GetInstance().GetHeadSprite(character.shopGunSprite) : null);
                    if (!character.owned)
                    {
                        character.owned = true;
                        CharacterManager.Instance?.Save2File();
                    }
                }
                SetText(name);
                break;
            case SignInGiftType.Movie:
                SetText("X1");
                archive.SetRewardTimes(archive.GetRewardTimes() + num);
                break;
        }
    }

    void PlayEntrance()
    {
        if (!_doAnimationTrans)
        {
            EntranceDone();
            return;
        }
        var t = _doAnimationTrans!.transform;
        t.KillTweens();
        t.localScale = System.Numerics.Vector3.Zero;
        Tweens.Sequence()
            .Append(t.TweenScale(1.5f, 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenScale(1f, 0.1f).SetEase(Ease.Linear))
            .OnComplete(EntranceDone);
    }

    void EntranceDone()
    {
        _isCanClosedRecievePlane = true;
        AudioManager.instance?.PlayEffect(SoundType.Sound_GetCoin);
    }

    void ShowGun(WeaponItem? weapon)
    {
        if (weapon != null && weapon.shopGunSprite.Length > 0) ShowPicture(_recieveGunImg, Resources.Load<Sprite>(weapon.shopGunSprite));
    }

    static WeaponItem? Supply(bool grenade)
    {
        if (WeaponManager.Instance?.weapons is not { } rows) return null;
        foreach (var row in rows)
            if (grenade ? row.isGrenade : row.isHealth) return row;
        return null;
    }

    /// <summary>Shows a reward's picture; a record without one shows its name alone.</summary>
    static void ShowPicture(Image? image, Sprite? picture)
    {
        if (!image || picture == null) return;
        image!.sprite = picture;
        image.gameObject.SetActive(true);
    }

    void SetImages(bool coin, bool gun, bool character, bool movie)
    {
        if (_recieveCoinImg) _recieveCoinImg!.gameObject.SetActive(coin);
        if (_recieveGunImg) _recieveGunImg!.gameObject.SetActive(gun);
        if (_recieveCharacterImg) _recieveCharacterImg!.gameObject.SetActive(character);
        if (_recieveMovieImg) _recieveMovieImg!.gameObject.SetActive(movie);
    }

    void SetText(string text)
    {
        if (_recieveNumTxt) _recieveNumTxt!.text = text;
    }

    /// <summary>Closes the window once the entrance has finished, then runs the reward's callback once.</summary>
    public void OnClickedCloseRecievedBtn()
    {
        if (!_isCanClosedRecievePlane) return;
        UIMainController.instance?.HttpPop();
        Action? done = callBack;
        callBack = null;
        done?.Invoke();
    }

    public override void OnBack() => OnClickedCloseRecievedBtn();
}
