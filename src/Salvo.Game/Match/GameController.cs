using System.Collections;
using System.Globalization;
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Enemies;
using Salvo.Game.Player;
using Salvo.Game.Services;

namespace Salvo.Game.Match;

/// <summary>
/// Runs one match in a match scene: places the player, builds the roster, spawns the bots in solo waves or as
/// two teams of five, scales their health with the player's progress, counts every death, respawns fighters in
/// team mode, keeps the clock, decides the outcome and runs the finishing sequence.
/// </summary>
public class GameController : Behaviour
{
    public const float FirstSpawnDelay = 3f;
    public const float RespawnDelay = 5f;
    public const float GodModeSeconds = 3f;
    /// <summary>From the deciding moment to the player leaving the field and the end banner.</summary>
    public const float FinishDelay = 2f;
    public const int TeamMatchSeconds = 180;
    public const int SoloMatchSeconds = 300;

    /// <summary>The controller of the current match, or null outside one.</summary>
    public static GameController? instance =>
        World.HasCurrent && World.Current.TryService<GameController>() is { IsAlive: true } c ? c : null;

    public FPSPlayer? m_Player;
    public List<PlayerData> all_players = new();
    public GameObject[] soloObjects = [];
    public GameObject[] teamGoodList = [];
    public GameObject[] teamBadList = [];
    public GameObject[] nowObjects = [];
    [NotCopied] BodyStock? bodies;
    /// <summary>When each fallen team bot comes back (game time), by fighter id; NaN while it is not waiting.</summary>
    [NotCopied] readonly float[] respawnAt = NotWaiting();
    [NotCopied] float closeGodModeAt = float.PositiveInfinity, finishAt = float.PositiveInfinity;
    [NotCopied] bool finishSuccess;
    public List<Transform> spawnPosition = new();
    public int totalGameTime = 90;
    public int rewardPerEnemy = 50;
    public int team1Kills;
    public int team2Kills;
    public GameObject? rt_Finish;
    public AudioClip? ac_Start;
    public AudioSource? audioSource;
    public AudioSource? bgMusicSource;
    public int timeLeft;
    public GameStatu curStatu = GameStatu.NONE;
    public float enemyHealthAdd = 10f;
    public int randomPlayerPosition;
    public int enemiesCount;
    public int enemyDeathCounter;
    public int enemyGenerated;
    public float enemyHealth = 10f;
    public Dictionary<Transform, int> unusedT = new();
    public int level;
    public string mapName = "";
    public int eachPerEnemy = 3;
    public int alreadySpawnEnemyCount;
    public int livePeople;
    public float gameTimeTicket;

    /// <summary>The heads-up display, when the scene has one.</summary>
    public IMatchHud? hud;

    /// <summary>
    /// Height of the player's body centre above a spawn point, which lies on the floor: the body stands on the
    /// point instead of dropping onto it (a drop from high up costs health at every start).
    /// </summary>
    public float playerSpawnLift = FPSPlayer.CapsuleHalfHeight + 0.05f;

    bool finishing;

    public GameStatu CurState => curStatu;
    public float EnemyHealthAdd => enemyHealthAdd;
    public int LivePeople { get => livePeople; set => livePeople = value; }
    public int GetEnemyCount() => enemiesCount;
    public bool IsTeamMode => GameConst.GetInstance().isTeamMode;

    protected override void Awake() => World.Current.SetService(this);

