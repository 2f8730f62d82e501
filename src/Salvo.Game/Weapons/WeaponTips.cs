using Salvo.Engine;

namespace Salvo.Game.Weapons;

/// <summary>
/// Where the weapons' floating tips go ("NO AMMO"): the heads-up display installs its floating-tip layer as the
/// sink; without one (headless runs, scenes without a display) the tip is written to the log.
/// </summary>
public static class WeaponTips
{
    public static Action<string, float>? sink;
    public static string lastTip = "";

    public static void Show(string text, float waitingTime)
    {
        lastTip = text;
        if (sink != null) sink(text, waitingTime);
        else Log.Info($"tip: {text}");
    }
}
