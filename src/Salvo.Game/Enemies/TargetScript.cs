using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Player;

namespace Salvo.Game.Enemies;

/// <summary>
/// Makes its fighter a target in the registry under its team. On a bot it also decides which enemies the bot
/// has noticed (sight inside the field of view, gunfire and allies' shouts, being hit) and which one it
/// attacks, and hands that one to the behaviour controller.
/// </summary>
public sealed class TargetScript : Behaviour, IBotTargeting
{
    public Transform? targetObjectTransform;
    public Transform? myLOSTarget;
    public float targetPriority = 1f;
    public BaseScript? myAIBaseScript;
    public GameObject? healthScriptHolder;
    [field: NotCopied] public int myUniqueID { get; private set; }
    public int myTeamID { get; set; }
    public int[] alliedTeamsIDs = [];
    public int[] enemyTeamsIDs = [];
    [NotCopied] public List<Target> listOfCurrentlyNoticedTargets = null!;
    [NotCopied] public List<Vector3> lastKnownTargetPositions = null!;
    [NotCopied] public List<int> targetIDs = null!;
    [NotCopied] public List<Target> enemyTargets = null!;
    [NotCopied] List<Target> allyTargets = null!;
    public float timeBetweenTargetChecksIfEngaging = 7f;
    public float timeBetweenTargetChecksIfNotEngaging = 12f;
    public float timeBetweenLOSChecks = 0.5f;
    [NotCopied] public bool engaging;
    [NotCopied] public Target? currentEnemyTarget;
    public float shoutDist = 50f;
    public float timeBetweenReactingToSounds = 15f;
    [NotCopied] public bool shouldReactToNewSound = true;
    public Transform? eyeTransform;
    public float myFieldOfView = 130f;
    [NotCopied] public float effectiveFOV;
    public int layerMask = ControllerScript.SightMask;
    public float maxDistToNoticeTarget = 9999f;
    [NotCopied] public bool isPlaying = true;
    public float distToLoseAwareness = 35f;

    [NotCopied] bool registered, started;
    /// <summary>This fighter's registry entry, filed again when it comes back.</summary>
    [NotCopied] internal Target? filedAs;
    [NotCopied] float losTimer, chooseTimer, soundTimer;

    public bool IsRegistered => registered;
    bool IsBot => myAIBaseScript;

    protected override void Awake()
    {
        // Room for every fighter of a match: the first notice in play (a hit, a sighting) then grows nothing.
        listOfCurrentlyNoticedTargets = new(GameConfig.playerCount);
        lastKnownTargetPositions = new(GameConfig.playerCount);
        targetIDs = new(GameConfig.playerCount);
        enemyTargets = new(GameConfig.playerCount);
        allyTargets = new(GameConfig.playerCount);
        healthScriptHolder ??= gameObject;
        targetObjectTransform ??= transform;
        myLOSTarget ??= targetObjectTransform;
        eyeTransform ??= targetObjectTransform;
        effectiveFOV = myFieldOfView / 2f;
        myAIBaseScript ??= GetComponent<BaseScript>();
        if (myAIBaseScript) myAIBaseScript!.myTargetScript = this;
        shouldReactToNewSound = true;
        isPlaying = true;
    }

    // Filed at start, once whoever made the fighter has set its team; a body switched off and on again files anew.
    protected override void Start()
    {
        started = true;
        OnEnable();
    }

    protected override void OnEnable()
    {
        if (!started) return;
        losTimer = Rng.Range(0f, 1f);
        chooseTimer = Rng.Range(0f, 1f) + timeBetweenTargetChecksIfNotEngaging;
        RegisterThisTargetFromPLay();
    }

    protected override void OnDisable() => RemoveThisTargetFromPLay();
    protected override void OnApplicationQuit() => isPlaying = false;

    /// <summary>Files the fighter in the registry (anew when it is there already).</summary>
    public void RegisterThisTargetFromPLay()
    {
        var registry = ControllerScript.currentController;
        if (registry == null)
        {
            Log.Error("No AI Controller Found!");
            return;
        }
        if (registered) RemoveThisTargetFromPLay();
        layerMask = registry.GetLayerMask();
        registered = true;
        myUniqueID = registry.AddTarget(myTeamID, targetObjectTransform!, this);
    }

    public void RemoveThisTargetFromPLay()
    {
        var registry = ControllerScript.currentController;
        if (!registered || registry == null || !isPlaying || registry.closing) { registered = false; return; }
        registered = false;
        registry.RemoveTarget(myUniqueID);
        if (IsBot) ForgetEveryone();
    }

