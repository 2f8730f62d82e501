/*
 * Runs one floating message: on enabling it moves under a UI root, ShowTips then sets the text,
 * the drift and the removal timer, and RemoveSelf destroys the object when the time is up.
 * ShowTips may be called again on a living message.
 */
using Salvo.Engine;
using Salvo.Game.Core;

namespace Salvo.Game.Hud;

/// <summary>A floating message drawn over every screen that removes itself after a given time.</summary>
public class Tips : Behaviour
{
    public const string HelpRootName = "UIRootHelp";
    public const string UIRootTag = "UIRoot";
    /// <summary>How far the message drifts up during its life, in canvas units.</summary>
    public const float Rise = 40f;

    public Text? stringContent;

    protected override void Awake() => stringContent = GameUtility.FindDeepChild<Text>(transform, "Text_Content");

    protected override void OnEnable()
    {
        // The named root wins; the tagged one is the fallback. With neither, the present parent
        // stays.
        Transform? root = GameObject.Find(HelpRootName)?.transform ?? GameObject.FindWithTag(UIRootTag)?.transform;
        if (root != null && root != transform.parent) transform.SetParent(root, false);
        transform.localScale = System.Numerics.Vector3.One;
        transform.localPosition = System.Numerics.Vector3.Zero;
        transform.rotation = System.Numerics.Quaternion.Identity;
    }

    /// <summary>Shows the text and (re)starts the removal timer.</summary>
    public void ShowTips(string content, float waittingTime)
    {
        if (stringContent) stringContent!.text = content;
        // Without this, an earlier timer would cut a repeated message short.
        CancelInvoke(nameof(RemoveSelf));
        Invoke(nameof(RemoveSelf), waittingTime);
        if (stringContent && stringContent!.transform.parent is { } box && box.gameObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.KillTweens();
            rect.anchoredPosition = System.Numerics.Vector2.Zero;
            // The minimum keeps a zero or negative time from giving the tween no duration.
            rect.TweenAnchorPos(new System.Numerics.Vector2(0f, Rise), MathF.Max(waittingTime, 0.01f));
        }
    }

    void RemoveSelf() => Destroy(gameObject);

    protected override void OnDestroy()
    {
        // Stops a running drift from moving a destroyed box.
        if (stringContent && stringContent!.transform.parent is { } box) box.gameObject.GetComponent<RectTransform>()?.KillTweens();
    }
}
