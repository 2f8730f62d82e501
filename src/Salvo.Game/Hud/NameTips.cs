using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Enemies;
using Salvo.Game.Match;
using Salvo.Game.Player;

namespace Salvo.Game.Hud;

/// <summary>A label under the crosshair with the health left of the enemy the player aims at, when nothing stands between.</summary>
[ScriptOrder(ScriptOrders.Hud)]
public class NameTips : Behaviour
{
    const int BlockerLayer = 27;
    // Every label made with the type, so the first look at a fighter at a new health in play makes none.
    static readonly string[] percentTexts = MakeLabels();

    public FPSPlayer? Player;
    public Text? nameLable;
    /// <summary>Fighters' bodies are on the enemy-body layer in this game.</summary>
    public int enemyMask = LayerMask.GetMask(Layers.EnemyBody);
    public int IgnoreMask = LayerMask.GetMask(Layers.IgnoreRaycast);
    public float AssistedTargetingRadius = 1f;
    public Camera? m_PlayerCamera;
    public bool m_Interacting;
    public Transform? m_CurrentTrackedEnemy;

    protected override void Awake()
    {
        nameLable ??= GetComponent<Text>();
        // Set now, hidden: the labels are made with the display, not at the first look at a fighter in play.
        if (nameLable) nameLable!.text = Label(100);
        Show(false);
    }

    protected override void Start() => m_PlayerCamera = Camera.main;

    protected override void Update()
    {
        if (!m_Interacting && Player && Player!.hitPoints >= 1f) FindTarget();
        HealthScript? health = m_CurrentTrackedEnemy ? m_CurrentTrackedEnemy!.root.gameObject.GetComponentInChildren<HealthScript>() : null;
        if (health != null && health.health > 1f)
        {
            if (nameLable) nameLable!.text = Label(HpPercent(health));
            Show(true);
        }
        else Show(false);
    }

    void FindTarget()
    {
        m_PlayerCamera ??= Camera.main;
        if (m_PlayerCamera == null) return;
        Transform cam = m_PlayerCamera.transform;
        if (!Physics.SphereCast(cam.position, AssistedTargetingRadius, cam.forward, out RaycastHit hit, float.PositiveInfinity, enemyMask))
        {
            m_CurrentTrackedEnemy = null;
            return;
        }
        int lineMask = ~(IgnoreMask | enemyMask | (1 << BlockerLayer) | (1 << Layers.Player));
        bool blocked = Physics.Linecast(cam.position, hit.transform.position + new System.Numerics.Vector3(0f, 1.2f, 0f), lineMask, QueryTriggerInteraction.Ignore);
        m_CurrentTrackedEnemy = blocked ? null : hit.transform;
    }

    /// <summary>The health left as a whole percentage of a fresh body of this match, never below 0.</summary>
    public static int HpPercent(HealthScript health)
    {
        float full = 100f + (GameController.instance?.EnemyHealthAdd ?? 0f);
        return Math.Clamp((int)MathF.Round(health.health / MathF.Max(full, 1f) * 100f), 0, 100);
    }

    public static string Label(int percent) => percentTexts[percent];

    static string[] MakeLabels()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++) texts[i] = "HP: " + NumberText.Of(i) + "%";
        return texts;
    }

    void Show(bool on)
    {
        if (nameLable && nameLable!.enabled != on) nameLable.enabled = on;
    }
}
