/*
 * Counts frames while shown and writes their average rate each time UpdateInterval has passed on
 * the real-time clock; enabling it also applies the configured target frame rate and restarts the
 * count.
 */
using System.Globalization;
using Salvo.Engine;

namespace Salvo.Game.Hud;

/// <summary>A frame-rate counter at the top left, and the place where the application's target frame rate is set.</summary>
public class ShowFps : Behaviour
{
    public float UpdateInterval = 0.1f;
    public bool Show = Core.GameConfig.isShowFps;
    public float _lastInterval;
    public int _frames;
    public float _fps;
    public Text? label;

    protected override void Awake() => label ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        Device.Current.targetFrameRate = Core.GameConfig.targetFrameRate;
        _lastInterval = Time.realtimeSinceStartup;
        _frames = 0;
    }

    protected override void Update()
    {
        if (label && label!.enabled != Show) label.enabled = Show;
        if (!Show) return;
        _frames++;
        float now = Time.realtimeSinceStartup;
        if (now <= _lastInterval + UpdateInterval) return;
        // Divides by the time really elapsed, not the interval: 6 frames in 0.12 s give 50.00 even
        // though the interval is 0.1 s.
        _fps = _frames / (now - _lastInterval);
        _frames = 0;
        _lastInterval = now;
        if (label) label!.text = "FPS:" + _fps.ToString("F2", CultureInfo.InvariantCulture);
    }
}