    protected override void OnEnable()
    {
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventNames.ON_MUSIC_CHANGED, AudioSourcesMusicChanged);
        AudioSourcesMusicChanged();
    }

    protected override void OnDisable() =>
        EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener(EventNames.ON_MUSIC_CHANGED, AudioSourcesMusicChanged);

    protected override void OnDestroy()
    {
        if (World.Current.TryService<GameController>() == this) World.Current.SetService<GameController>(null!);
    }

    public void AudioSourcesMusicChanged()
    {
        if (AudioManager.instance is { } audio && bgMusicSource) bgMusicSource!.mute = !audio.isMusicVolumeOn;
    }

    protected override void Start()
    {
        var archive = ArchiveData.GetInstance();
        var settings = GameConst.GetInstance();
        // The saved switch applies from the start, not only after the first change in the settings.
        AudioSourcesMusicChanged();
        // Raised here rather than when enabled, so the touch input hears it whatever order the scene enabled in.
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventNames.ON_SENSITIVITY_VALUE_CHANGED_EVENT, archive.GetSensivityValue());
        AdService.instance?.HideBanner();

        if (settings.isTeamMode)
        {
            totalGameTime = TeamMatchSeconds;
            nowObjects = new GameObject[GameConfig.playerCount - 1];
            int half = nowObjects.Length / 2;
            DrawWithoutReplacement(teamGoodList, 0, half);
            DrawWithoutReplacement(teamBadList, half, nowObjects.Length - half);
        }
        else
        {
            enemyDeathCounter = enemyGenerated = 0;
            // The map actually played: a random pick or a map unlocked since the last choice is not the saved choice.
            mapName = settings.currentMapName.Length > 0 ? settings.currentMapName : archive.GetChooseMapName();
            level = archive.GetNormalMapLevel(mapName);
            (enemiesCount, eachPerEnemy) = SoloDifficulty.For(level, settings.enemyStartCount);
            totalGameTime = SoloMatchSeconds;
        }

        randomPlayerPosition = Rng.Range(0, spawnPosition.Count);
        Transform playerPoint = spawnPosition[randomPlayerPosition];
        PlacePlayer(playerPoint);
        if (!settings.isTeamMode)
        {
            foreach (var point in spawnPosition) unusedT[point] = 0;
            unusedT[playerPoint] = 1;
        }
        all_players.Add(new PlayerData { id = 0, name = archive.GetSelfName(), characterObj = m_Player ? m_Player!.gameObject : null });

        if (settings.isTeamMode) level = archive.GetMapLevel(ArchiveData.TeamModeKey);
        enemyHealthAdd = SoloDifficulty.HealthAdd(level);
        if (settings.debugMatchSeconds > 0) totalGameTime = settings.debugMatchSeconds;
        timeLeft = totalGameTime;
        curStatu = GameStatu.INGAME;
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource && ac_Start != null && AudioManager.instance is { isSoundVolumeOn: true }) audioSource!.PlayOneShot(ac_Start);
        PrepareFirstBodies(settings.isTeamMode);
        WarmUp.Current.ExpectFirstSpawn();
        StartCoroutine(FirstSpawn(settings.isTeamMode));
    }

    /// <summary>The first wave's bodies are copied now, while the match loads, not in the frame they enter.</summary>
    void PrepareFirstBodies(bool team)
    {
        bodies = new BodyStock(transform);
        if (team)
        {
            foreach (var template in nowObjects) if (template) bodies.Prepare(template);
            return;
        }
        // Solo bodies are drawn at random per spawn: one ready of each kind covers the usual first wave.
        foreach (var template in soloObjects) if (template) bodies.Prepare(template);
    }

    void DrawWithoutReplacement(GameObject[] from, int start, int count)
    {
        int n = from.Length;
        for (int i = 0; i < count; i++)
        {
            int r = Rng.Range(0, n);
            nowObjects[start + i] = from[r];
            from[r] = from[n - 1];
            n--;
        }
    }

    void PlacePlayer(Transform point)
    {
        if (!m_Player) return;
        m_Player!.TeleportTo(point.position + new Vector3(0f, playerSpawnLift, 0f), point.rotation);
        m_Player.MouseLookComponent?.SetRo(point.rotation);
    }

    IEnumerator FirstSpawn(bool team)
    {
        yield return new WaitForSeconds(FirstSpawnDelay);
        if (team) SpawnEnemy();
        else SpawnNormalEnemy();
        WarmUp.Current.FirstSpawnDone();
    }

    /// <summary>Both teams, on the spawn points that follow the player's, cyclically.</summary>
    public void SpawnEnemy()
    {
        if (curStatu != GameStatu.INGAME) return;
        for (int id = 1; id < GameConfig.playerCount; id++)
        {
            randomPlayerPosition = (randomPlayerPosition + 1) % spawnPosition.Count;
            Transform point = spawnPosition[randomPlayerPosition];
            GameObject body = CreateBot(nowObjects[id - 1], point, id);
            all_players.Add(new PlayerData { id = id, name = LabelOf(body), characterId = id - 1, characterObj = body });
        }
    }

    /// <summary>Tops the solo wave up to <see cref="eachPerEnemy"/> alive until every enemy of the match has entered.</summary>
    public void SpawnNormalEnemy()
    {
        int k = Math.Min(enemiesCount - alreadySpawnEnemyCount, eachPerEnemy - livePeople);
        if (k <= 0) return;
        int threshold = 1;
        for (int n = 1; n <= k; n++)
        {
            Transform point = ChooseSoloPoint(ref threshold);
            GameObject body = CreateBot(soloObjects[Rng.Range(0, soloObjects.Length)], point, n);
            all_players.Add(new PlayerData { id = n, name = LabelOf(body), characterId = n - 1, characterObj = body });
            enemyGenerated++;
            unusedT[point] = unusedT.GetValueOrDefault(point) + 1;
        }
        alreadySpawnEnemyCount += k;
        livePeople += k;
    }

    Transform ChooseSoloPoint(ref int threshold)
    {
        int count = spawnPosition.Count;
        int index = Rng.Range(0, count);
        for (int probes = 1; probes <= 1000; probes++)
        {
            Transform point = spawnPosition[index];
            if (unusedT.GetValueOrDefault(point) < threshold) return point;
            index = (index + 1) % count;
            if (probes % count == 0) threshold++;
        }
        return spawnPosition[index];
    }

    GameObject CreateBot(GameObject template, Transform point, int id)
    {
        GameObject body = bodies != null ? bodies.Take(template, point.position, point.rotation, Time.time) : Instantiate(template, point.position, point.rotation);
        if (body.GetComponent<HealthScript>() is { } health)
        {
            health.health += enemyHealthAdd;
            health.fighterId = id;
        }
        if (body.GetComponent<GunScript>() is { } gun) gun.targetId = id;
        body.name = id.ToString(CultureInfo.InvariantCulture);
        IdleBots.HoldIfAsked(body);
        return body;
    }

    static string LabelOf(GameObject body) => body.GetComponent<BaseScript>()?.nameText ?? "";

    /// <summary>
    /// A fighter died. A death without a killer (-1) gives nobody a kill or a team point, but still counts for
    /// the match, so a solo match can still be completed and a team bot still comes back.
    /// </summary>
    public void OnEnemyDeath(int DierId, int killerId, KillType killType)
    {
        bool hasKiller = killerId != -1;
        if (IsTeamMode)
        {
            if (hasKiller)
            {
                if (DierId < GameConfig.playerCount / 2) team1Kills++;
                else team2Kills++;
            }
            if (DierId > 0 && DierId < respawnAt.Length) respawnAt[DierId] = Time.time + RespawnDelay;
        }

        if (Row(DierId) is { } dier) dier.deaths++;
        if (hasKiller)
        {
            if (killerId == 0 && DierId != 0) m_Player?.ConfirmKill();
            if (Row(killerId) is { } killer) killer.kills++;
            hud?.ShowKillerInfo(DierId, killerId, killType);
        }

        if (!IsTeamMode)
        {
            enemyDeathCounter++;
            livePeople--;
            if (livePeople < eachPerEnemy && alreadySpawnEnemyCount < enemiesCount) SpawnNormalEnemy();
        }

        if (killerId == 0 && SlowDownTimesForWin() && m_Player) m_Player!.ActivateBulletTime(0.9f);
    }

    static float[] NotWaiting()
    {
        var at = new float[GameConfig.playerCount];
        Array.Fill(at, float.NaN);
        return at;
    }

    PlayerData? Row(int id) => id >= 0 && id < all_players.Count ? all_players[id] : null;

    void RespawnWhenDue()
    {
        float now = Time.time;
        for (int id = 1; id < respawnAt.Length; id++)
        {
            if (float.IsNaN(respawnAt[id]) || now < respawnAt[id]) continue;
            respawnAt[id] = float.NaN;
            RespawnEnemy(id);
        }
    }

    public void RespawnEnemy(int id)
    {
        if (curStatu != GameStatu.INGAME || Row(id) is not { } row) return;
        Transform point = spawnPosition[Rng.Range(0, spawnPosition.Count)];
        // The fallen body is needed now: it leaves the floor and comes back as this fighter.
        if (row.characterObj is { IsAlive: true } fallen && fallen.GetComponent<HealthScript>() is { isDead: true }) bodies?.Return(fallen);
        GameObject body = CreateBot(nowObjects[row.characterId], point, id);
        if (body.GetComponent<BaseScript>() is { } bot)
        {
            bot.nameText = row.name;
            bot.label?.SetName(row.name);
        }
        row.characterObj = body;
    }

    /// <summary>A fallen match body returns to the stock after lying this long; false when it is not a match body.</summary>
    public bool TakeBackLater(GameObject body, float seconds) => bodies != null && bodies.ReturnLater(body, Time.time, seconds);

    /// <summary>Puts the revived player back on a spawn point, protected for a few seconds; in either mode.</summary>
    public void RespawnPlayer()
    {
        if (curStatu != GameStatu.INGAME || !m_Player) return;
        Transform point = spawnPosition[Rng.Range(0, spawnPosition.Count)];
        m_Player!.gameObject.SetActive(true);
        PlacePlayer(point);
        m_Player.GetComponent<TargetScript>()?.RegisterThisTargetFromPLay();
        m_Player.isGodMode = true;
        hud?.ShowAddGodManEffect();
        // A plain timer: a routine would be made at every respawn.
        closeGodModeAt = Time.time + GodModeSeconds;
    }

    public void ClosePlayerGodMode()
    {
        if (m_Player) m_Player!.isGodMode = false;
    }

    protected override void Update()
    {
        if (Time.time >= finishAt)
        {
            finishAt = float.PositiveInfinity;
            StartCoroutine(OnFinishStep(finishSuccess));
        }
        if (Time.time >= closeGodModeAt)
        {
            closeGodModeAt = float.PositiveInfinity;
            ClosePlayerGodMode();
        }
        bodies?.Tick(Time.time);
        if (curStatu != GameStatu.INGAME) return;
        RespawnWhenDue();
        if (!IsTeamMode) CheckSoloEnd();
        if (curStatu == GameStatu.INGAME) RunClock();
    }

    void CheckSoloEnd()
    {
        if (enemyDeathCounter >= enemyGenerated && enemyGenerated >= enemiesCount)
        {
            curStatu = GameStatu.SUCCESS;
            StartFinish(true);
        }
        else if (m_Player && m_Player!.activeDie)
        {
            StartFinish(false);
            curStatu = GameStatu.FAILD;
        }
    }

    void RunClock()
    {
        if (timeLeft > 0)
        {
            gameTimeTicket += Time.deltaTime;
            if (gameTimeTicket >= 1f)
            {
                timeLeft--;
                gameTimeTicket -= 1f;
            }
        }
        if (timeLeft <= 0 && (IsTeamMode || GameConst.GetInstance().debugMatchSeconds > 0))
        {
            bool success = IsTeamMode && team2Kills >= team1Kills;
            curStatu = success ? GameStatu.SUCCESS : GameStatu.FAILD;
            StartFinish(success);
        }
    }

    void StartFinish(bool success)
    {
        if (finishing) return;
        finishing = true;
        WarmUp.Current.MatchDecided();
        // The sequence starts two seconds on, from a plain timer: the deciding moment of the match makes nothing.
        finishSuccess = success;
        finishAt = Time.time + FinishDelay;
    }

    public IEnumerator OnFinishStep(bool success)
    {
        if (m_Player) m_Player!.gameObject.SetActive(false);
        if (Time.fixedDeltaTime < 0.02f) Time.fixedDeltaTime = 0.02f;
        if (Time.timeScale < 1f) Time.timeScale = 1f;
        hud?.ShowGameEndEffect(success);
        yield return new WaitForSeconds(3f);
        hud?.CloseEndGameEffect();
        AdService.instance?.ShowInterstitial(null);
        yield return new WaitForSeconds(0.5f);
        if (rt_Finish)
        {
            rt_Finish!.SetActive(true);
            rt_Finish.GetComponent<IMatchResultScreen>()?.SetGameEndValue(success);
        }
        if (!IsTeamMode && success && !GameConst.GetInstance().isReplayLevel)
        {
            level++;
            ArchiveData.GetInstance().SetNormalMapLevel(mapName, level);
        }
    }

    /// <summary>The player's side (ids 0 to 4), most kills first.</summary>
    public List<PlayerData> GetTeam2Info() => Side(0, GameConfig.playerCount / 2);

    /// <summary>The opposing side (ids 5 to 9), most kills first.</summary>
    public List<PlayerData> GetTeam1Info() => Side(GameConfig.playerCount / 2, GameConfig.playerCount);

    List<PlayerData> Side(int from, int to)
    {
        var list = new List<PlayerData>();
        for (int i = from; i < to && i < all_players.Count; i++) list.Add(all_players[i]);
        list.Sort((a, b) => b.kills.CompareTo(a.kills));
        return list;
    }

    /// <summary>The player has the most kills (a tie counts); a player without a kill is nobody's best killer.</summary>
    public bool IsMaxKiller()
    {
        if (all_players.Count == 0 || all_players[0].kills < 1) return false;
        int best = 0;
        foreach (var row in all_players) best = Math.Max(best, row.kills);
        return all_players[0].kills >= best;
    }

    public int GetLiveInfo() => IsTeamMode ? 0 : Math.Max(enemiesCount - enemyDeathCounter, 0);

    public int GetTimeLeft() => Math.Max(timeLeft, 0);

    /// <summary>Holds only one death past the total, so as written the match-winning slow motion cannot occur.</summary>
    public bool SlowDownTimesForWin() => curStatu == GameStatu.INGAME && !IsTeamMode && enemyDeathCounter == enemiesCount + 1;
}
