using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Enemies;
using Salvo.Game.Player;
using Salvo.Game.Platform.TouchControls;

namespace Salvo.Game.Hud;

/// <summary>
/// The crosshair as aim assistance: while the held weapon asks for it, finds a visible enemy in front of the
/// camera, slides the crosshair onto it, turns the view towards it when automatic aiming is on ("IsAutoAimOn"),
/// and holds the trigger while it lives when automatic firing is on ("IsShootOn").
/// </summary>
[ScriptOrder(ScriptOrders.Hud)]
public class UICrossHair : Behaviour
{
    /// <summary>What hides a body from the assistance: everything solid that shots and sight do not pass.</summary>
    public static readonly int SightMask = LayerMask.GetMask(Layers.Default, Layers.Breakable, Layers.NoBulletMarks, Layers.SightBlocker);
    /// <summary>How far off the view's centre a body may be and still be turned onto (close by, the spheres reach wider).</summary>
    public const float AssistConeDegrees = 12f;
    public const float TurnRate = 10f;

    public InputControl? InputControl;
    public SmoothMouseLook? smoothLook;
    public Transform? m_Transform;
    /// <summary>The crosshair's colour over an enemy: the opponents' colour of the palette in use.</summary>
    public static Color EnemyColor => Menus.ColourPalettes.Opponent;
    public float ColorChangeDuration = 0.25f;
    public int EnemyMask = LayerMask.GetMask(Layers.EnemyBody);
    public bool ScaleOnRun = true;
    public float ScaleMultiplier = 1.25f;
    public bool AssistedTargeting = true;
    public float AssistedTargetingSpeed = 20f;
    public Image? m_Renderer;
    public Color m_DefaultColor = Color.White;
    public Camera? m_PlayerCamera;
    public Vector2 m_ScreenCenter;
    public Vector3 m_CachedScale = Vector3.One;
    public string m_CachedTextureName = "";
    // Room for every hit box of a full match, so aiming at a fighter not seen before grows nothing in play.
    public readonly Dictionary<Collider, Transform> m_Enemies = new(GameConfig.playerCount * 16);
    public Vector2 m_CrosshairNextPosition;
    public Transform? m_CurrentTrackedEnemy;
    public bool m_Tracking;
    public bool m_ShowCrosshair = true;
    public bool m_Interacting;
    public RectTransform? m_RectTransform;
    public FPSPlayer? player;
    public float AssistedTargetingRadius = 0.6f;
    public float AssistedTargetingTrackingRadius = 1.2f;

    readonly RaycastHit[] trackHits = new RaycastHit[32];
    // Whether the trigger being held is this component's doing, so only that hold is ever released.
    bool shooting;

    public Color m_CrosshairColor => (m_Tracking ? EnemyColor : m_DefaultColor) with { a = m_ShowCrosshair ? 1f : 0f };
    public bool TrackingEnemy() => m_Tracking;

    protected override void Awake()
    {
        m_Transform = transform;
        m_RectTransform = GetComponent<RectTransform>();
        m_Renderer = GetComponent<Image>();
        if (m_Renderer != null)
        {
            m_DefaultColor = m_Renderer.color;
            m_CachedTextureName = m_Renderer.sprite?.name ?? "";
        }
        m_PlayerCamera = Camera.main;
        if (m_RectTransform != null) m_CachedScale = new Vector3(m_RectTransform.scale, 1f);
    }

    // The crosshair sits in a centred element, so the screen centre is the origin of its anchored position.
    protected override void Start() => m_ScreenCenter = Vector2.Zero;

    public const float PurgeSeconds = 10f;
    float nextPurge;

    protected override void Update()
    {
        if (Time.time >= nextPurge)
        {
            nextPurge = Time.time + PurgeSeconds;
            PurgeCache();
        }
        m_Interacting = player?.PlayerWeaponsComponent?.CurrentWeaponBehaviorComponent is { NeedAssit: true };
        if (!m_Interacting || player!.hitPoints < 1f)
        {
            ReleaseTrigger();
            return;
        }
        m_PlayerCamera ??= Camera.main;
        if (m_PlayerCamera == null) return;
        EnemyCheck();
        if (m_CurrentTrackedEnemy == null) m_CrosshairNextPosition = m_ScreenCenter;
        if (m_RectTransform != null)
            m_RectTransform.anchoredPosition = Vector2.Lerp(m_RectTransform.anchoredPosition, m_CrosshairNextPosition, Mathx.Clamp01(Time.deltaTime * AssistedTargetingSpeed));
        var archive = ArchiveData.GetInstance();
        if (archive.GetAutoAimIsOn()) TrackEnemy();
        if (archive.GetAutoShootIsOn())
        {
            bool fire = m_CurrentTrackedEnemy != null && m_CurrentTrackedEnemy.gameObject.GetComponentInParent<HealthScript>() is { health: > 0f };
            if (InputControl != null) InputControl.autoShoot = fire;
            shooting = fire;
        }
        else ReleaseTrigger();
    }

