using Salvo.Engine;
using Salvo.Game.Hud;
using Salvo.Game.Services;

namespace Salvo.Game.Core;

/// <summary>Helpers every screen shares: the clock text, finding an element by name, the floating message.</summary>
public static class GameUtility
{
    /// <summary>"mm:ss", each part padded to two digits (minutes of 100 or more keep all their digits).</summary>
    public static string SecondToMinute(int time)
    {
        // Every clock a match can show is made up front, so a ticking clock never makes a new string.
        return time >= 0 ? TextNumbers.Clock(time) : Format(time);
    }

    static string Format(int time)
    {
        int minutes = time / 60, seconds = time % 60;
        return Pad(minutes) + ":" + Pad(seconds);
    }

    static string Pad(int n) => n >= 0 && n < 10 ? "0" + NumberText.Of(n) : NumberText.Of(n);

    /// <summary>
    /// The descendant of that name: a direct child first, then each child's subtree in child order, depth
    /// first; inactive objects included. Null when there is none.
    /// </summary>
    public static Transform? FindDeepChild(Transform target_parent, string childName)
    {
        for (int i = 0; i < target_parent.childCount; i++)
            if (target_parent.GetChild(i).gameObject.name == childName) return target_parent.GetChild(i);
        for (int i = 0; i < target_parent.childCount; i++)
        {
            Transform? found = FindDeepChild(target_parent.GetChild(i), childName);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The component of that kind on the descendant of that name, or null.</summary>
    public static T? FindDeepChild<T>(Transform target_parent, string childName) where T : Component =>
        FindDeepChild(target_parent, childName)?.gameObject.GetComponent<T>();

    /// <summary>A floating message over everything that goes away by itself after the given seconds.</summary>
    public static Tips? CreateDoMoveTips(string content, float waittingTime)
    {
        GameObject? template = ResourceManager.GetInstance().GetTips();
        if (template == null)
        {
            Log.Warning($"no floating-message template at {ResourceManager.TipsPath}; \"{content}\" not shown");
            return null;
        }
        var tip = EngineObject.Instantiate(template).GetComponent<Tips>();
        tip?.ShowTips(content, waittingTime);
        return tip;
    }
}