    public int GetUniqueID() => myUniqueID;
    public int[] GetEnemyTeamIDs() => enemyTeamsIDs;

    public void SetNewTeam(int newTeam)
    {
        myTeamID = newTeam;
        if (registered) ControllerScript.currentController?.SetTeam(myUniqueID, newTeam);
    }

    internal void RefreshEnemies(ControllerScript registry)
    {
        if (!IsBot) return;
        registry.GetCurrentTargetsWithIDs(alliedTeamsIDs, allyTargets);
        registry.GetCurrentTargetsWithIDs(enemyTeamsIDs, enemyTargets);
        UpdateEnemyAndAllyLists();
    }

    /// <summary>The registry changed: keep only noticed fighters that are still enemies in play, look round and choose again.</summary>
    void UpdateEnemyAndAllyLists()
    {
        if (!registered) return;
        if (enemyTargets.Count == 0)
        {
            if (myAIBaseScript) myAIBaseScript!.EndEngage();
            engaging = false;
        }
        for (int i = listOfCurrentlyNoticedTargets.Count - 1; i >= 0; i--)
        {
            if (IndexOfId(enemyTargets, listOfCurrentlyNoticedTargets[i].uniqueIdentifier) >= 0) continue;
            ForgetNoticed(i);
        }
        CheckForLOSAwareness(engaging);
        ChooseTarget();
    }

