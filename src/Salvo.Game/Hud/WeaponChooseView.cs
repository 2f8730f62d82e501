/*
 * Declares the chooser's panel and the template of its rows. Node builds the panel and attaches
 * WeaponChooseInGame, whose Awake calls RowTemplate and later clones the result for each weapon
 * held. The node names are looked up as strings by those components, so a rename has to be made on
 * both sides. In a row, the fully transparent EquipBtn stretches over the whole card, which makes
 * all of it pressable.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using M = Salvo.Game.Hud.HudMessages;

namespace Salvo.Game.Hud;

/// <summary>The in-match weapon chooser: a dimmed backdrop (pressing it closes the chooser) round a grid of the weapons held.</summary>
public static class WeaponChooseView
{
    public const string Name = "WeaponChooseInGame";
    /// <summary>
    /// Used for both the grid cells and the row template, so a card fills its cell exactly.
    /// </summary>
    static readonly Vector2 Cell = new(250, 150);

    /// <summary>
    /// Built inactive, because enabling WeaponChooseInGame stops time. The grid area holds four
    /// columns and three rows with gaps of 16: 4 * 250 + 3 * 16 = 1048 wide and 3 * 150 + 2 * 16 =
    /// 482 high.
    /// </summary>
    public static UiNode Node() => new ButtonNode(Name)
    {
        Anchor = Anchor.Stretch, Size = Vector2.Zero, Color = new Color(0.02f, 0.03f, 0.05f, 0.8f), Active = false,
        Children =
        {
            new TextNode("Title") { Anchor = Anchor.Top, Pos = new(0, -40), Size = new(800, 60), FontSize = 40, Text = M.Get(M.HudChooseWeapon), Wrap = false, Shadow = true },
            new UiNode("GridLayOutGroup")
            {
                Anchor = Anchor.Center, Pos = new(0, -20), Size = new(4 * Cell.X + 3 * 16, 3 * Cell.Y + 2 * 16),
                Layout = LayoutSpec.Grid(Cell, new Vector2(16, 16), 4).Aligned(TextAnchor.UpperCenter),
            },
        },
    }.Then(static go => go.AddComponent<WeaponChooseInGame>());

    /// <summary>One row: the weapon's picture and name on a button that equips it.</summary>
    public static GameObject RowTemplate() => new PanelNode("WeaponChooseItemInGame")
    {
        Size = Cell, Color = UiPalette.Card, Sprite = UiArt.Rounded,
        Children =
        {
            new ImageNode("OwnedEffect") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Sprite = UiArt.RoundedOutline, Type = ImageType.Sliced, Color = UiPalette.Gold, Active = false },
            new ImageNode("WeaponIconImg") { Anchor = Anchor.Top, Pos = new(0, -12), Size = new(210, 88), PreserveAspect = true },
            new TextNode("WeaponNameTxt") { Anchor = Anchor.Bottom, Pos = new(0, 8), Size = new(230, 40), FontSize = 24, Wrap = false },
            new ButtonNode("EquipBtn") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Color = new Color(1, 1, 1, 0f) },
        },
    }.Then(static go => go.AddComponent<WeaponChooseItemInGame>()).BuildTemplate();
}
