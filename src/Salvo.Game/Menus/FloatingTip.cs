/*
 * Builds a message panel under the given window and animates it with one tween sequence, which
 * also destroys it, so callers need not clean up.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;

namespace Salvo.Game.Menus;

/// <summary>A short message that rises over a window and fades out in two seconds.</summary>
public static class FloatingTip
{
    public const float Seconds = 2f;

    public static GameObject Show(Transform window, string message)
    {
        var tip = new PanelNode("Tip")
        {
            Anchor = Anchor.Center, Pos = new(0, -60), Size = new(520, 60), Sprite = UiArt.Rounded, Color = new Color(0, 0, 0, 0.85f),
            Children = { new TextNode("Text") { Anchor = Anchor.Stretch, Size = new(-20, 0), Text = message, FontSize = 26, Color = UiPalette.Gold, Wrap = false } },
        }.Build(window);
        // One group on the panel fades the background and the text together.
        var group = tip.AddComponent<CanvasGroup>();
        var rt = tip.GetComponent<RectTransform>()!;
        // The rise of 90 units takes the full 2 s, while the joined fade waits 1 s and then runs
        // for 1 s, so both end together and the panel is destroyed fully transparent.
        Tweens.Sequence()
            .Append(rt.TweenAnchorPos(rt.anchoredPosition + new Vector2(0, 90), Seconds).SetEase(Ease.OutCubic))
            .Join(group.TweenFade(0f, Seconds * 0.5f).SetEase(Ease.InQuad).SetDelay(Seconds * 0.5f))
            .OnComplete(() => EngineObject.Destroy(tip));
        return tip;
    }
}
