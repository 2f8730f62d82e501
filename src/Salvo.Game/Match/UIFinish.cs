/*
 * Runs the result screen from the end of a match to the next scene load. Create builds the node
 * tree first and adds the component after it, because Awake finds its texts, panels and buttons in
 * that tree by name. OnEnable picks the first page, and SetGameEndValue saves the win, pays the
 * gold and schedules SetReward, which starts the CountUp coroutine. A completed video goes through
 * OnVedioComplete, which pays again and restarts the count towards the doubled total. The fields
 * reward, currentReward and isDoubleReward tie these steps together.
 */
using System.Collections;
using Salvo.Engine;
using Salvo.Game.Content.Sounds;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Hud;
using Salvo.Game.Services;

namespace Salvo.Game.Match;

/// <summary>
/// The end-of-match screen: records a win, pays the match reward in gold at once, shows how it was made up and
/// counts it up, offers to double it once by a rewarded video, and leaves to the menu or replays the match.
/// In team mode the final scoreboard of both teams comes first.
/// </summary>
public class UIFinish : Behaviour, IMatchResultScreen
{
    public const int RewardPerKill = 200;
    public const int WinBonus = 500;
    public const int BestKillerBonus = 1000;
    public const float RewardDelay = 5f;
    /// <summary>
    /// Upper limit on the frames one count takes, since CountUp makes one step a frame and rounds
    /// its step up.
    /// </summary>
    public const int CountSteps = 50;

    /// <summary>The screen of the current match scene.</summary>
    public static UIFinish? instance =>
        World.HasCurrent && World.Current.TryService<UIFinish>() is { IsAlive: true } f ? f : null;

    public Text? txtReward;
    public Button? btnDoubleReward;
    public Text? killNum, killAddCash, headShotsNum, headShotsAddCash, winAddCash;
    public Button? _nextBtn, _replayBtn;
    public AudioSource? audioSource;
    public AudioClip? successClip, failClip, coinAudio;
    public GameObject? finishPanel, resultPanel, rewardPanel;
    public Button? _resultContinueBtn;
    public List<KillInfoPlaneItem> killInfoTeamList = new();
    public Text? team1Text, team2Text;
    public GameObject? teamObj;
    public GameObject? winTitle, loseTitle;
    /// <summary>
    /// Target of the latest count, copied from reward when SetReward runs.
    /// </summary>
    public int rewardCount;
    /// <summary>
    /// Amount last written by the count. A restarted count goes on from here instead of from zero.
    /// </summary>
    public int currentReward;
    /// <summary>
    /// The count in progress; CountUp sets it to null when it ends, and SetReward stops it before
    /// starting another.
    /// </summary>
    public Coroutine? dynamicMoneyDisplay;
    public bool isDoubleReward;
    /// <summary>
    /// Total paid for this match so far, so it doubles after a completed video.
    /// </summary>
    public int reward;
    /// <summary>The gold the player holds, shown under the reward once it is paid.</summary>
    public Text? goldTotal;

    /// <summary>The result screen on a controller's finish object, built hidden until the match ends.</summary>
    public static UIFinish Create(GameObject finish)
    {
        var canvas = finish.AddComponent<Canvas>();
        canvas.sortingOrder = UIFinishView.SortingOrder;
        // The tree must exist before the component is added, or Awake would find no nodes to bind
        // and no buttons to wire.
        UIFinishView.Build(finish);
        return finish.AddComponent<UIFinish>();
    }