    static int IndexOfId(List<Target> list, int id)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].uniqueIdentifier == id) return i;
        return -1;
    }

    Vector3 Eye => eyeTransform!.position;

    bool ClearLine(Vector3 to) => !Physics.Linecast(Eye, to, layerMask, QueryTriggerInteraction.Ignore);

    /// <summary>Looks for enemies: inside the field of view, or all round when asked (a hit, a sound).</summary>
    public void CheckForLOSAwareness(bool shouldCheck360Degrees)
    {
        if (!eyeTransform || !registered) return;
        Vector3 eye = Eye, forward = eyeTransform!.forward;
        for (int i = 0; i < enemyTargets.Count; i++)
        {
            Target e = enemyTargets[i];
            if (!e.transform) continue;
            Vector3 to = e.transform.position - eye;
            if (!shouldCheck360Degrees && Vec.Angle(forward, to) >= effectiveFOV) continue;
            if (to.LengthSquared() < maxDistToNoticeTarget * maxDistToNoticeTarget && ClearLine(e.transform.position)) NoticeATarget(e);
        }
    }

    public void NoticeATarget(Target newTarget)
    {
        if (targetIDs.Contains(newTarget.uniqueIdentifier) || !newTarget.IsLive) return;
        lastKnownTargetPositions.Add(newTarget.transform.position);
        listOfCurrentlyNoticedTargets.Add(newTarget);
        targetIDs.Add(newTarget.uniqueIdentifier);
        ChooseTarget();
        if (!engaging && myAIBaseScript && registered)
        {
            engaging = true;
            myAIBaseScript!.StartEngage();
        }
    }

    /// <summary>The nearest visible noticed enemy (by distance over priority), else the last hidden one, else a random enemy.</summary>
    public void ChooseTarget()
    {
        if (!eyeTransform || !IsBot) return;
        currentEnemyTarget = null;
        CheckIfWeStillHaveAwareness();
        bool visibleChosen = false;
        float best = 0f;
        Vector3 me = transform.position;
        for (int i = 0; i < listOfCurrentlyNoticedTargets.Count; i++)
        {
            Target t = listOfCurrentlyNoticedTargets[i];
            if (!t.transform) continue;
            float d = Vector3.DistanceSquared(t.transform.position, me);
            if (ClearLine(t.transform.position))
            {
                float score = d / t.targetScript.targetPriority;
                if (!visibleChosen || best == 0f || score < best)
                {
                    currentEnemyTarget = t;
                    best = score;
                    visibleChosen = true;
                }
            }
            else if (!visibleChosen)
            {
                currentEnemyTarget = t;
                best = d;
            }
        }
        if (currentEnemyTarget != null) AlertAlliesOfEnemy_Shout();
        else if (enemyTargets.Count > 0)
            currentEnemyTarget = enemyTargets[enemyTargets.Count <= 2 ? 0 : Rng.Range(0, enemyTargets.Count - 1)];
        // A shout may have ended this bot's engagement or taken the choice out of play.
        if (!myAIBaseScript) return;
        if (currentEnemyTarget is { IsLive: true } chosen) myAIBaseScript!.SetMyTarget(chosen.transform, chosen.targetScript.myLOSTarget!);
        else myAIBaseScript!.RemoveMyTarget();
    }

    /// <summary>Follows the noticed enemies it can see and forgets those gone far from where they were last seen.</summary>
    public void CheckIfWeStillHaveAwareness()
    {
        for (int i = 0; i < listOfCurrentlyNoticedTargets.Count; i++)
        {
            Target t = listOfCurrentlyNoticedTargets[i];
            if (!t.transform) continue;
            Vector3 p = t.transform.position;
            if (eyeTransform && ClearLine(p)) lastKnownTargetPositions[i] = p;
            else if (Vector3.Distance(p, lastKnownTargetPositions[i]) > distToLoseAwareness)
            {
                ForgetNoticed(i);
                i--;
            }
        }
        if (listOfCurrentlyNoticedTargets.Count == 0 && engaging)
        {
            engaging = false;
            targetIDs.Clear();
            if (myAIBaseScript) myAIBaseScript!.EndEngage();
        }
        else if (listOfCurrentlyNoticedTargets.Count == 0) targetIDs.Clear();
    }

    // The identifier goes with the target: one forgotten can be noticed again, and fighters filed anew at each
    // respawn do not pile up in the list while the bot keeps fighting someone else.
    void ForgetNoticed(int i)
    {
        targetIDs.Remove(listOfCurrentlyNoticedTargets[i].uniqueIdentifier);
        listOfCurrentlyNoticedTargets.RemoveAt(i);
        lastKnownTargetPositions.RemoveAt(i);
    }

    void ForgetEveryone()
    {
        listOfCurrentlyNoticedTargets.Clear();
        lastKnownTargetPositions.Clear();
        targetIDs.Clear();
        enemyTargets.Clear();
        currentEnemyTarget = null;
        engaging = false;
    }

    public void AlertAlliesOfEnemy_Shout()
    {
        if (currentEnemyTarget is { } t && t.transform)
            ControllerScript.currentController?.CreateSound(t.transform.position, shoutDist, alliedTeamsIDs);
    }

    /// <summary>A sound at a point: an idle bot looks round, goes to see and stays deaf to new sounds for a while.</summary>
    public void HearSound(Vector3 soundPos)
    {
        if (!IsBot || !shouldReactToNewSound || !registered) return;
        if (myAIBaseScript!.IsEnaging()) return;
        CheckForLOSAwareness(true);
        if (myAIBaseScript.IsEnaging()) return;
        myAIBaseScript.HearSound(soundPos);
        myAIBaseScript.SetAlertSpeed();
        shouldReactToNewSound = false;
        soundTimer = timeBetweenReactingToSounds;
    }

    /// <summary>A grenade landed near: the bot runs only while it is in cover.</summary>
    public void WarnOfGrenade(Transform grenade, float distSquared)
    {
        if (myAIBaseScript && myAIBaseScript!.inCover) myAIBaseScript.WarnOfGrenade(grenade, distSquared);
    }

    /// <summary>Melee damage from a bot, by its fighter id.</summary>
    public void ApplyDamage(float h, int attackerId)
    {
        if (healthScriptHolder && healthScriptHolder!.GetComponent<FPSPlayer>() is { } player)
        {
            player.ApplyDamage(h, attackerId, null, true, KillType.Melee);
            return;
        }
        BotDamage.ToHealth(healthScriptHolder ? healthScriptHolder!.GetComponent<HealthScript>() : null, h, attackerId, KillType.Melee);
    }

    protected override void Update()
    {
        if (!IsBot || !registered) return;
        if (!shouldReactToNewSound && (soundTimer -= Time.deltaTime) <= 0f) shouldReactToNewSound = true;
        if (!myAIBaseScript!.isCurrentlyActive()) return;
        if ((losTimer -= Time.deltaTime) <= 0f)
        {
            losTimer += timeBetweenLOSChecks;
            CheckForLOSAwareness(false);
        }
        if ((chooseTimer -= Time.deltaTime) <= 0f)
        {
            chooseTimer += engaging ? timeBetweenTargetChecksIfEngaging : timeBetweenTargetChecksIfNotEngaging;
            ChooseTarget();
        }
    }
}
