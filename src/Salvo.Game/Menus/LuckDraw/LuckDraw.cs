/*
 * Runs the prize wheel, from the spin press to the prize hand-over. A press arrives as an event
 * from LuckDrawPlane, and OnClickStartLuckDrawBtn uses the free spin or asks for a video.
 * StartLuckDraw then locks the window, draws the prize and starts SpinWheel, which turns to that
 * sector, passes the prize to the plane and unlocks it after the hold. The outcome is thus fixed
 * before the wheel moves.
 */
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Core;
using Salvo.Game.Platform.Localization;
using Salvo.Game.Services;

namespace Salvo.Game.Menus;

/// <summary>
/// The prize wheel: turns slowly while idle; a spin draws the prize first (weighted, owned weapons left out),
/// then turns five times round and eases onto that prize's sector over 5 s, hands it to the reward window,
/// and holds for 3 s before the window may close again.
/// </summary>
public sealed class LuckDraw : Behaviour
{
    public const float SpinSeconds = 5f, HoldSeconds = 3f, IdleDegreesPerSecond = 20f;

    /// <summary>Spin progress to rotation progress: fast at first, settling at the end (reaches 1 at 1).</summary>
    public Func<float, float> animationCurve = t => 1f - MathF.Pow(1f - Math.Clamp(t, 0f, 1f), 3f);
    /// <summary>
    /// True from the first spin frame to the end of the hold; it stops the idle turn and blocks
    /// another spin.
    /// </summary>
    public bool spinning;
    /// <summary>
    /// Integer division, so sectors line up exactly only if the count divides 360: 8 gives 45, but
    /// 7 gives 51.
    /// </summary>
    public int anglePerItem = 360 / GameConfig.drawItemNum;
    public readonly List<LuckDrawItem> _luckDrawItemList = new();
    public int _totalLuckDrawWeight;
    public int _chooseLuckDrawItemIndex;
    public LuckDrawItem? _currentluckDrawItem;
    public GameObject? _freeBtn, _videoBtn;
    /// <summary>The draws' random numbers; seeded in tests.</summary>
    public RandomSource random = new(Environment.TickCount);
    RectTransform? _rect;
    Action? _onSpinPressed;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _luckDrawItemList.AddRange(GetComponentsInChildren<LuckDrawItem>(true));
        // StartLuckDraw uses the drawn itemIndex as a position in this list, so the order matters
        // and the indexes must run from 0 without gaps.
        _luckDrawItemList.Sort((a, b) => a.itemIndex.CompareTo(b.itemIndex));
        _onSpinPressed = OnClickStartLuckDrawBtn;
    }

    protected override void OnEnable()
    {
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventNames.On_LuckDrawBtn_Changed, _onSpinPressed!);
        UpdateFreeLuckDrawBtnState();
    }

    protected override void OnDisable() =>
        EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener(EventNames.On_LuckDrawBtn_Changed, _onSpinPressed!);

    public float Rotation
    {
        get => _rect ? _rect!.rotation : 0f;
        set { if (_rect) _rect!.rotation = value; }
    }

    protected override void Update()
    {
        if (!spinning) Rotation = (Rotation + Time.deltaTime * IdleDegreesPerSecond) % 360f;
    }

    public static bool IsCanFreeLuckDrawToday() =>
        ArchiveData.GetInstance().GetLastFreeLuckDrawDay() != Device.Current.Clock().Day;

    public void UpdateFreeLuckDrawBtnState()
    {
        bool free = IsCanFreeLuckDrawToday();
        _freeBtn?.SetActive(free);
        _videoBtn?.SetActive(!free);
    }

    public void OnClickStartLuckDrawBtn()
    {
        var plane = LuckDrawPlane.instance;
        if (spinning || (plane != null && !plane.IsCanChangedOrClosedLuckDrawPlane)) return;
        if (IsCanFreeLuckDrawToday())
        {
            // Saved before the buttons are updated, so that they switch from the free spin to the
            // video spin at once.
            ArchiveData.GetInstance().SetLastFreeLuckDrawDay(Device.Current.Clock().Day);
            StartLuckDraw();
            UpdateFreeLuckDrawBtnState();
            return;
        }
        var ads = AdService.instance;
        if (ads != null && ads.IsRewardVideoReady())
        {
            ads.ShowRewardVedio(completed =>
            {
                // A video that was not completed gives no spin.
                if (!completed) return;
                StartLuckDraw();
                UpdateFreeLuckDrawBtnState();
            });
            return;
        }
        GameUtility.CreateDoMoveTips(Localization.Current.Get(MessageKeys.AdsLoadFailed), 2f);
    }

    public void StartLuckDraw()
    {
        var plane = LuckDrawPlane.instance;
        plane?.PlayLuckDrawAudioSources(false);
        if (plane != null) plane._isCanChangeOrClosedLuckDrawPlane = false;
        _chooseLuckDrawItemIndex = GetLuckDrawItemIndex();
        _currentluckDrawItem = _chooseLuckDrawItemIndex < _luckDrawItemList.Count ? _luckDrawItemList[_chooseLuckDrawItemIndex] : null;
        SpinButton(_chooseLuckDrawItemIndex);
        // The music is unmuted in LuckDrawPlane.OnClickedCloseRecievedBtn, the callback given to
        // the reward window.
        AudioManager.instance?.JustMuteGamingMusic(true);
    }

    public int GetTotalLuckDrawWeight()
    {
        int total = 0;
        foreach (var item in _luckDrawItemList)
            if (item.TakesPart) total += item.drawWeight;
        return total;
    }

    /// <summary>
    /// Picks a sector with a chance proportional to its weight. With weights 50, 30 and 20 the
    /// total is 100; r = 60 is not below 50 but is below 50 + 30, so the second is drawn. Sectors
    /// that take no part are left out of both the total and the running sum, which must agree. If
    /// no weight is left, an error is logged and index 0 is returned.
    /// </summary>
    public int GetLuckDrawItemIndex()
    {
        _totalLuckDrawWeight = GetTotalLuckDrawWeight();
        if (_totalLuckDrawWeight > 0)
        {
            int r = random.Range(0, _totalLuckDrawWeight), sum = 0;
            foreach (var item in _luckDrawItemList)
            {
                if (!item.TakesPart) continue;
                sum += item.drawWeight;
                if (r < sum) return item.itemIndex;
            }
        }
        Log.Error("choose Index = -1 : middleWeight " + _totalLuckDrawWeight);
        return 0;
    }

    public void SpinButton(int index)
    {
        // 1800 degrees are the five full turns; with 45-degree sectors, index 3 ends at 1800 + 135
        // = 1935.
        if (!spinning) StartCoroutine(SpinWheel(SpinSeconds, 1800f + anglePerItem * index));
    }

    System.Collections.IEnumerator SpinWheel(float time, float maxAngle)
    {
        spinning = true;
        // The target is an absolute angle, so the idle position does not affect where the wheel
        // stops: from 100 to 1935 the span is 1835. With the default curve, 87.5% of it is covered
        // at half time.
        float timer = 0f, start = Rotation, span = maxAngle - start;
        while (timer < time)
        {
            Rotation = start + span * animationCurve(timer / time);
            timer += Time.deltaTime;
            yield return null;
        }
        // The last frame of the loop still has timer below time and so falls short of the target;
        // this sets the exact angle.
        Rotation = maxAngle;
        var plane = LuckDrawPlane.instance;
        plane?.PlayLuckDrawAudioSources(true);
        if (_currentluckDrawItem != null) plane?.RecieveDayReward(_currentluckDrawItem);
        timer = 0f;
        while (timer < HoldSeconds)
        {
            Rotation = maxAngle;
            timer += Time.deltaTime;
            yield return null;
        }
        spinning = false;
        if (plane != null) plane._isCanChangeOrClosedLuckDrawPlane = true;
    }
}
