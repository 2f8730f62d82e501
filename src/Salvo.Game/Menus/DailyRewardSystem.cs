using System.Globalization;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Platform.Localization;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>
/// The seven-day sign-in: one reward a day on the device's wall clock (gold on five days, a weapon on days 2
/// and 7), gold doubled for a rewarded video, and a countdown to the next reward. Missed days cost nothing:
/// the next reward is always the next day of the cycle. Once day 7 is taken the cycle is over for good.
/// </summary>
public sealed class DailyRewardSystem : UIBaseWindow
{
    public const string NextDayKey = "NEXTDAY";
    public const string LastTimeKey = "LASTRECEVIEDTIME";
    public const string SignInOverKey = "SignInOver";
    public const int Days = 7;

    public static DateTime currentTime, lastTime;
    public static TimeSpan _timeSpan;

    public AudioClip? getSound;
    /// <summary>The catalogue ids of the weapons of days 2 and 7.</summary>
    public int firstWeaponId = 6, finallyWeaponId = 15;
    public WeaponItem? firstWeapon, finallyWeapon;
    public AudioSource? _audioSource;
    public Text? timeText;
    public Button? _buttonClose, _collectBtn, _doubleBtn;
    public readonly List<Image> dayImgs = new();
    public readonly GameObject?[] done = new GameObject?[Days];
    public GameObject? showDaojishiTime;
    public string updatedDate = "";