    protected override void Awake()
    {
        // Registers this screen as the one that the static instance property returns.
        World.Current.SetService(this);
        Transform t = transform;
        txtReward = GameUtility.FindDeepChild<Text>(t, "TxtReward");
        btnDoubleReward = GameUtility.FindDeepChild<Button>(t, "BtnDoubleReward");
        killNum = GameUtility.FindDeepChild<Text>(t, "KillNum");
        killAddCash = GameUtility.FindDeepChild<Text>(t, "KillAddCash");
        headShotsNum = GameUtility.FindDeepChild<Text>(t, "HeadShotsNum");
        headShotsAddCash = GameUtility.FindDeepChild<Text>(t, "HeadShotsAddCash");
        winAddCash = GameUtility.FindDeepChild<Text>(t, "WinAddCash");
        _nextBtn = GameUtility.FindDeepChild<Button>(t, "NextBtn");
        _replayBtn = GameUtility.FindDeepChild<Button>(t, "ReplayBtn");
        finishPanel = GameUtility.FindDeepChild(t, "FinishPanel")?.gameObject;
        resultPanel = GameUtility.FindDeepChild(t, "ResultPanel")?.gameObject;
        rewardPanel = GameUtility.FindDeepChild(t, "RewardPanel")?.gameObject;
        _resultContinueBtn = GameUtility.FindDeepChild<Button>(t, "ResultContinueBtn");
        teamObj = GameUtility.FindDeepChild(t, "TeamObj")?.gameObject;
        if (teamObj != null) killInfoTeamList = ScoreboardView.RowsOf(teamObj.transform);
        team1Text = GameUtility.FindDeepChild<Text>(t, "Team1Text");
        team2Text = GameUtility.FindDeepChild<Text>(t, "Team2Text");
        winTitle = GameUtility.FindDeepChild(t, "WinTitle")?.gameObject;
        loseTitle = GameUtility.FindDeepChild(t, "LoseTitle")?.gameObject;
        goldTotal = GameUtility.FindDeepChild<Text>(t, "GoldTotal");
        audioSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        audioSource.playOnAwake = false;
        // A clip that is already set is kept; the library only fills the gaps.
        successClip ??= SoundLibrary.Get(SoundNames.ResultSuccess);
        failClip ??= SoundLibrary.Get(SoundNames.ResultFail);
        coinAudio ??= SoundLibrary.Get(SoundNames.CoinTick);

        if (_resultContinueBtn) EventTriggerListener.OnClickAddListener(_resultContinueBtn!, OnClickResultContinueBtn);
        if (btnDoubleReward) EventTriggerListener.OnClickAddListener(btnDoubleReward!, OnDoubleClick);
        if (_nextBtn) EventTriggerListener.OnClickAddListener(_nextBtn!, OnClickNextBtn);
        if (_replayBtn) EventTriggerListener.OnClickAddListener(_replayBtn!, OnClickReloadBtn);
    }

    protected override void OnDestroy()
    {
        // Clears the registration only if it is still this screen, so destroying an old one does
        // not remove its successor.
        if (World.Current.TryService<UIFinish>() == this) World.Current.SetService<UIFinish>(null!);
    }

    protected override void OnEnable()
    {
        // The next button hides this panel, so it is switched on again at each showing.
        finishPanel?.SetActive(true);
        SimpleHUD.Instance?.revivalPlane?.gameObject.SetActive(false);
        bool team = GameConst.GetInstance().isTeamMode;
        // Solo mode opens on the reward page; team mode opens on the scoreboard and reaches the
        // reward through the continue button.
        rewardPanel?.SetActive(!team);
        resultPanel?.SetActive(team);
        if (team) RefreshUI();
    }

    /// <summary>
    /// Makes the double offer available again for the next showing.
    /// </summary>
    protected override void OnDisable() => isDoubleReward = false;

    public void RefreshUI()
    {
        bool team = GameConst.GetInstance().isTeamMode;
        teamObj?.SetActive(team);
        if (GameController.instance is not { } controller) return;
        if (team1Text) team1Text!.text = NumberText.Of(controller.team1Kills);
        if (team2Text) team2Text!.text = NumberText.Of(controller.team2Kills);
        // Team 2 goes first because rows 0 to 4 are the player's column.
        KillInfoPlaneItem.FillTeams(killInfoTeamList, controller.GetTeam2Info(), controller.GetTeam1Info());
    }

    /// <summary>The reward of a match: 200 a kill and 200 more a head shot, 500 for a win, 1000 for the best killer.</summary>
    public static int Reward(int kills, int heads, bool success, bool maxKiller) =>
        (kills + heads) * RewardPerKill + (success ? WinBonus : 0) + (maxKiller ? BestKillerBonus : 0);

    /// <summary>
    /// Call it once per match: each call pays the reward and, on a win, raises the saved level of
    /// the current mode.
    /// </summary>
    public void SetGameEndValue(bool isSuccess)
    {
        var archive = ArchiveData.GetInstance();
        if (isSuccess)
        {
            string k = GameConst.GetInstance().isTeamMode ? ArchiveData.TeamModeKey : ArchiveData.SoloModeKey;
            archive.SetMapLevel(k, archive.GetMapLevel(k) + 1);
        }
        PlayOnce(isSuccess ? successClip : failClip);
        winTitle?.SetActive(isSuccess);
        loseTitle?.SetActive(!isSuccess);

        var stats = GameManager.Instance;
        // Without a GameManager both counts are 0, and the reward comes from the bonuses alone.
        int kills = stats?.killEnemyNum ?? 0, heads = stats?.headShotNum ?? 0;
        // Five kills with two head shots and a win, but not the best killer, give 7 * 200 + 500 =
        // 1900.
        reward = Reward(kills, heads, isSuccess, GameController.instance?.IsMaxKiller() ?? false);
        if (killNum) killNum!.text = NumberText.Times(kills);
        if (headShotsNum) headShotsNum!.text = NumberText.Times(heads);
        if (killAddCash) killAddCash!.text = NumberText.Plus(kills * RewardPerKill);
        if (headShotsAddCash) headShotsAddCash!.text = NumberText.Plus(heads * RewardPerKill);
        if (winAddCash) winAddCash!.text = NumberText.Plus(isSuccess ? WinBonus : 0);
        // Spending a negative amount adds gold. It is paid before the delayed count starts, so
        // leaving the screen early costs the player nothing.
        archive.UseMoney(-reward);
        ShowGold();
        // Only the display waits; until then the reward text keeps its "x0" while the gold total
        // already includes the payment.
        Invoke(nameof(SetReward), RewardDelay);
    }

