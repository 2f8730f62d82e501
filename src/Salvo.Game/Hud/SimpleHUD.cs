/*
 * Builds the match display, finds its parts by name and keeps them in step with the game. Create
 * builds the tree and connects it to the controller and the player; Awake then looks up the parts
 * and Start picks the team or solo clock. Each Update polls ammunition, health, counters and
 * clock, writing a text when its value has changed, while kills, pickups, healing and deaths come
 * in as calls. Those calls set due times that HideBanners checks every frame. Both death panels
 * share one callback, which Deliver answers and clears.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Match;
using Salvo.Game.Menus;
using Salvo.Game.Platform.Minimap;
using Salvo.Game.Player;
using Salvo.Game.Services;
using Salvo.Game.Weapons;

namespace Salvo.Game.Hud;

/// <summary>
/// The in-match heads-up display: health, ammunition, scores or enemies left, the clock with its last-seconds
/// warning, the kill and head-shot banners, pickup messages, healing and protection effects, the end-of-match
/// effect, the kill feed, both death panels, the scoreboard and the pause button.
/// </summary>
[ScriptOrder(ScriptOrders.Hud)]
public class SimpleHUD : Behaviour, IMatchHud
{
    public const float KillBannerSeconds = 1f;
    public const float HeadShotBannerSeconds = 1.5f;
    public const float HpEffectSeconds = 1f;
    public const float GodManEffectSeconds = 3f;
    public const float PickUpFadeSeconds = 3f;
    public const int RevivalSeconds = 15;
    /// <summary>
    /// Serves both as the seconds between two ticks of the solo countdown and as the seconds each
    /// tick takes off, so the countdown keeps to real length whatever value it has.
    /// </summary>
    public const float NormalRevivalStep = 0.02f;

    /// <summary>The live display, or null outside a match.</summary>
    public static SimpleHUD? Instance =>
        World.HasCurrent && World.Current.TryService<SimpleHUD>() is { IsAlive: true } h ? h : null;

    public GameController? gameController;
    public FPSPlayer? player;
    public Text? team2Text, team1Text;
    public Text? hpText;
    public Image? hpSlider;
    public Slider? enemySlider;
    public Text? kill_num_text;
    public Button? clipBtn;
    public Image? clipWeaponImg;
    public Text? clipTextLeft, clipTextRight;
    public Text? clockText;
    public Text? clockTrainingText;
    public GameObject? teamTimeContainer, soloTimeContainer;
    public Color timeWarnColor = new(1f, 0f, 0f, 1f);
    public float timeWarnDuration = 1f;
    public int timeWarnThreshold = 30;
    public GameObject? timeWarningTips;
    /// <summary>Whether the clock pulses towards the warning colour (the last seconds of a match).</summary>
    public bool timeWarningPulsing => warnPulseClock >= 0f;
    public GameObject? settingObj;
    public Button? settingBtn;
    public GameObject? _headShoot;
    public GameObject? _killShoot;
    public Text? _killText;
    public int _killContinueNum;
    public Transform? revivalPlane;
    public Transform? revivalNormalPlane;
    public Text? fillAmountNormalText;
    public Image? fillAmountNormalImg;
    public Text? fillAmountText;
    public GameObject? respawnTip;
    public Button? _showRevivalVideoBtn;
    public Button? _showRevivalVideoNormalBtn;
    public Text? _killerName, _killerKillNum, _killerDeathNum, _killerWeapon;
    public Image? _killerWeaponImg;
    /// <summary>
    /// The kill-feed rows free for use. ShowKillerInfo takes the first one out and AddKillTips puts
    /// it back at the end, so a row on show is not in this list.
    /// </summary>
    public List<KillInfoTips> killInfoList = new();
    public GameObject? _hpEffectList;
    public AudioSource? _hpRecoverAudio;
    public GameObject? _godManEffectList;
    public GameObject? winEffect, loseEffect;
    /// <summary>The weapon offer an offer pickup opens.</summary>
    public WeaponOfferPanel? _purchasePanel;
    public CanvasGroup? showPickUpMessagePanel;
    public Text? pickUpMessageCount;
    public Image? pickUpMessageImg;
    public Sprite[] pickUpMessageList = [];
    /// <summary>The kill streak, read by the bots' health for their streak sounds.</summary>
    public int playerLifeKill { get; set; }
    /// <summary>
    /// Seconds left on the team death panel, counted down once a second. The solo panel does not
    /// count it down but reads it as the full length its ring stands for.
    /// </summary>
    public int waitForRevivalTime = RevivalSeconds;
    /// <summary>
    /// Set while a death panel waits for its answer and null otherwise. The button handlers test
    /// it, so a press or a video result that comes after the answer does nothing.
    /// </summary>
    public Action<bool>? revivalCallBack;

    /// <summary>The scoreboard panel opened by its button or the Tab key.</summary>
    public KillInfoPlane? killInfoPlane;

    InputControl? input;
    /// <summary>
    /// The clock's resting colour, read from the clock text in Awake before any pulse can change
    /// it. The pulse starts from it and the end of the warning restores it.
    /// </summary>
    Color clockColor = Color.White;
    // The pulse runs on its own clock rather than a tween, which would be made at the warning in play.
    float warnPulseClock = -1f;
    // Streaks beyond this many kills are made as they come.
    readonly PrefixedCounts streakTexts = new(100);
    string[] remainingTexts = [];
    int remainingTextsTotal = -1;
    /// <summary>
    /// The values last written to the texts. They start below zero, so a first value of 0 or more
    /// counts as a change and gets written.
    /// </summary>
    int shownHp = int.MinValue, shownTeam1 = -1, shownTeam2 = -1, shownRemaining = -1, shownTotal = -1, shownTime = -1;
    int shownBullets = int.MinValue, shownAmmo = int.MinValue, shownWeapon = -1;
    /// <summary>
    /// True while a banner advert shown by the team death panel is up, so that closing the panel or
    /// destroying the display hides a banner this display asked for and leaves others alone.
    /// </summary>
    bool teamPanelBanner;
    /// <summary>
    /// The solo ring's fill from the last tick, which carries the countdown when there is no ring
    /// image to read it back from.
    /// </summary>
    float normalFill = 1f;
    /// <summary>
    /// Times at which each effect is due to be hidden. Positive infinity means nothing is pending,
    /// since no clock value reaches it; the pickup panel keeps its start time instead, with
    /// negative infinity for no fade.
    /// </summary>
    float hideKillShootAt = float.PositiveInfinity, hideHeadShootAt = float.PositiveInfinity;
    float hideHpEffectAt = float.PositiveInfinity, hideGodManEffectAt = float.PositiveInfinity, pickUpShownAt = float.NegativeInfinity;
    // The revival countdowns tick on these too: a named repeating call is bound at its first use, a first death in play.
    float revivalTickAt = float.PositiveInfinity, normalRevivalTickAt = float.PositiveInfinity;
    // A head shot and the kill it belongs to arrive as two calls in one frame, in either order.
    int headShotFrame = -1, playerKillFrame = -1;
    /// <summary>
    /// The feed row of the player's latest kill, kept so that a head shot reported later in the
    /// same frame can still mark it. Cleared when the row goes back to the free list.
    /// </summary>
    KillInfoTips? playerKillRow;

    /// <summary>Builds the display for a match, hands it to the controller and puts aim assistance on the player's crosshair.</summary>
    public static SimpleHUD Create(GameController controller)
    {
        // The tree comes first because Awake finds the display's parts by name beneath this
        // component's transform.
        GameObject root = SimpleHudView.Build();
        var hud = root.AddComponent<SimpleHUD>();
        hud.gameController = controller;
        hud.player = controller.m_Player;
        hud.input = controller.m_Player?.GetComponent<InputControl>();
        controller.hud = hud;
        if (controller.m_Player is { } body && GameUtility.FindDeepChild(body.transform, "Crosshair") is { } crosshair)
        {
            var assist = crosshair.gameObject.AddComponent<UICrossHair>();
            assist.player = body;
            assist.InputControl = body.GetComponent<InputControl>();
            assist.smoothLook = body.GetComponent<FPSRigidBodyWalker>()?.SmoothMouseLookComponent;
        }
        if (GameUtility.FindDeepChild<NameTips>(root.transform, "NameTips") is { } nameTips) nameTips.Player = controller.m_Player;
        var kit = new GameObject("MinimapKit").AddComponent<MinimapKit>();
        kit.SetZones(MapRuntime.Find()?.definition.zones ?? []);
        kit.followed = controller.m_Player?.transform;
        GameUtility.FindDeepChild<DynamicWorldName>(root.transform, "DynamicWorldName")?.Listen(kit);
        if (GameUtility.FindDeepChild<Minimap>(root.transform, "Minimap") is { } minimap) minimap.controller = controller;
        if (GameUtility.FindDeepChild<WeaponChooseInGame>(root.transform, WeaponChooseView.Name) is { } chooser)
        {
            chooser.player = controller.m_Player;
            if (GameManager.Instance is { } manager) manager.weaponChooseInGame = chooser.gameObject;
        }
        return hud;
    }

    protected override void Awake()
    {
        // Registers this display as the world's service, which is where Instance looks it up.
        World.Current.SetService(this);
        Transform t = transform;
        settingObj = GameUtility.FindDeepChild(t, "Setting")?.gameObject;
        settingBtn = GameUtility.FindDeepChild<Button>(t, "Button_Set");
        _killText = GameUtility.FindDeepChild<Text>(t, "KillNum");
        _killShoot = GameUtility.FindDeepChild(t, "KillShoot")?.gameObject;
        _headShoot = GameUtility.FindDeepChild(t, "HeadShoot")?.gameObject;
        team1Text = GameUtility.FindDeepChild<Text>(t, "Team1Text");
        team2Text = GameUtility.FindDeepChild<Text>(t, "Team2Text");
        hpText = GameUtility.FindDeepChild<Text>(t, "HpText");
        hpSlider = GameUtility.FindDeepChild<Image>(t, "HpSlider");
        enemySlider = GameUtility.FindDeepChild<Slider>(t, "EnemySlider");
        if (enemySlider) enemySlider!.interactable = false;
        kill_num_text = GameUtility.FindDeepChild<Text>(t, "KillNumText");
        clipBtn = GameUtility.FindDeepChild<Button>(t, "ClipBtn");
        clipWeaponImg = GameUtility.FindDeepChild<Image>(t, "ClipWeaponImg");
        clipTextLeft = GameUtility.FindDeepChild<Text>(t, "ClipTextLeft");
        clipTextRight = GameUtility.FindDeepChild<Text>(t, "ClipTextRight");
        clockText = GameUtility.FindDeepChild<Text>(t, "ClockText");
        clockTrainingText = GameUtility.FindDeepChild<Text>(t, "ClockTrainingText");
        teamTimeContainer = GameUtility.FindDeepChild(t, "TeamTimeContainer")?.gameObject;
        soloTimeContainer = GameUtility.FindDeepChild(t, "SoloTimeContainer")?.gameObject;
        timeWarningTips = GameUtility.FindDeepChild(t, "TimeWarningTips")?.gameObject;
        revivalPlane = GameUtility.FindDeepChild(t, "RevivalPlane");
        revivalNormalPlane = GameUtility.FindDeepChild(t, "RevivalNormalPlane");
        fillAmountNormalText = GameUtility.FindDeepChild<Text>(t, "FillAmountNormalText");
        fillAmountNormalImg = GameUtility.FindDeepChild<Image>(t, "FillAmountNormalImg");
        fillAmountText = GameUtility.FindDeepChild<Text>(t, "FillAmountText");
        respawnTip = GameUtility.FindDeepChild(t, "RespawnTip")?.gameObject;
        _showRevivalVideoBtn = GameUtility.FindDeepChild<Button>(t, "ShowRevivalVideoBtn");
        _showRevivalVideoNormalBtn = GameUtility.FindDeepChild<Button>(t, "ShowRevivalVideoNormalBtn");
        // The killer's parts are looked up inside the panel: kill-feed lines carry a "KillerName" too.
        Transform panel = revivalPlane ?? t;
        _killerName = GameUtility.FindDeepChild<Text>(panel, "KillerName");
        _killerKillNum = GameUtility.FindDeepChild<Text>(panel, "KillerKillNum");
        _killerDeathNum = GameUtility.FindDeepChild<Text>(panel, "KillerDeathNum");
        _killerWeapon = GameUtility.FindDeepChild<Text>(panel, "KillerWeapon");
        _killerWeaponImg = GameUtility.FindDeepChild<Image>(panel, "KillerWeaponImg");
        _hpEffectList = GameUtility.FindDeepChild(t, "HpEffect")?.gameObject;
        _godManEffectList = GameUtility.FindDeepChild(t, "GodManEffect")?.gameObject;
        winEffect = GameUtility.FindDeepChild(t, "WinEffect")?.gameObject;
        loseEffect = GameUtility.FindDeepChild(t, "LoseEffect")?.gameObject;
        showPickUpMessagePanel = GameUtility.FindDeepChild<CanvasGroup>(t, "ShowPickUpMessagePanel");
        pickUpMessageCount = GameUtility.FindDeepChild<Text>(t, "PickUpMessageCount");
        pickUpMessageImg = GameUtility.FindDeepChild<Image>(t, "PickUpMessageImg");
        pickUpMessageList = Content.Ui.HudIcons.Pickups();
        killInfoPlane = GameUtility.FindDeepChild<KillInfoPlane>(t, "KillInfoPlane");
        _purchasePanel = GameUtility.FindDeepChild<WeaponOfferPanel>(t, WeaponOfferPanel.Name);
        // Fills the free list with the feed's rows in tree order. Each row gets a reference to
        // this display; children without a KillInfoTips are passed over.
        if (GameUtility.FindDeepChild(t, "KillFeed") is { } feed)
            for (int i = 0; i < feed.childCount; i++)
                if (feed.GetChild(i).gameObject.GetComponent<KillInfoTips>() is { } row)
                {
                    row.hud = this;
                    killInfoList.Add(row);
                }
        _hpRecoverAudio = gameObject.AddComponent<AudioSource>();
        _hpRecoverAudio.playOnAwake = false;
        _hpRecoverAudio.clip = Content.Sounds.SoundLibrary.Get(Content.Sounds.SoundNames.Heal);
        if (clockText) clockColor = clockText!.color;

        settingObj?.SetActive(false);
        _headShoot?.SetActive(false);
        if (settingBtn) EventTriggerListener.OnClickAddListener(settingBtn!, OpenSettings);
        if (GameUtility.FindDeepChild<Button>(t, "ScoreboardBtn") is { } board) EventTriggerListener.OnClickAddListener(board, ToggleScoreboard);
        if (clipBtn) EventTriggerListener.OnClickAddListener(clipBtn!, OpenWeaponChooser);
        if (_showRevivalVideoBtn) EventTriggerListener.OnClickAddListener(_showRevivalVideoBtn!, RespawnNow);
        if (_showRevivalVideoNormalBtn) EventTriggerListener.OnClickAddListener(_showRevivalVideoNormalBtn!, ReviveByVideo);
    }

    protected override void OnDestroy()
    {
        if (teamPanelBanner) AdService.instance?.HideBanner();
        // Clears the registration if it is still this display's own, so one that has been replaced
        // does not remove its successor.
        if (World.Current.TryService<SimpleHUD>() == this) World.Current.SetService<SimpleHUD>(null!);
    }

    protected override void Start()
    {
        revivalPlane?.gameObject.SetActive(false);
        revivalNormalPlane?.gameObject.SetActive(false);
        bool team = GameConst.GetInstance().isTeamMode;
        teamTimeContainer?.SetActive(team);
        soloTimeContainer?.SetActive(!team);
        if (team) LoadKillerWeaponPictures();
        // Asks for one streak text now and drops it: the call makes the whole table for the
        // current message, so the first kill finds its text ready.
        streakTexts.Get(HudMessages.Get(HudMessages.HudKillStreak), 0);
    }

    // The death panel shows the killer's weapon; its picture is made here, before play, not at the first death.
    static void LoadKillerWeaponPictures()
    {
        if (WeaponManager.Instance?.weapons is not { } rows) return;
        foreach (var row in rows) Resources.Load<Sprite>(row.shopGunSprite);
    }

    protected override void Update()
    {
        // Paused here means that the settings window is open. Stopped time with neither that
        // window nor the scoreboard open counts as someone else's pause.
        bool paused = settingObj && settingObj!.activeSelf;
        // Another pause (an advert, the layout editor) owns the pause key while it lasts.
        bool pausedElsewhere = Time.timeScale <= 0f && !paused && !(killInfoPlane && killInfoPlane!.gameObject.activeSelf);
        if (Input.GetKeyDown(Key.Tab) && !pausedElsewhere && !paused) ToggleScoreboard();
        if (input != null && input.pausePress && !pausedElsewhere)
        {
            // The window's own back: over its key bindings it cancels a wait or leaves that panel first.
            if (paused && settingObj!.GetComponent<Setting>() is { } window) window.OnBack();
            else if (paused) CloseSettings();
            else OpenSettings();
        }
        HideBanners();
        UpdateAmmo();
        UpdateHealth();
        UpdateCounters();
        UpdateClock();
    }

    void UpdateAmmo()
    {
        // A dead player's last ammunition numbers and weapon picture stay as they were until
        // health is above zero again.
        if (!player || player!.hitPoints <= 0f) return;
        PlayerWeapons? weapons = player.PlayerWeaponsComponent;
        if (clipTextLeft && clipTextRight)
        {
            WeaponBehavior? held = weapons?.CurrentWeaponBehaviorComponent;
            if (player.showAmmo && held != null)
            {
                SetNumber(clipTextLeft!, held.bulletsLeft, ref shownBullets, NumberText.Of);
                SetNumber(clipTextRight!, held.ammo, ref shownAmmo, NumberText.Slash);
            }
            else
            {
                SetNumber(clipTextLeft!, 0, ref shownBullets, NumberText.Of);
                SetNumber(clipTextRight!, 0, ref shownAmmo, NumberText.Of);
            }
        }
        // Looks the picture up when the weapon number changes, not each frame. A weapon without a
        // picture hides the image instead of leaving the previous weapon's on show.
        if (clipWeaponImg && weapons != null && weapons.currentWeapon != shownWeapon)
        {
            shownWeapon = weapons.currentWeapon;
            Sprite? picture = WeaponPicture(shownWeapon);
            clipWeaponImg!.sprite = picture;
            if (clipWeaponImg.gameObject.activeSelf != (picture != null)) clipWeaponImg.gameObject.SetActive(picture != null);
        }
    }

    /// <summary>Opens the weapon offer for a catalogue row; the weapon is the inventory's object it stands for.</summary>
    public void InitPurchasePanel(WeaponItem item, GameObject? weapon) =>
        _purchasePanel?.Open(item, weapon != null ? weapon.GetComponentInParent<PlayerWeapons>() : player?.PlayerWeaponsComponent);

    /// <summary>The catalogue picture of a weapon number (list position = number - 1, clamped to the catalogue).</summary>
    static Sprite? WeaponPicture(int weaponNumber)
    {
        var rows = WeaponManager.Instance?.weapons;
        if (rows == null || rows.Count == 0) return null;
        // Weapon 1 is row 0. Number 0 also gives row 0, and a number past the end gives the last
        // row, so the index stays inside the list.
        WeaponItem row = rows[Math.Clamp(weaponNumber - 1, 0, rows.Count - 1)];
        return row.shopGunSprite.Length > 0 ? Resources.Load<Sprite>(row.shopGunSprite) : null;
    }

    void UpdateHealth()
    {
        if (!player || !hpText) return;
        // The cast drops the fraction, so 75.9 shows as 75 and 0.6 as 0. At 75 the bar is three
        // quarters of HpBarWidth; below zero, text and width both stop at 0.
        int h = (int)player!.hitPoints;
        if (h != shownHp)
        {
            shownHp = h;
            hpText!.text = h < 0 ? NumberText.Of(0) : NumberText.Of(h);
            if (hpSlider) hpSlider!.rectTransform.sizeDelta = new Vector2(MathF.Max(h * SimpleHudView.HpBarWidth / 100f, 0f), 0f);
        }
        // Death ends the kill streak. This runs each frame outside the change test above, so the
        // streak stays at zero for as long as the player is down.
        if (h <= 0) _killContinueNum = 0;
    }

    void UpdateCounters()
    {
        if (gameController is not { } c) return;
        if (GameConst.GetInstance().isTeamMode)
        {
            if (team2Text) SetNumber(team2Text!, c.team2Kills, ref shownTeam2, NumberText.Of);
            if (team1Text) SetNumber(team1Text!, c.team1Kills, ref shownTeam1, NumberText.Of);
            return;
        }
        // Solo mode shows enemies left over the total. Both are compared because either can change
        // the text and the bar: 3 left of 12 gives "3/12" and a bar value of 0.25, and a total of
        // 0 gives 0 rather than a division by zero.
        int remaining = c.GetLiveInfo(), total = c.enemiesCount;
        if (remaining == shownRemaining && total == shownTotal) return;
        shownRemaining = remaining;
        shownTotal = total;
        if (kill_num_text) kill_num_text!.text = RemainingText(remaining, total);
        if (enemySlider) enemySlider!.SetValueWithoutNotify(total > 0 ? (float)remaining / total : 0f);
    }

    /// <summary>"left/total": every one of the match made when its total is first shown, so a kill in play makes no text.</summary>
    internal string RemainingText(int remaining, int total)
    {
        // A new total rebuilds the table with one entry more than the total, as 0 left is a text
        // too: 12 enemies make 13 texts, "0/12" to "12/12". A count outside the table is put
        // together on the spot.
        if (total != remainingTextsTotal)
        {
            remainingTextsTotal = total;
            remainingTexts = new string[Math.Max(total, 0) + 1];
            for (int i = 0; i < remainingTexts.Length; i++) remainingTexts[i] = NumberText.Of(i) + NumberText.Slash(total);
        }
        return remaining >= 0 && remaining < remainingTexts.Length ? remainingTexts[remaining] : NumberText.Of(remaining) + NumberText.Slash(total);
    }

    void UpdateClock()
    {
        if (gameController is not { } c || !clockText) return;
        int t = c.GetTimeLeft();
        Text? clock = GameConst.GetInstance().isTeamMode ? clockText : clockTrainingText;
        if (clock && t != shownTime)
        {
            shownTime = t;
            clock!.text = GameUtility.SecondToMinute(t);
        }
        // Outside the warning, which also covers a clock set back up to the threshold or above.
        // The pulse stops and the resting colour returns once, on the change, while the tip is
        // kept hidden.
        if (t >= timeWarnThreshold)
        {
            if (timeWarningPulsing)
            {
                warnPulseClock = -1f;
                if (clock) clock!.color = clockColor;
            }
            if (timeWarningTips && timeWarningTips!.activeSelf) timeWarningTips.SetActive(false);
            return;
        }
        // With the threshold at 30 the tip shows at 29 and 28 seconds left and is gone from 27 on,
        // while the colour pulse carries on.
        bool banner = t > timeWarnThreshold - 3;
        if (timeWarningTips && timeWarningTips!.activeSelf != banner) timeWarningTips.SetActive(banner);
        // The first frame of the warning starts the pulse at 0, the resting colour; later frames
        // add the time passed.
        warnPulseClock = timeWarningPulsing ? warnPulseClock + Time.deltaTime : 0f;
        // PingPong runs the blend up to 1 and back, each way taking timeWarnDuration. At 0.5 s of
        // a 1 s duration the eased blend is 0.75, three quarters of the way to the warning colour,
        // and at 1.5 s it is 0.75 again on the way back. The lower bound keeps a duration of 0
        // from dividing by zero.
        if (clock) clock!.color = Color.Lerp(clockColor, timeWarnColor, Easing.Evaluate(Ease.OutQuad, Mathx.PingPong(warnPulseClock / MathF.Max(timeWarnDuration, 1e-3f), 1f)));
    }

    /// <summary>
    /// Writes the text when the value differs from the one last shown, so format runs on a change
    /// and not every frame. Each text needs its own shown field: sharing one between two texts
    /// would make the second skip its update.
    /// </summary>
    static void SetNumber(Text text, int value, ref int shown, Func<int, string> format)
    {
        if (value == shown) return;
        shown = value;
        text.text = format(value);
    }

    /// <summary>
    /// Lengthens the streak, publishes it for playerLifeKill's readers and shows the banner.
    /// Another kill while the banner is up moves its hide time on, so it stays a full
    /// KillBannerSeconds after the last one.
    /// </summary>
    public void KillEvent()
    {
        _killContinueNum++;
        playerLifeKill = _killContinueNum;
        if (_killText) _killText!.text = streakTexts.Get(HudMessages.Get(HudMessages.HudKillStreak), _killContinueNum);
        _killShoot?.SetActive(true);
        hideKillShootAt = Time.time + KillBannerSeconds;
        if (GameManager.Instance is { } stats) stats.killEnemyNum++;
    }

    public void HeadShootEvent()
    {
        _killContinueNum++;
        _headShoot?.SetActive(true);
        hideHeadShootAt = Time.time + HeadShotBannerSeconds;
        if (GameManager.Instance is { } stats)
        {
            stats.headShotNum++;
            stats.killEnemyNum++;
        }
        headShotFrame = Time.frameCount;
        // Handles the order in which the feed row came first: the row filled in this frame is
        // marked now. In the other order ShowKillerInfo finds headShotFrame equal to the current
        // frame and marks the row itself.
        if (playerKillFrame == headShotFrame) playerKillRow?.SetHeadShot(true);
    }

    // Plain timers rather than named calls, which cost an allocation each: kills come often in a fire fight.
    void HideBanners()
    {
        float now = Time.time;
        HideWhenDue(now, ref hideKillShootAt, _killShoot);
        HideWhenDue(now, ref hideHeadShootAt, _headShoot);
        HideWhenDue(now, ref hideHpEffectAt, _hpEffectList);
        HideWhenDue(now, ref hideGodManEffectAt, _godManEffectList);
        FadePickUpPanel(now);
        // A loop rather than a test, so that a long frame makes up the ticks it missed: 0.1 s is
        // worth about five steps of 0.02 s. The due time moves on before the call, so a countdown
        // that ends, or a panel opened by its callback, can set its own time and have it stand.
        while (now >= revivalTickAt)
        {
            revivalTickAt += 1f;
            RevivalCountDown();
        }
        while (now >= normalRevivalTickAt)
        {
            normalRevivalTickAt += NormalRevivalStep;
            NormalRevivalCountDown();
        }
    }

    /// <summary>
    /// Hides the object once its time has come, then sets the time to infinity so the following
    /// frames leave it alone until it is shown again.
    /// </summary>
    static void HideWhenDue(float now, ref float at, GameObject? shown)
    {
        if (now < at) return;
        at = float.PositiveInfinity;
        shown?.SetActive(false);
    }

    void FadePickUpPanel(float now)
    {
        if (float.IsNegativeInfinity(pickUpShownAt) || showPickUpMessagePanel is not { } panel || !panel) return;
        // Runs from 0 at the pickup to 1 after PickUpFadeSeconds. Half-way, at 1.5 s, the eased
        // value is 0.75 and the panel's alpha 0.25, so most of the fade happens early. At 1 the
        // start time is cleared and the fade stops running.
        float k = Mathx.Clamp01((now - pickUpShownAt) / PickUpFadeSeconds);
        panel.alpha = 1f - Easing.Evaluate(Ease.OutQuad, k);
        if (k >= 1f) pickUpShownAt = float.NegativeInfinity;
    }

    /// <summary>
    /// Shows the amount with a plus sign and restarts the fade from full strength, even when an
    /// earlier one is still running. A type outside the picture list leaves the picture as it was.
    /// </summary>
    public void ShowPickUpPanel(int count, int type)
    {
        if (pickUpMessageCount) pickUpMessageCount!.text = NumberText.Plus(count);
        if (pickUpMessageImg && type >= 0 && type < pickUpMessageList.Length) pickUpMessageImg!.sprite = pickUpMessageList[type];
        if (showPickUpMessagePanel is not { } panel || !panel) return;
        panel.alpha = 1f;
        pickUpShownAt = Time.time;
    }

    public void ShowAddHpEffect()
    {
        _hpEffectList?.SetActive(true);
        PlayHealSound();
        hideHpEffectAt = Time.time + HpEffectSeconds;
    }

    public void ShowAddGodManEffect()
    {
        _godManEffectList?.SetActive(true);
        PlayHealSound();
        hideGodManEffectAt = Time.time + GodManEffectSeconds;
    }

    void PlayHealSound()
    {
        if (_hpRecoverAudio && _hpRecoverAudio!.clip != null && AudioManager.instance is { isSoundVolumeOn: true }) _hpRecoverAudio.Play();
    }

    public void ShowGameEndEffect(bool success)
    {
        (success ? winEffect : loseEffect)?.SetActive(true);
        // The countdown goes with its panel, so it cannot revive the player after the match is over.
        revivalTickAt = float.PositiveInfinity;
        CloseTeamPanel();
    }

    public void CloseEndGameEffect()
    {
        winEffect?.SetActive(false);
        loseEffect?.SetActive(false);
    }

    /// <summary>
    /// Fills in the longest-free row for a kill. When all rows are on show the kill gets no line.
    /// KillerId 0 is the player, whose row is remembered so that it can be matched with a head shot
    /// of the same frame.
    /// </summary>
    public void ShowKillerInfo(int DierId, int KillerId, KillType killType)
    {
        if (killInfoList.Count == 0) return;
        KillInfoTips row = killInfoList[0];
        killInfoList.RemoveAt(0);
        row.InitInfo(DierId, KillerId, killType);
        if (KillerId == 0)
        {
            playerKillFrame = Time.frameCount;
            playerKillRow = row;
            if (headShotFrame == playerKillFrame) row.SetHeadShot(true);
        }
    }

    /// <summary>
    /// Takes a row back into the free list. The test for a row already there keeps it from being
    /// listed twice and then handed to two kills at once. Forgetting it as the player's row stops a
    /// late head shot from marking a free row.
    /// </summary>
    public void AddKillTips(KillInfoTips tip)
    {
        if (!killInfoList.Contains(tip)) killInfoList.Add(tip);
        if (playerKillRow == tip) playerKillRow = null;
    }

    public void ShowRevivalPlane(int targetId, Action<bool> callback)
    {
        revivalCallBack = callback;
        FillKillerInfo(targetId);
        revivalPlane?.gameObject.SetActive(true);
        fillAmountText?.gameObject.SetActive(true);
        respawnTip?.SetActive(true);
        if (_showRevivalVideoBtn) _showRevivalVideoBtn!.interactable = true;
        revivalTickAt = float.PositiveInfinity;
        waitForRevivalTime = RevivalSeconds;
        if (fillAmountText) fillAmountText!.text = NumberText.Of(waitForRevivalTime);
        // The first tick comes almost at once and later ones a second apart. From 15 the text
        // drops to 14 after 0.01 s, and the fifteenth tick, 14.01 s after opening, reaches 0 and
        // revives the player.
        revivalTickAt = Time.time + 0.01f;
        if (AdService.instance is { } ads)
        {
            ads.ShowBanner();
            teamPanelBanner = true;
        }
    }

    void FillKillerInfo(int targetId)
    {
        var roster = gameController?.all_players;
        // An id outside the roster, such as one below zero, leaves the texts blank and the weapon
        // picture hidden, so nothing from the previous death remains.
        bool known = roster != null && targetId >= 0 && targetId < roster.Count;
        if (_killerName) _killerName!.text = known ? roster![targetId].name : "";
        if (_killerKillNum) _killerKillNum!.text = known ? NumberText.Of(roster![targetId].kills) : "";
        if (_killerDeathNum) _killerDeathNum!.text = known ? NumberText.Of(roster![targetId].deaths) : "";
        // The catalogue row of the model the killer holds gives the weapon's name and picture.
        WeaponItem? row = known ? KillerWeapon(roster![targetId].characterObj) : null;
        if (_killerWeapon) _killerWeapon!.text = row?.displayName ?? "";
        Sprite? picture = row != null ? Resources.Load<Sprite>(row.shopGunSprite) : null;
        if (_killerWeaponImg) _killerWeaponImg!.sprite = picture;
        _killerWeaponImg?.gameObject.SetActive(picture != null);
    }

    /// <summary>
    /// Matches the id of the weapon model in the killer's hands with the catalogue's sprite names.
    /// No body, no weapon or no matching row gives null, which the caller shows as a blank.
    /// </summary>
    static WeaponItem? KillerWeapon(GameObject? body)
    {
        if (body == null || !body || body.GetComponent<Content.Fighters.FighterRig>()?.weapon is not { } held) return null;
        if (WeaponManager.Instance?.weapons is not { } rows) return null;
        foreach (var row in rows)
            if (row.shopGunSprite == held.id) return row;
        return null;
    }

    void RevivalCountDown()
    {
        waitForRevivalTime--;
        if (fillAmountText) fillAmountText!.text = NumberText.Of(Math.Max(waitForRevivalTime, 0));
        if (waitForRevivalTime > 0) return;
        revivalTickAt = float.PositiveInfinity;
        fillAmountText?.gameObject.SetActive(false);
        // The panel closes before the answer goes out, so that a callback which opens a panel
        // again does not have it closed behind it.
        CloseTeamPanel();
        Deliver(true);
    }

    /// <summary>
    /// The respawn button gives the same answer as the countdown running out, only sooner. Stopping
    /// the ticks first keeps the countdown from going on behind the closed panel.
    /// </summary>
    void RespawnNow()
    {
        if (revivalCallBack == null) return;
        revivalTickAt = float.PositiveInfinity;
        CloseTeamPanel();
        Deliver(true);
    }

    void CloseTeamPanel()
    {
        respawnTip?.SetActive(false);
        revivalPlane?.gameObject.SetActive(false);
        if (teamPanelBanner)
        {
            teamPanelBanner = false;
            AdService.instance?.HideBanner();
        }
    }

    public void ShowNormalRevivalPlane(Action<bool> callback)
    {
        revivalCallBack = callback;
        revivalNormalPlane?.gameObject.SetActive(true);
        fillAmountNormalText?.gameObject.SetActive(true);
        if (fillAmountNormalImg) fillAmountNormalImg!.fillAmount = 1f;
        if (_showRevivalVideoNormalBtn) _showRevivalVideoNormalBtn!.interactable = true;
        normalRevivalTickAt = float.PositiveInfinity;
        // Due at once, so the next pass of HideBanners takes the first step.
        normalRevivalTickAt = Time.time;
    }

    void NormalRevivalCountDown()
    {
        float T = waitForRevivalTime;
        // The ring image itself holds the countdown's state between ticks, and normalFill stands
        // in for it when there is no image.
        float fill = fillAmountNormalImg ? fillAmountNormalImg!.fillAmount : normalFill;
        // Turns the fill into seconds, takes one step off and turns it back. With T at 15 a full
        // ring gives 14.98 s and a fill of about 0.9987. The text adds 1 to the whole seconds, so
        // it reads 15 at first and 1 during the last second.
        float x = fill * T - NormalRevivalStep;
        normalFill = x / T;
        if (fillAmountNormalImg) fillAmountNormalImg!.fillAmount = Mathx.Clamp01(normalFill);
        if (fillAmountNormalText) fillAmountNormalText!.text = NumberText.Of(Math.Max((int)x + 1, 0));
        if (x > 0f) return;
        normalRevivalTickAt = float.PositiveInfinity;
        fillAmountNormalText?.gameObject.SetActive(false);
        revivalNormalPlane?.gameObject.SetActive(false);
        // Running out answers false, unlike the team panel, whose countdown answers true.
        Deliver(false);
    }

    void ReviveByVideo()
    {
        if (revivalCallBack == null || (_showRevivalVideoNormalBtn && !_showRevivalVideoNormalBtn!.interactable)) return;
        // Stops the countdown while the video is up; otherwise it could run out meanwhile and
        // answer false before the result is in.
        normalRevivalTickAt = float.PositiveInfinity;
        // One press asks once; the answer (also a video closed early) closes the panel.
        if (_showRevivalVideoNormalBtn) _showRevivalVideoNormalBtn!.interactable = false;
        if (AdService.instance is { } ads) ads.ShowRewardVedio(OnRevivalVideo);
        else OnRevivalVideo(false);
    }

    /// <summary>
    /// Passes the video's result on as the answer. The panel is closed here because its countdown,
    /// which would have closed it, was stopped by the button press.
    /// </summary>
    void OnRevivalVideo(bool watched)
    {
        if (revivalCallBack == null) return;
        revivalNormalPlane?.gameObject.SetActive(false);
        Deliver(watched);
    }

    /// <summary>Exactly one answer per opened panel.</summary>
    void Deliver(bool revive)
    {
        Action<bool>? cb = revivalCallBack;
        // Cleared before the call, not after it: the callback may open a new panel and so store a
        // new callback, which clearing afterwards would wipe out.
        revivalCallBack = null;
        cb?.Invoke(revive);
    }

    void OpenWeaponChooser()
    {
        // Open to a player with at least 1 point of health, the same limit at which the whole
        // number on the health text stops being 0.
        if (player && player!.hitPoints >= 1f) GameManager.Instance?.ShowWeaponChooseInGame(true);
    }

    void OpenSettings()
    {
        if (settingObj == null || settingObj.activeSelf) return;
        Time.timeScale = 0f;
        settingObj.SetActive(true);
    }

    void CloseSettings()
    {
        // Time starts again here if the window was really open, so a stray call cannot end a pause
        // held by something else.
        if (settingObj == null || !settingObj.activeSelf) return;
        settingObj.SetActive(false);
        Time.timeScale = 1f;
    }

    void ToggleScoreboard()
    {
        if (killInfoPlane == null) return;
        if (killInfoPlane.gameObject.activeSelf) killInfoPlane.Hide();
        else killInfoPlane.Show();
    }
}