    // A trigger held by the assistance is let go as soon as the assistance stops looking, or it would keep firing.
    void ReleaseTrigger()
    {
        if (!shooting) return;
        shooting = false;
        if (InputControl != null) InputControl.autoShoot = false;
    }

    void EnemyCheck()
    {
        Transform cam = m_PlayerCamera!.transform;
        Vector3 from = cam.position, forward = cam.forward;
        if (!Physics.SphereCast(from, AssistedTargetingRadius, forward, out RaycastHit hit, float.PositiveInfinity, EnemyMask))
        {
            m_CurrentTrackedEnemy = null;
            return;
        }
        Transform candidate = Cached(hit.collider);
        m_CurrentTrackedEnemy = !IsTeamMate(candidate) && Assistable(candidate, hit.collider, out _) ? candidate : null;
    }

    /// <summary>
    /// Whether the assistance may act on this body: it lives, its chest is in clear sight from the camera and
    /// lies within <see cref="AssistConeDegrees"/> of the view's centre. <paramref name="aim"/> is that chest.
    /// </summary>
    // The chest and not a point a fixed height over the feet: that point clears low cover a crouching fighter
    // hides behind, and the view would follow (and the trigger fire at) a wall.
    bool Assistable(Transform body, Collider collider, out Vector3 aim)
    {
        aim = AimPoint(body, collider);
        if (body.gameObject.GetComponentInParent<HealthScript>() is not { health: > 0f }) return false;
        Transform cam = m_PlayerCamera!.transform;
        Vector3 to = aim - cam.position;
        float distance = to.Length();
        if (distance < 1e-3f) return false;
        if (Vector3.Dot(to / distance, cam.forward) < MathF.Cos(AssistConeDegrees * Mathx.Deg2Rad)) return false;
        return !Physics.Linecast(cam.position, aim, SightMask, QueryTriggerInteraction.Ignore);
    }

    /// <summary>Where the assistance aims on a body: a fighter's chest point, else the upper middle of its collider.</summary>
    static Vector3 AimPoint(Transform body, Collider collider)
    {
        if (body.gameObject.GetComponentInParent<TargetScript>() is { myLOSTarget: { } chest }) return chest.position;
        Bounds b = collider.bounds;
        return b.center + new Vector3(0f, b.extents.Y * 0.5f, 0f);
    }

    Transform Cached(Collider c)
    {
        if (!m_Enemies.TryGetValue(c, out var t)) m_Enemies[c] = t = c.transform;
        return t;
    }

    // Friendly fire does nothing, so aiming at a team-mate would only waste ammunition and pull the view.
    static bool IsTeamMate(Transform body) =>
        GameConst.GetInstance().isTeamMode && body.gameObject.GetComponentInParent<TargetScript>() is { myTeamID: PlayerTeam };

    const int PlayerTeam = 1;

    public virtual void TrackEnemy()
    {
        m_Tracking = false;
        if (m_CurrentTrackedEnemy == null) return;
        Transform cam = m_PlayerCamera!.transform;
        int n = Physics.SphereCastNonAlloc(cam.position, AssistedTargetingTrackingRadius, cam.forward, trackHits, float.PositiveInfinity);
        for (int i = 0; i < n; i++)
        {
            Collider c = trackHits[i].collider;
            if (!m_Enemies.TryGetValue(c, out var t) || t != m_CurrentTrackedEnemy) continue;
            // Let go of a body that died, went behind something or slid out of the cone since it was found.
            if (!Assistable(t, c, out Vector3 aim)) break;
            m_Tracking = true;
            m_CrosshairNextPosition = CanvasPoint(aim);
            var kit = TouchKit.Current;
            if (kit.GetAxis("Vertical") == 0f && kit.GetAxis("Horizontal") == 0f && smoothLook != null)
            {
                // From the view itself, not the camera under it: the camera carries each shot's kick and the bob,
                // which the view would otherwise take on for good at every pull.
                Quaternion view = smoothLook.transform.rotation;
                Quaternion q = Quat.Slerp(view, Quat.LookRotation(Vector3.Normalize(aim - cam.position)), Mathx.Clamp01(Time.deltaTime * TurnRate));
                smoothLook.SetAimRo(q);
            }
            return;
        }
        m_CurrentTrackedEnemy = null;
    }

    /// <summary>Where a world point lies on the crosshair's canvas, relative to the screen centre.</summary>
    Vector2 CanvasPoint(Vector3 world)
    {
        Vector3 v = m_PlayerCamera!.WorldToViewportPoint(world);
        RectTransform? parent = m_RectTransform?.parentRect;
        Vector2 size = parent != null ? parent.size : new Vector2(Screen.width, Screen.height);
        return new Vector2((v.X - 0.5f) * size.X, (v.Y - 0.5f) * size.Y);
    }

    /// <summary>Forgets colliders whose bodies are gone, so the cache does not keep every respawn's corpse.</summary>
    public void PurgeCache()
    {
        List<Collider>? gone = null;
        foreach (var c in m_Enemies.Keys)
            if (!c) (gone ??= new()).Add(c);
        if (gone != null) foreach (var c in gone) m_Enemies.Remove(c);
    }
}
