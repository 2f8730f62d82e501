using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Player;
using Salvo.Game.Weapons;

namespace Salvo.Game.Content.Scenes.Debug;

/// <summary>
/// Runs the range without a match: keeps the mouse captured for looking and firing (Esc lets it go, a click
/// takes it back) and shows the held weapon with its magazine and reserve in a corner.
/// </summary>
public sealed class RangeDriver : Behaviour
{
    public PlayerWeapons? weapons;
    Text? label;
    int startFrame, shownWeapon = -1, shownLeft = -1, shownAmmo = -1;

    protected override void Start()
    {
        foreach (var cursor in FindObjectsOfType<MatchCursor>()) cursor.enabled = false;
        World.Current.Input.cursorLocked = true;
        startFrame = Time.frameCount;
        var canvas = new CanvasNode("RangeHud")
        {
            SortingOrder = 20,
            BlocksRaycasts = false,
            Children = { new TextNode("Weapon") { Anchor = Anchor.BottomLeft, Pivot = new Vector2(0f, 0f), Pos = new Vector2(24, 20), Size = new Vector2(700, 40), FontSize = 30, Align = TextAnchor.LowerLeft, Outline = true } },
        }.Build();
        label = canvas.transform.GetChild(0).GetComponent<Text>();
    }

    protected override void Update()
    {
        // Capturing the mouse can throw the first frames' look about; the range starts facing down the lanes.
        if (Time.frameCount < startFrame + 30 && weapons?.MouseLookComponent is { } look) look.rotationX = look.rotationY = 0f;
        var input = World.Current.Input;
        if (input.GetKeyDown(InputControl.Keys.Pause)) input.cursorLocked = false;
        else if (input.GetMouseButtonDown(0)) input.cursorLocked = true;
        if (weapons?.CurrentWeaponBehaviorComponent is not { } w || label == null) return;
        if (weapons.currentWeapon == shownWeapon && w.bulletsLeft == shownLeft && w.ammo == shownAmmo) return;
        (shownWeapon, shownLeft, shownAmmo) = (weapons.currentWeapon, w.bulletsLeft, w.ammo);
        label.text = $"{w.gameObject.name}   {w.bulletsLeft} / {w.ammo}";
    }
}