    void ShowGold()
    {
        if (goldTotal) goldTotal!.text = NumberText.Of(ArchiveData.GetInstance().GetPlayerMoney());
    }

    void PlayOnce(AudioClip? clip)
    {
        if (clip != null && audioSource && AudioManager.instance is { isSoundVolumeOn: true }) audioSource!.PlayOneShot(clip);
    }

    /// <summary>
    /// Runs after the delay and again after a completed video. If the video ends first, the delayed
    /// call just restarts the count towards the same doubled total.
    /// </summary>
    public void SetReward()
    {
        rewardCount = reward;
        if (dynamicMoneyDisplay != null) StopCoroutine(dynamicMoneyDisplay);
        // Shown from the start, so a reward of 0 still reads "x0".
        if (txtReward) txtReward!.text = NumberText.Times(currentReward);
        dynamicMoneyDisplay = StartCoroutine(CountUp(currentReward, rewardCount));
    }

    IEnumerator CountUp(int from, int to)
    {
        if (!txtReward)
        {
            dynamicMoneyDisplay = null;
            yield break;
        }
        // Rounded up so the count needs at most 50 steps: 0 to 1900 moves by 38 a frame, while 38
        // to 3800 moves by 76.
        int step = (int)MathF.Ceiling((to - from) / (float)CountSteps);
        while (true)
        {
            if (from == to)
            {
                dynamicMoneyDisplay = null;
                yield break;
            }
            // A remainder smaller than the step jumps straight to the target, so the count cannot
            // overshoot and miss the equality test that ends it.
            if (Math.Abs(to - from) < Math.Abs(step) || step == 0) from = to;
            else from += step;
            txtReward!.text = NumberText.Times(from);
            PlayOnce(coinAudio);
            currentReward = from;
            yield return null;
        }
    }

    protected override void Update()
    {
        if (!btnDoubleReward) return;
        bool show = !isDoubleReward && AdService.instance is { _rewardedVideoLoaded: true };
        // Touches the object only when its visibility has to change, not on every frame.
        if (btnDoubleReward!.gameObject.activeSelf != show) btnDoubleReward.gameObject.SetActive(show);
    }

    public void OnDoubleClick()
    {
        // Checks again at the click, because the button's visibility dates from the last Update.
        if (isDoubleReward || AdService.instance is not { _rewardedVideoLoaded: true } ads) return;
        ads.ShowRewardVedio(OnVedioComplete);
    }

    /// <summary>A watched video pays the reward once more and doubles the total; a repeated answer pays nothing.</summary>
    public void OnVedioComplete(bool complete)
    {
        if (!complete || isDoubleReward) return;
        // Must come before the doubling: with 1900 already paid, this adds 1900 and the total
        // becomes 3800. Doubling first would add 3800.
        ArchiveData.GetInstance().UseMoney(-reward);
        ShowGold();
        reward *= 2;
        SetReward();
        isDoubleReward = true;
    }

    public void OnClickResultContinueBtn()
    {
        resultPanel?.SetActive(false);
        rewardPanel?.SetActive(true);
    }

    public void OnClickNextBtn()
    {
        finishPanel?.SetActive(false);
        // The replay flag is set before the scene load here and in the replay handler, so the
        // loaded scene can read it.
        GameConst.GetInstance().isReplayLevel = false;
        LoadingScenesManager.GetInstance.LoadStartScene();
    }

    public void OnClickReloadBtn()
    {
        GameConst.GetInstance().isReplayLevel = true;
        LoadingScenesManager.GetInstance.ReloadNowScene();
    }

    /// <summary>Back to the menu without the next button's other effects.</summary>
    public void OnClickReceiveRewardBtn() => LoadingScenesManager.GetInstance.LoadStartScene();
}
