/*
 * Gives one weapon in return for a rewarded video, with time stopped while the panel is enabled.
 * Open binds the parts on first use, fills them in and activates the panel; Watch disables the
 * button and asks for the video; OnVideo either hands over the weapon and closes, or leaves the
 * panel open for another try. The offered item is the state they share: Close clears it, so a
 * video result that arrives afterwards gives nothing.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Core;
using Salvo.Game.Menus;
using Salvo.Game.Services;
using Salvo.Game.Weapons;
using M = Salvo.Game.Hud.HudMessages;

namespace Salvo.Game.Hud;

/// <summary>
/// The weapon offer an offer pickup opens: the weapon's picture and name, and a button that gives it for a
/// rewarded video watched to the end. The match waits while it shows. The button is usable only while a
/// video is ready; a video closed early leaves the offer open.
/// </summary>
public sealed class WeaponOfferPanel : Behaviour
{
    public const string Name = "PurchasePanel";

    public WeaponItem? offered;
    public PlayerWeapons? PlayerWeaponsComponent;
    public Text? _weaponNameTxt;
    public Image? _weaponIconImg;
    public Button? _videoBtn, _closeBtn;
    /// <summary>
    /// Holds the callback passed to the ad service and also serves as the sign that Bind has
    /// already run.
    /// </summary>
    Action<bool>? onVideo;

    public static UiNode Node() => SimpleHudView.Modal(Name, new(600, 440),
        new TextNode("Title") { Anchor = Anchor.Top, Pos = new(0, -18), Size = new(560, 50), FontSize = 38, Text = M.Get(M.HudWeaponOffer), Color = UiPalette.Gold, Wrap = false, Shadow = true },
        new ImageNode("WeaponIconImg") { Anchor = Anchor.Center, Pos = new(0, 40), Size = new(320, 140), PreserveAspect = true },
        new TextNode("WeaponNameTxt") { Anchor = Anchor.Center, Pos = new(0, -54), Size = new(560, 44), FontSize = 32, Wrap = false },
        new ButtonNode("VideoBtn") { Anchor = Anchor.Bottom, Pos = new(-90, 24), Size = new(380, 72), Sprite = UiArt.Rounded, Color = UiPalette.Gold, Label = M.Get(M.HudWeaponOfferVideo), LabelSize = 26, LabelColor = UiPalette.GoldDark },
        new ButtonNode("CloseBtn") { Anchor = Anchor.Bottom, Pos = new(205, 24), Size = new(150, 72), Sprite = UiArt.Rounded, Color = UiPalette.Button, Label = M.Get(M.HudClose), LabelSize = 26 })
        .With<WeaponOfferPanel>();

    // The panel waits hidden, so its parts are found when it first opens rather than at creation.
    void Bind()
    {
        // Later openings stop here, so each button gets its listener once; a second one would run
        // Watch twice for a single press.
        if (onVideo != null) return;
        _weaponNameTxt = GameUtility.FindDeepChild<Text>(transform, "WeaponNameTxt");
        _weaponIconImg = GameUtility.FindDeepChild<Image>(transform, "WeaponIconImg");
        _videoBtn = GameUtility.FindDeepChild<Button>(transform, "VideoBtn");
        _closeBtn = GameUtility.FindDeepChild<Button>(transform, "CloseBtn");
        onVideo = OnVideo;
        if (_videoBtn) EventTriggerListener.OnClickAddListener(_videoBtn!, Watch);
        if (_closeBtn) EventTriggerListener.OnClickAddListener(_closeBtn!, Close);
    }

    protected override void OnEnable() => Time.timeScale = 0f;
    protected override void OnDisable() => Time.timeScale = 1f;

    public void Open(WeaponItem item, PlayerWeapons? weapons)
    {
        // Comes first because the text, picture and button fields are null until bound, and the
        // null checks below would silently skip them.
        Bind();
        offered = item;
        PlayerWeaponsComponent = weapons;
        if (_weaponNameTxt) _weaponNameTxt!.text = item.displayName;
        if (_weaponIconImg) _weaponIconImg!.sprite = item.shopGunSprite.Length > 0 ? Resources.Load<Sprite>(item.shopGunSprite) : null;
        // A missing ad service counts as no video ready, which leaves only the close button
        // usable.
        if (_videoBtn) _videoBtn!.interactable = AdService.instance?.IsRewardVideoReady() ?? false;
        // Activated last, so the panel appears already filled in; this also triggers OnEnable,
        // which stops time.
        gameObject.SetActive(true);
    }

    public void Watch()
    {
        if (offered == null || (_videoBtn && !_videoBtn!.interactable)) return;
        // Disabled before the request, so a second press cannot ask for another video. The order
        // also matters when OnVideo runs at once, as in the branch without an ad service:
        // disabling afterwards would undo its decision.
        if (_videoBtn) _videoBtn!.interactable = false;
        if (AdService.instance is { } ads) ads.ShowRewardVedio(onVideo);
        else OnVideo(false);
    }

    void OnVideo(bool completed)
    {
        if (completed && offered != null)
        {
            // The weapon is given before Close, which sets offered to null.
            PlayerWeaponsComponent?.TakeOfferedWeapon(offered.id);
            Close();
            return;
        }
        // The offer stays open and time stays stopped; the button returns only if another video is
        // ready.
        if (_videoBtn) _videoBtn!.interactable = AdService.instance?.IsRewardVideoReady() ?? false;
    }

    public void Close()
    {
        offered = null;
        gameObject.SetActive(false);
    }
}