    public static string DayKey(int day) => "DAY0" + day.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        _audioSource = GetComponent<AudioSource>();
        timeText = Find<Text>("Text_Time");
        showDaojishiTime = transform.FindDeepChild("CountDown")?.gameObject;
        _buttonClose = Find<Button>("Button_Close");
        _collectBtn = Find<Button>("Button_Collect");
        _doubleBtn = Find<Button>("Button_Double");
        for (int d = 1; d <= Days; d++)
        {
            var tile = transform.FindDeepChild("Day" + d);
            if (tile?.Find("Highlight")?.GetComponent<Image>() is { } img) dayImgs.Add(img);
            done[d - 1] = tile?.Find("Done")?.gameObject;
        }
        if (_buttonClose) EventTriggerListener.OnClickAddListener(_buttonClose!, OnClickCloseBtn);
        if (_collectBtn) EventTriggerListener.OnClickAddListener(_collectBtn!, () => _ReceiveDailyRewardButton(false));
        if (_doubleBtn) EventTriggerListener.OnClickAddListener(_doubleBtn!, () => _ReceiveDailyRewardButton(true));
        firstWeapon ??= WeaponManager.Instance?.Row(firstWeaponId);
        finallyWeapon ??= WeaponManager.Instance?.Row(finallyWeaponId);
        NameWeaponDay(2, firstWeapon);
        NameWeaponDay(Days, finallyWeapon);
        if (!Prefs.HasKey(NextDayKey))
        {
            Prefs.SetInt(NextDayKey, 1);
            Prefs.SetInt(DayKey(1), 1);
            if (timeText) timeText!.text = "00:00:00";
            if (showDaojishiTime) showDaojishiTime!.SetActive(false);
            Highlight(1);
        }
    }

    void NameWeaponDay(int day, WeaponItem? weapon)
    {
        if (weapon != null && transform.FindDeepChild("Day" + day)?.Find("Amount")?.GetComponent<Text>() is { } label) label.text = weapon.displayName;
    }

    protected override void OnEnable()
    {
        _audioSource = GetComponent<AudioSource>();
        RestoreDoneMarkers();
        InvokeRepeating(nameof(Tick), 0f, 1f);
    }

    protected override void OnDisable() => CancelInvoke(nameof(Tick));

    /// <summary>The taken markers follow the saved flags, so they survive a restart.</summary>
    void RestoreDoneMarkers()
    {
        bool over = Prefs.GetInt(SignInOverKey, 0) == 1;
        for (int d = 1; d <= Days; d++)
            if (done[d - 1] is { } marker) marker.SetActive(over || Prefs.GetInt(DayKey(d), 0) == -1);
    }

    /// <summary>Once a second while shown: the countdown, or the due day's highlight.</summary>
    public void Tick()
    {
        int next = Prefs.GetInt(NextDayKey, 1);
        if (next < 2 || Prefs.GetInt(SignInOverKey, 0) == 1)
        {
            if (showDaojishiTime) showDaojishiTime!.SetActive(false);
            bool open = next == 1 && Prefs.GetInt(SignInOverKey, 0) != 1;
            if (_collectBtn) _collectBtn!.gameObject.SetActive(open);
            if (_doubleBtn) _doubleBtn!.gameObject.SetActive(open);
            Highlight(open ? 1 : 0);
            return;
        }
        currentTime = Device.Current.Now;
        lastTime = ReadLastTime(currentTime);
        _timeSpan = Elapsed(lastTime, currentTime);
        if (_timeSpan < TimeSpan.FromDays(1))
        {
            if (timeText) timeText!.text = string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", 23 - _timeSpan.Hours, 59 - _timeSpan.Minutes, 59 - _timeSpan.Seconds);
            if (showDaojishiTime) showDaojishiTime!.SetActive(true);
            Highlight(0);
        }
        else
        {
            if (timeText) timeText!.text = "00:00:00";
            if (showDaojishiTime) showDaojishiTime!.SetActive(false);
            Highlight(next);
        }
    }

    void Highlight(int day)
    {
        for (int i = 0; i < dayImgs.Count; i++) dayImgs[i].gameObject.SetActive(day == i + 1);
    }

    public void _ReceiveDailyRewardButton(bool isDouble)
    {
        CheckDay();
        if (Prefs.GetInt(NextDayKey, 1) > Days) return;
        if (isDouble)
        {
            var ads = AdService.instance;
            if (ads != null && ads.IsRewardVideoReady()) ads.ShowRewardVedio(OnDoubleVideoDone);
            else ShowTips(Localization.Current.Get(MessageKeys.AdsNoFill));
        }
        else GetBonus(false);
        Tick();
    }

    void OnDoubleVideoDone(bool completed)
    {
        if (completed) GetBonus(true);
    }

    /// <summary>Makes the next day of the cycle due once a whole day has passed since the last one.</summary>
    public void CheckDay()
    {
        DateTime now = Device.Current.Now;
        if (!Prefs.HasKey(LastTimeKey))
        {
            WriteLastTime(now);
            return;
        }
        if (Elapsed(ReadLastTime(now), now) < TimeSpan.FromDays(1) || Prefs.GetInt(SignInOverKey, 0) == 1) return;
        int next = Prefs.GetInt(NextDayKey, 1);
        if (next >= 1 && next <= Days) Prefs.SetInt(DayKey(next), 1);
        else Prefs.SetInt(SignInOverKey, 1);
        WriteLastTime(now);
    }

    /// <summary>Takes the due reward, if any, and hands it to the reward window.</summary>
    public void GetBonus(bool isDouble)
    {
        int day = 0;
        for (int d = 1; d <= Days && day == 0; d++)
            if (Prefs.GetInt(DayKey(d), 0) == 1) day = d;
        // Nothing due: the reward window would show the last reward again as if it were new.
        if (day == 0) return;
        PlaySound();
        Prefs.SetInt(DayKey(day), -1);
        Prefs.SetInt(NextDayKey, day + 1);
        if (done[day - 1] is { } marker) marker.SetActive(true);
        if (day == Days)
        {
            for (int d = 1; d <= Days; d++) Prefs.SetInt(DayKey(d), 0);
            Prefs.SetInt(NextDayKey, Days + 1);
            Prefs.SetInt(SignInOverKey, 1);
        }
        if (GoldOfDay(day) is int gold) ReceiveRewardPlane.Show(SignInGiftType.Coin, isDouble ? gold * 2 : gold, "");
        else
        {
            WeaponItem? weapon = day == 2 ? firstWeapon : finallyWeapon;
            ReceiveRewardPlane.Show(SignInGiftType.Gun, 1, weapon?.displayName ?? "", weapon);
        }
    }

    /// <summary>The gold of a day of the cycle; null on the weapon days 2 and 7.</summary>
    public static int? GoldOfDay(int day) => day switch
    {
        1 => GameConfig.dailyRewardMoney[0],
        3 => GameConfig.dailyRewardMoney[1],
        4 => GameConfig.dailyRewardMoney[2],
        5 => GameConfig.dailyRewardMoney[3],
        6 => GameConfig.dailyRewardMoney[4],
        _ => null,
    };

    /// <summary>Whether a reward can be taken now (the main menu's hint dot).</summary>
    public static bool IsRewardDue(DateTime now)
    {
        if (!Prefs.HasKey(NextDayKey)) return true;
        if (Prefs.GetInt(SignInOverKey, 0) == 1) return false;
        for (int d = 1; d <= Days; d++)
            if (Prefs.GetInt(DayKey(d), 0) == 1) return true;
        int next = Prefs.GetInt(NextDayKey, 1);
        return next >= 1 && next <= Days && Prefs.HasKey(LastTimeKey) && Elapsed(ReadLastTime(now), now) >= TimeSpan.FromDays(1);
    }

    /// <summary>Time since the last reward; a clock set back counts as no time passed.</summary>
    static TimeSpan Elapsed(DateTime last, DateTime now) => now >= last ? now - last : TimeSpan.Zero;

    /// <summary>
    /// The stored time of the last reward, written as invariant round-trip text so a change of regional format
    /// cannot break it. Unreadable text counts as a day ago, so the next day becomes due.
    /// </summary>
    static DateTime ReadLastTime(DateTime now)
    {
        string text = Prefs.GetString(LastTimeKey, "");
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t)) return t;
        Log.Warning($"daily reward: unreadable time \"{text}\" in {LastTimeKey}; the next day is made due");
        return now - TimeSpan.FromDays(1);
    }

    void WriteLastTime(DateTime now)
    {
        updatedDate = now.ToString("o", CultureInfo.InvariantCulture);
        Prefs.SetString(LastTimeKey, updatedDate);
    }

    public void PlaySound()
    {
        if (_audioSource && getSound != null && AudioManager.instance is { isSoundVolumeOn: true }) _audioSource!.PlayOneShot(getSound);
    }

    public void ShowTips(string text) => GameUtility.CreateDoMoveTips(text, 2f);

    public void OnClickCloseBtn() => UIMainController.instance?.Pop();
}
