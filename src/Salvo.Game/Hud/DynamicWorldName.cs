using Salvo.Engine;
using Salvo.Game.Platform.Minimap;

namespace Salvo.Game.Hud;

/// <summary>A label that fades in the name of the area the player has just entered, then fades out.</summary>
public class DynamicWorldName : Behaviour
{
    public Ease easing = Ease.OutCirc;
    public bool showOnStart = true;
    public float fadeInDuration = 0.5f;
    public float fadeOutDuration = 1f;
    public float hideDelay = 3f;
    public Text? label;
    public RectTransform? rect;
    MinimapKit? kit;
    float fadeFrom, fadeTo, fadeSeconds, fadeClock = -1f;
    // Fade outs still to come, earliest first: kept here rather than as named timers, one of which would be made
    // whenever changes came faster than the hide delay.
    readonly float[] hideAt = new float[8];
    int hidesPending;

    protected override void Awake()
    {
        label ??= GetComponent<Text>();
        rect = GetComponent<RectTransform>();
        if (label) label!.color = label.color with { a = 0f };
    }

    /// <summary>Listens to the kit's area changes for as long as the label lives.</summary>
    public void Listen(MinimapKit minimap)
    {
        kit = minimap;
        kit.onZoneChanged += OnNameChanged;
    }

    protected override void OnDestroy()
    {
        if (kit) kit!.onZoneChanged -= OnNameChanged;
    }

    protected override void Start()
    {
        if (showOnStart) FadeIn();
    }

    public void OnNameChanged(string worldName)
    {
        if (label is not { } text || !text) return;
        text.color = (kit?.zoneColor ?? text.color) with { a = text.color.a };
        text.text = worldName;
        FadeIn();
    }

    void FadeIn()
    {
        if (label is not { } text || !text) return;
        text.color = text.color with { a = 0f };
        StartFade(1f, fadeInDuration);
        // Each change schedules its own fade out; an earlier one may still fire first (past eight at once, the
        // earlier ones are enough).
        if (hidesPending < hideAt.Length) hideAt[hidesPending++] = Time.time + hideDelay;
    }

    void FadeOutWhenDue()
    {
        if (hidesPending == 0 || Time.time < hideAt[0]) return;
        Array.Copy(hideAt, 1, hideAt, 0, --hidesPending);
        if (label) StartFade(0f, fadeOutDuration);
    }

    // The label fades itself rather than by a tween: a tween's closures would be made anew at every area change.
    void StartFade(float to, float seconds)
    {
        fadeFrom = label!.color.a;
        fadeTo = to;
        fadeSeconds = seconds;
        fadeClock = 0f;
    }

    protected override void Update()
    {
        FadeOutWhenDue();
        if (fadeClock < 0f || label is not { } text || !text) return;
        fadeClock += Time.deltaTime;
        float k = fadeSeconds <= 0f ? 1f : Mathx.Clamp01(fadeClock / fadeSeconds);
        text.color = text.color with { a = fadeFrom + (fadeTo - fadeFrom) * Easing.Evaluate(easing, k) };
        if (k >= 1f) fadeClock = -1f;
    }
}
