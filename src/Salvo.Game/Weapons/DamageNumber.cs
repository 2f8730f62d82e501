using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Weapons;

/// <summary>
/// The number that floats off a bot when the player's shot lands: it drifts sideways along a short bent path
/// for 1 s, fades in, holds and fades out, and goes back to its pool entry after 1 s. Its label lives on the
/// scene's damage-number canvas and follows this object on screen.
/// </summary>
public sealed class DamageNumber : Behaviour
{
    public const float PathSeconds = 1f, FadeIn = 0.4f, Hold = 0.5f, FadeOut = 0.6f;
    static readonly string[] numerals = MakeNumerals(1000);

    public Text? label;
    public UiBillboard? billboard;
    Vector3 p0, p1, p2;
    float started;
    Color color;

    static string[] MakeNumerals(int n)
    {
        var list = new string[n];
        for (int i = 0; i < n; i++) list[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return list;
    }

    /// <summary>Shows the rolled damage at the hit point (red when it rolled at or above the base damage).</summary>
    public static void Show(Vector3 point, float rolled, bool strong, Transform? cam)
    {
        if (VexObjectPool.instance is not { } pool || !pool.Has(PoolEntries.DamageNumber)) return;
        var go = pool.SpawnPooledObj(PoolEntries.DamageNumber, point, Quaternion.Identity);
        go?.GetComponent<DamageNumber>()?.Begin((int)rolled, strong, cam);
    }

    // The label is made with the pooled number (and hidden with it), not at its first showing in play.
    protected override void Awake()
    {
        if (label == null) BuildLabel();
        label!.text = numerals[0];
    }

    void Begin(int value, bool strong, Transform? cam)
    {
        if (label == null) BuildLabel();
        label!.text = value >= 0 && value < numerals.Length ? numerals[value] : numerals[^1];
        color = strong ? new Color(1f, 0f, 0f, 0f) : new Color(1f, 1f, 1f, 0f);
        label.color = color;
        if (cam != null) transform.rotation = Quat.LookRotation(transform.position - cam.position);
        float side = Rng.value < 0.5f ? -1f : 1f;
        Quaternion r = transform.rotation;
        p0 = transform.position;
        p1 = p0 + Quat.Rotate(r, new Vector3(side * Rng.Range(0.2f, 0.5f), 0.2f, 0f));
        p2 = p0 + Quat.Rotate(r, new Vector3(side * Rng.Range(0.5f, 0.8f), Rng.Range(-0.2f, 0f), 0f));
        started = Time.time;
        label.gameObject.SetActive(true);
    }

    protected override void Update()
    {
        float t = Time.time - started;
        if (t >= PathSeconds)
        {
            // Back to the pool before the fade has ended, as the number always did; its label goes with it.
            VexObjectPool.instance?.RecyclePooledObj(PoolEntries.DamageNumber, gameObject);
            return;
        }
        float u = t / PathSeconds * 2f;
        transform.position = u < 1f ? Vector3.Lerp(p0, p1, u) : Vector3.Lerp(p1, p2, u - 1f);
        float a = t < FadeIn ? t / FadeIn : t < FadeIn + Hold ? 1f : 1f - (t - FadeIn - Hold) / FadeOut;
        if (label != null) label.color = color with { a = Math.Clamp(a, 0f, 1f) };
    }

    protected override void OnDisable()
    {
        if (label != null) label.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (label != null) Destroy(label.gameObject);
    }

    void BuildLabel()
    {
        var canvas = Layer();
        var go = new TextNode("Damage") { Anchor = Anchor.Center, Size = new Vector2(120, 48), FontSize = 34, Outline = true, Color = Color.White }
            .Build(canvas);
        label = go.GetComponent<Text>();
        billboard = go.AddComponent<UiBillboard>();
        billboard.target = transform;
        billboard.worldOffset = Vector3.Zero;
    }

    /// <summary>The damage numbers' canvas, kept under the pool so it goes with the scene.</summary>
    static Transform Layer()
    {
        var pool = VexObjectPool.Ensure().transform;
        var existing = pool.Find("DamageNumbers");
        if (existing != null) return existing;
        return new CanvasNode("DamageNumbers") { SortingOrder = 5, BlocksRaycasts = false }.Build(pool).transform;
    }
}
